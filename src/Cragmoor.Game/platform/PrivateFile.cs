namespace Cragmoor.Game.Platform;

/// <summary>Writes files only the user may read, atomically: a temporary file beside the target, flushed to disk, then renamed over it.</summary>
public static class PrivateFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    public static string TemporaryPathFor(string path) => path + ".tmp";

    /// <summary>Replaces <paramref name="path"/> with <paramref name="bytes"/>; readers see the old file or the new one, never a part.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, bool replace = true)
    {
        EnsureFolder(Path.GetDirectoryName(path)!);
        string temporary = TemporaryPathFor(path);
        try
        {
            // A leftover from a crash would keep its old permissions; start from a fresh file.
            File.Delete(temporary);
            using (var stream = new FileStream(temporary, CreateOptions()))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: replace);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Creates the folder readable only by the user when it is missing.</summary>
    public static void EnsureFolder(string folder)
    {
        if (Directory.Exists(folder)) return;
        if (OperatingSystem.IsWindows()) Directory.CreateDirectory(folder);
        else Directory.CreateDirectory(folder, OwnerOnlyFolder);
    }

    /// <summary>Takes away group and other access from an existing file; true when something had to change.</summary>
    public static bool RestrictToOwner(string path)
    {
        if (OperatingSystem.IsWindows()) return false;
        var mode = File.GetUnixFileMode(path);
        if ((mode & ~(OwnerOnly | UnixFileMode.UserExecute)) == 0) return false;
        File.SetUnixFileMode(path, mode & OwnerOnly);
        return true;
    }

    public static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing to lose: a leftover temporary file is removed on the next write.
        }
    }

    static FileStreamOptions CreateOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return options;
    }
}
