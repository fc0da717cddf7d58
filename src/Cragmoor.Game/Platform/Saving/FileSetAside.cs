using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>Moves a damaged file out of the way under a dated name beside it, so nothing is destroyed.</summary>
public static class FileSetAside
{
    /// <summary>
    /// Renames <paramref name="path"/> to "NAME.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"… if taken); returns the new path.
    /// A link is renamed itself: what it leads to lies outside the game's folders and stays as it is.
    /// </summary>
    public static string Move(string path, IClock clock)
    {
        string stem = $"{path}.damaged-{clock.Now:yyyyMMdd-HHmmss}";
        string target = stem;
        for (int n = 2; Path.Exists(target) || RegularFile.IsLink(target); n++) target = $"{stem}-{n}";
        File.Move(path, target);
        return target;
    }
}
