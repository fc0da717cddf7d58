using Cragmoor.Game.Platform.Saving;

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

    /// <summary>A new file name in <paramref name="folder"/> for a shot taken at <paramref name="when"/>.</summary>
    public static string NextFile(string folder, DateTime when)
    {
        var stem = $"cragmoor-{when:yyyyMMdd-HHmmss}";
        var path = Path.Combine(folder, stem + ".png");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.png");
        return path;
    }
}
