using Cragmoor.Desktop.Rendering;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Scenes;
using Cragmoor.Testing.Scenes;
using Raylib_cs;

namespace Cragmoor.Bench;

/// <summary>
/// Draws one sheet of pictures (see <see cref="ArtSheet"/>) through the game's renderer and writes
/// the canvas to a PNG, for looking at the art at its in-game size. Needs a display, e.g.
/// <c>xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/Cragmoor.Bench -- sheet items out.png [large]</c>;
/// sheets: the names in <see cref="ArtSheet.World"/>, and "ui"; "large" blows each picture up to see its detail.
/// </summary>
public static class ArtSheetCapture
{
    public static int Run(string[] args)
    {
        if (args.Length < 2 || (args[0] != "ui" && !ArtSheet.World.ContainsKey(args[0])))
        {
            Console.Error.WriteLine($"sheet: give a sheet ({string.Join(", ", ArtSheet.World.Keys.Append("ui"))}) and a PNG file, then optionally \"large\"");
            return 2;
        }
        bool large = args.Length > 2 && args[2] == "large";
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening);
        if (problem is not null)
        {
            Console.Error.WriteLine($"sheet: {problem}");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Letterbox.CanvasWidth / 2, Letterbox.CanvasHeight / 2, "Cragmoor art sheet");
        Action<Scene> build = args[0] == "ui" ? ArtSheet.BuildUi : scene => ArtSheet.BuildWorld(scene, ArtSheet.World[args[0]], large);
        var runtime = new Runtime(new RuntimeOptions { Scenes = new DelegateSceneSource(build) });
        runtime.Scenes.LoadNow("Title"); // any name of the build list: the delegate builds every scene alike
        var renderer = new CanvasRenderer(runtime.Log);
        runtime.Rendering += () => renderer.DrawScene(runtime);
        renderer.Begin();
        runtime.Frame();
        renderer.DrawGui(runtime.Gui);
        renderer.End();
        var failure = CanvasExport.SavePng(renderer.Canvas, args[1]);
        // The renderer's textures go before the window that owns them.
        renderer.Dispose();
        Raylib.CloseWindow();
        if (failure is not null) Console.Error.WriteLine($"sheet: {failure}");
        return failure is null ? 0 : 1;
    }
}
