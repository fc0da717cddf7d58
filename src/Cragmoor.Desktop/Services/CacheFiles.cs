namespace Cragmoor.Desktop.Services;

/// <summary>
/// The files the game keeps in its cache folder, one per build of what they hold: written whole or not at
/// all, marked when used, and those of builds long unused let go.
/// </summary>
public static class CacheFiles
{
    /// <summary>
    /// Writes <paramref name="path"/> atomically (a temporary file renamed over the old one), then lets go of
    /// the other files of <paramref name="pattern"/> but the <paramref name="kept"/> most recently used, this one
    /// counted; the failure's message, or null.
    /// </summary>
    public static string? WriteAtomically(string path, string pattern, int kept, Action<Stream> write)
    {
        var folder = Path.GetDirectoryName(path)!;
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            TryDelete(temporary); // left by a run of the same process id that stopped mid-write
            // Not forced to the disk: it would hold up a start by tens of milliseconds, and a file a crash left
            // short or torn fails its reader's size and checksum and is made again.
            using (var file = new FileStream(temporary, FileMode.CreateNew, FileAccess.Write))
                write(file);
            File.Move(temporary, path, overwrite: true);
            DropUnused(folder, pattern, path, kept);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return e.Message;
        }
    }

    /// <summary>A cache read is a use: its time moves forward, so the builds in use are the ones kept. A link is left as it is.</summary>
    public static void MarkUsed(string path)
    {
        try
        {
#pragma warning disable RS0030 // a file's time on disk marks the cache recently used; play never sees it
            if (new FileInfo(path).LinkTarget is null) File.SetLastWriteTimeUtc(path, DateTime.UtcNow);
#pragma warning restore RS0030
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Only the order in which old caches go depends on it.
        }
    }

    static void DropUnused(string folder, string pattern, string current, int kept)
    {
        var others = new DirectoryInfo(folder).EnumerateFiles(pattern)
            .Where(f => f.FullName != Path.GetFullPath(current))
            .OrderByDescending(f => f.LastWriteTimeUtc)
            .ThenBy(f => f.Name, StringComparer.Ordinal)
            .Skip(kept - 1);
        foreach (var old in others) TryDelete(old.FullName);
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray file is harmless; the next write replaces it or lets it go.
        }
    }
}
