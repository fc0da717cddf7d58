using System.Globalization;
using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Input;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Engine.Input;
using Cragmoor.Game;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Platform.Adverts;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// Plays scenes in a hidden window with the bot at the tilt (the title through its menus by the
/// input scripts of content/inputs/) and reports, for each picture, the largest scale the canvas drew
/// it at beside the scale the atlas stores it at: a picture drawn above its stored pixels shows blurred.
/// </summary>
public static class ArtScaleTour
{
    /// <summary>How far above its stored pixels a picture may be drawn before it counts as blurred.</summary>
    public const float Tolerance = 0.05f;

    /// <summary>The title's walks: through every menu, and into a gold stage by the timed reward.</summary>
    static readonly string[] TitleScripts = ["title-menus.txt", "title-timed-reward.txt"];

    public sealed record Request(IReadOnlyList<string> Scenes, int Frames, int Seed, string? ContentDir);

    public static int Run(Request request, TextWriter output, TextWriter error)
    {
        var game = GameSetup.LoadContent(request.ContentDir);
        var inputs = Path.Combine(GameSetup.ContentDir(request.ContentDir), "inputs");
        if (GameWindow.DisplayProblem(error)) return 1;
        return GameWindow.InWindow(new PlayOptions(), error, () =>
        {
            using var renderer = new CanvasRenderer(null, AtlasCache.LoadOrPaint(ArtBook.All, AtlasCache.DefaultFolder()).Image);
            var meter = new DrawScaleMeter(renderer.Atlas.Entries.Values);
            renderer.DrawScales = meter;
            foreach (var scene in request.Scenes)
            {
                if (scene != StageMenu.TitleScene) Play(game, scene, null, request, renderer);
                else foreach (var script in TitleScripts) Play(game, scene, SimulateCommand.LoadScript(Path.Combine(inputs, script)), request, renderer);
            }
            return Report(meter, output);
        });
    }

    static void Play(LoadedGame game, string scene, InputScript? script, Request request, CanvasRenderer renderer)
    {
        var dataDir = Directory.CreateTempSubdirectory("cragmoor-art-scales-").FullName;
        var runtime = GameBoot.CreateRuntime(game, dataDir, request.Seed, developmentMode: false);
        try
        {
            runtime.InstallHouseAdverts(noFill: true);
            runtime.Input.Source = new AutoplayInput(runtime, script);
            runtime.Rendering += () => renderer.DrawScene(runtime);
            runtime.Scenes.LoadNow(scene);
            for (int i = 0; i < request.Frames && !runtime.QuitRequested; i++)
            {
                renderer.Begin();
                runtime.Frame();
                renderer.DrawGui(runtime.Gui);
                renderer.End();
            }
        }
        finally
        {
            GameBoot.Close(runtime);
            Directory.Delete(dataDir, recursive: true);
        }
    }

    /// <summary>Drawn above its stored pixels while a larger share of its design size would have shown sharper.</summary>
    public static bool Blurred(float storedScale, float largestDrawn) => storedScale < 1f && largestDrawn > storedScale * (1f + Tolerance);

    /// <summary>
    /// A line a picture: its id, the largest scale drawn, the scale stored, the stored scale that would
    /// fit, and a remark ("blurred", "not drawn"); exit 1 when one was blurred.
    /// </summary>
    static int Report(DrawScaleMeter meter, TextWriter output)
    {
        output.WriteLine("picture\tlargest\tstored\tfits\tremark");
        bool anyBlurred = false;
        foreach (var (picture, largest) in meter.Readings())
        {
            bool blurred = Blurred(picture.StoredScale, largest);
            anyBlurred |= blurred;
            float fits = StoredScales.Fitting(largest, picture.Width, picture.Height);
            string remark = blurred ? "blurred" : largest == 0f ? "not drawn" : "";
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{picture.Id}\t{largest:0.000}\t{picture.StoredScale:0.###}\t{fits:0.###}\t{remark}"));
        }
        return anyBlurred ? CragmoorCli.Refused : CragmoorCli.Done;
    }
}
