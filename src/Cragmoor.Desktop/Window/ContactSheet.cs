using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Platform.Adverts;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// The opening frames of several scenes side by side in one picture, each under its name, for a
/// designer to compare the stages' layouts. Each scene plays its first frames in a runtime of its
/// own with its intro panel set aside, so the arena shows as the player meets it.
/// </summary>
public static class ContactSheet
{
    /// <summary>A cell is the canvas at a quarter of its size.</summary>
    const int CellWidth = Letterbox.CanvasWidth / 4, CellHeight = Letterbox.CanvasHeight / 4;
    const int Gap = 6, LabelHeight = 26;

    public sealed record Request(IReadOnlyList<string> Scenes, string Path, int Frames, int Seed, int Columns, string? ContentDir);

    public static int Run(Request request, TextWriter error)
    {
        var game = GameSetup.LoadContent(request.ContentDir);
        if (GameWindow.DisplayProblem(error)) return 1;
        return GameWindow.InWindow(new PlayOptions(), error, () =>
        {
            using var renderer = new CanvasRenderer(null, AtlasCache.LoadOrPaint(ArtBook.All, AtlasCache.DefaultFolder()).Image);
            int columns = Math.Min(request.Columns, request.Scenes.Count);
            int rows = (request.Scenes.Count + columns - 1) / columns;
            var sheet = Raylib.GenImageColor(columns * (CellWidth + Gap) + Gap, rows * (CellHeight + LabelHeight + Gap) + Gap, new Color(24, 20, 32, 255));
            for (int i = 0; i < request.Scenes.Count; i++)
            {
                int x = Gap + i % columns * (CellWidth + Gap), y = Gap + i / columns * (CellHeight + LabelHeight + Gap);
                var frame = OpeningFrame(game, request.Scenes[i], request.Frames, request.Seed, renderer);
                Raylib.ImageResize(ref frame, CellWidth, CellHeight);
                Raylib.ImageDraw(ref sheet, frame, new Rectangle(0, 0, CellWidth, CellHeight), new Rectangle(x, y + LabelHeight, CellWidth, CellHeight), Color.White);
                Raylib.UnloadImage(frame);
                Raylib.ImageDrawText(ref sheet, request.Scenes[i], x + 4, y + 3, 20, Color.White);
            }
            if (CanvasExport.Save(request.Path, stream => CanvasExport.Write(stream, sheet, bottomUp: false)) is not { } failure) return 0;
            error.WriteLine($"cragmoor: {failure}");
            return 1;
        });
    }

    /// <summary>What the canvas shows after <paramref name="frames"/> frames of <paramref name="scene"/>.</summary>
    static Image OpeningFrame(LoadedGame game, string scene, int frames, int seed, CanvasRenderer renderer)
    {
        var dataDir = Directory.CreateTempSubdirectory("cragmoor-sheet-").FullName;
        var source = new DelegateSceneSource(s =>
        {
            game.Content.Populate(s);
            foreach (var o in s.Objects)
                if (o.GetComponent<StageIntroPanel>() is not null) o.SetActive(false);
        });
        var runtime = GameBoot.CreateRuntime(game, dataDir, seed, developmentMode: false, scenes: source);
        try
        {
            runtime.InstallHouseAdverts(noFill: true);
            runtime.Rendering += () => renderer.DrawScene(runtime);
            runtime.Scenes.LoadNow(scene);
            for (int i = 0; i < frames; i++)
            {
                renderer.Begin();
                runtime.Frame();
                renderer.DrawGui(runtime.Gui);
                renderer.End();
            }
            var image = Raylib.LoadImageFromTexture(renderer.Canvas.Texture);
            Raylib.ImageFlipVertical(ref image);
            return image;
        }
        finally
        {
            GameBoot.Close(runtime);
            Directory.Delete(dataDir, recursive: true);
        }
    }
}
