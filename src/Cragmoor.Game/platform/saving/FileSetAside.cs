using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>Moves a damaged file out of the way under a dated name beside it, so nothing is destroyed.</summary>
public static class FileSetAside
{
    /// <summary>Renames <paramref name="path"/> to "NAME.damaged-yyyyMMdd-HHmmss" (with "-2", "-3"… if taken); returns the new path.</summary>
    public static string Move(string path, IClock clock)
    {
        string stem = $"{path}.damaged-{clock.Now:yyyyMMdd-HHmmss}";
        string target = stem;
        for (int n = 2; File.Exists(target); n++) target = $"{stem}-{n}";
        File.Move(path, target);
        return target;
    }
}
