using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>Writes files only the user may read, atomically: a temporary file beside the target, flushed to disk, then renamed over it.</summary>
public static class PrivateFile
{
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;
    const UnixFileMode OwnerOnlyFolder = OwnerOnly | UnixFileMode.UserExecute;

    /// <summary>Unique to this process, so that two writers never share (or delete) one temporary file.</summary>
    public static string TemporaryPathFor(string path) => $"{path}.{Environment.ProcessId}.tmp";

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="bytes"/>; readers see the old file or the new
    /// one, never a part, and after a power cut the new one. A symbolic link to a regular file is written
    /// through: the file it leads to is replaced and the link stays. A folder, device, pipe or a link to
    /// nothing in the place is refused with an <see cref="IOException"/>: nothing is replaced or made there.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes, bool replace = true)
    {
        path = UsablePlace(path).Target;
        var folder = Path.GetDirectoryName(path)!;
        EnsureFolder(folder);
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
        FolderSync.Sync(folder);
    }

    /// <summary>
    /// Opens <paramref name="path"/> to add to its end, made (readable only by the user) when missing. A
    /// link to a regular file is written through; anything else in the place is refused as by <see cref="WriteAtomically"/>.
    /// </summary>
    public static FileStream OpenForAppending(string path)
    {
        var place = UsablePlace(path);
        EnsureFolder(Path.GetDirectoryName(place.Target)!);
        var options = new FileStreamOptions { Mode = FileMode.Append, Access = FileAccess.Write, Share = FileShare.ReadWrite };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = OwnerOnly;
        return new FileStream(place.Target, options);
    }

    /// <summary>
    /// Why no file may be made in <paramref name="folder"/>, a folder the game keeps inside its own
    /// (replays, screenshots), or null when files may (it is made when missing). A link in its place
    /// leads out of the game's folders, and anything else there is no folder: both are left alone.
    /// </summary>
    public static string? OwnFolderProblem(string folder)
    {
        if (RegularFile.IsLink(folder)) return $"{folder} is a link, and the game makes files only in its own folders";
        return RegularFile.KindOf(folder) is FileKind.Directory or FileKind.Missing ? null : $"{folder} is not a folder";
    }

    static FilePlace UsablePlace(string path)
    {
        var place = FilePlace.At(path);
        if (place.State == FilePlaceState.Unusable) throw new IOException($"{path} {place.Problem}; nothing was written");
        return place;
    }

    /// <summary>The file that <paramref name="path"/> leads to through any symbolic links; the path itself when it is no link.
    /// A link to a file not made yet leads to where it will be made.</summary>
    public static string ResolveLinks(string path)
    {
        // Link by link, as the system itself gives up: a loop of links is no file.
        for (int hops = 0; hops < 40; hops++)
        {
            if (new FileInfo(path).LinkTarget is not { } target) return path;
            path = Path.GetFullPath(target, Path.GetDirectoryName(path)!);
        }
        throw new IOException($"{path}: too many levels of symbolic links");
    }

    /// <summary>
    /// Removes temporary files of <paramref name="path"/> that earlier runs left behind in its own folder;
    /// call only while holding the data folder. Never the ones beside a file a link leads to: that folder is not the game's.
    /// </summary>
    public static void RemoveLeftoverTemporaries(string path) =>
        RemoveLeftovers(Path.GetDirectoryName(path)!, Path.GetFileName(path) + ".*tmp");

    /// <summary>Removes the entries of <paramref name="folder"/> that match <paramref name="pattern"/> (a link among them is removed, not what it leads to).</summary>
    public static void RemoveLeftovers(string folder, string pattern)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var leftover in Directory.EnumerateFiles(folder, pattern)) TryDelete(leftover);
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
