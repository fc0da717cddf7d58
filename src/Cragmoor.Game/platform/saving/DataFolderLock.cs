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

    readonly FileStream? _stream;

    DataFolderLock(FileStream? stream) => _stream = stream;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, making the folder when missing; throws
    /// <see cref="DataFolderInUseException"/> when another process holds it. A folder that cannot be
    /// made or written holds no progress to protect: the lock is then empty, and saving reports its own failure.
    /// </summary>
    public static DataFolderLock Take(string folder)
    {
        var options = new FileStreamOptions { Mode = FileMode.OpenOrCreate, Access = FileAccess.ReadWrite, Share = FileShare.None };
        if (!OperatingSystem.IsWindows()) options.UnixCreateMode = PrivateFile.OwnerOnly;
        try
        {
            PrivateFile.EnsureFolder(folder);
            return new DataFolderLock(new FileStream(Path.Combine(folder, FileName), options));
        }
        catch (IOException e) when (MeansHeldElsewhere(e.HResult, HostSystems.Current))
        {
            throw new DataFolderInUseException(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new DataFolderLock(null);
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

    public void Dispose() => _stream?.Dispose();
}

/// <summary>Another copy of the game has the data folder.</summary>
public sealed class DataFolderInUseException(string folder)
    : Exception($"the data folder {folder} is in use by another copy of the game; close it first, or give another --data-dir")
{
    public string Folder { get; } = folder;
}
