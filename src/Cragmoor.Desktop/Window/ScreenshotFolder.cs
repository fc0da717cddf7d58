using Cragmoor.Game.Platform.Saving;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>Where the screenshot key saves: the user's pictures folder, else the game's data folder.</summary>
public static class ScreenshotFolder
{
    public static string Resolve(string? dataDir)
    {
        var pictures = Environment.GetFolderPath(Environment.SpecialFolder.MyPictures);
        if (dataDir is null && !string.IsNullOrEmpty(pictures) && Directory.Exists(pictures)) return Path.Combine(pictures, "Cragmoor");
        return Path.Combine(dataDir ?? DataFolder.Default(), "screenshots");
    }

    /// <summary>Saves the canvas as a new file in <paramref name="folder"/>; what the toast says: where it went, or why it did not.</summary>
    public static string Take(RenderTexture2D canvas, string folder, DateTime when)
    {
        if (PrivateFile.OwnFolderProblem(folder) is { } problem) return $"no screenshot: {problem}";
        var path = NextFile(folder, when);
        return CanvasExport.SavePng(canvas, path) ?? $"screenshot saved: {path}";
    }

    /// <summary>A new file name in <paramref name="folder"/> for a shot taken at <paramref name="when"/>.</summary>
    public static string NextFile(string folder, DateTime when)
    {
        var stem = $"cragmoor-{when:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
