using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// One copy of the game per data folder: an exclusive lock on a file in it, held until disposed (or the
/// process ends). Two copies writing one folder would each overwrite the other's progress.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "cragmoor.lock";

    // What .NET reports when another process holds the file: a sharing violation on Windows, the
    // lock call's "would block" (EAGAIN) elsewhere, whose number differs between Linux and the BSDs (macOS among them).
    const int SharingViolation = unchecked((int)0x80070020);
    const int WouldBlockLinux = 11;
    const int WouldBlockBsd = 35;

    readonly FileStream _stream;

    DataFolderLock(FileStream stream) => _stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, making the folder when missing; throws
    /// <see cref="DataFolderInUseException"/> when another process holds it, and
    /// <see cref="DataFolderLockException"/> when the lock cannot be taken at all: a folder left
    /// unlocked could be played by a second copy without a word. The lock file is made only in the
    /// folder itself: a link in its place, to anything or to nothing, is refused, as is a folder or device.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            PrivateFile.EnsureFolder(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderLockException(folder, $"cannot be made ({e.Message.TrimEnd('.')})");
        }
        if (RegularFile.IsLink(path)) throw new DataFolderLockException(folder, $"cannot be locked: {path} is a link, and the lock must be a plain file in the folder; remove the link");
        switch (RegularFile.KindOf(path))
        {
            case FileKind.Directory: throw new DataFolderLockException(folder, $"cannot be locked: {path} is a folder; move it away");
            case FileKind.Other: throw new DataFolderLockException(folder, $"cannot be locked: {path} is not a regular file (a device, pipe or socket); move it away");
        }
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile.OwnerOnly;
        try
        {
            return new DataFolderLock(new FileStream(path, options));
        }
        catch (IOException e) when (MeansHeldElsewhere(e.HResult, HostSystems.Current))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderLockException(folder, $"cannot be locked: {path} cannot be opened for writing ({RegularFile.Reason(e, path)})");
        }
    }

    /// <summary>Whether <paramref name="error"/>, from opening the lock file, says another process holds it on <paramref name="system"/>.</summary>
    public static bool MeansHeldElsewhere(int error, HostSystem system) => error == system switch
    {
        HostSystem.Windows => SharingViolation,
        HostSystem.Linux => WouldBlockLinux,
        _ => WouldBlockBsd,
    };

    /// <summary>Whether another process holds <paramref name="folder"/> at this moment (a missing folder is free).</summary>
    public static bool IsInUse(string folder)
    {
        if (!Directory.Exists(folder)) return false;
        try
        {
            Take(folder).Dispose();
            return false;
        }
        catch (DataFolderInUseException)
        {
            return true;
        }
    }

    public void Dispose() => _stream.Dispose();
}

/// <summary>The data folder cannot be locked, so the game must not play on it. The message is one line.</summary>
public class DataFolderLockException(string folder, string what) : Exception($"the data folder {folder} {what}")
{
    public string Folder { get; } = folder;
}

/// <summary>Another copy of the game has the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : DataFolderLockException(folder, "is in use by another copy of the game; close it first, or give another --data-dir");
