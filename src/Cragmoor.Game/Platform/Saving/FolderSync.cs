using System.Runtime.InteropServices;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// Flushes a folder's entries to disk, so that a rename in it survives a power cut. Linux only: .NET
/// cannot open a folder, so this goes to the C library; elsewhere the rename is left to the system.
/// </summary>
public static class FolderSync
{
    const int ReadOnlyFolder = 0x10000; // O_RDONLY | O_DIRECTORY, as Linux numbers them

    /// <summary>What a player on <paramref name="system"/> goes without, for the log; null on Linux.</summary>
    public static string? Unavailable(HostSystem system) => system == HostSystem.Linux ? null
        : "saves are renamed into place without flushing their folder (that needs Linux): a power cut just after a save may bring back the one before";

    public static void Sync(string folder) => Sync(folder, HostSystems.Current);

    /// <summary>Flushes <paramref name="folder"/> on Linux; elsewhere does nothing, leaving the rename to the system.</summary>
    public static void Sync(string folder, HostSystem system)
    {
        if (system != HostSystem.Linux) return;
        int fd = Open(folder, ReadOnlyFolder);
        if (fd < 0) throw new IOException($"could not open {folder} to sync it (error {Marshal.GetLastPInvokeError()})");
        try
        {
            if (Fsync(fd) != 0) throw new IOException($"could not sync {folder} (error {Marshal.GetLastPInvokeError()})");
        }
        finally
        {
            _ = Close(fd);
        }
    }

    // Plain imports: the generated kind would need unsafe code in this project for three calls.
    [DllImport("libc", EntryPoint = "open", SetLastError = true)]
    static extern int Open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", EntryPoint = "fsync", SetLastError = true)]
    static extern int Fsync(int fd);

    [DllImport("libc", EntryPoint = "close", SetLastError = true)]
    static extern int Close(int fd);
}
