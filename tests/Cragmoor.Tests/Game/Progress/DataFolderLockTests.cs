/*
 * Runs the simulate command on a data folder whose lock entry is unusable and checks that it
 * refuses with one line and changes nothing. MakeLock puts the odd entry in place, then snapshots
 * of the entry and of an outside folder are compared before and after the command. The test
 * returns early on systems other than Linux.
 */
using System.Diagnostics;
using Cragmoor.Desktop.Cli;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Tests.Game.Progress;

/// <summary>A lock that cannot be taken: the command says why in one line and does not play on the folder.</summary>
public sealed class DataFolderLockTests : IDisposable
{
    /// <summary>
    /// A folder outside the data folder for links to lead to, so that a write through a link shows
    /// up in its snapshot.
    /// </summary>
    readonly string _elsewhere = Directory.CreateTempSubdirectory("cragmoor-elsewhere-").FullName;

    public void Dispose() => Directory.Delete(_elsewhere, recursive: true);

    /// <summary>
    /// Kinds are passed as strings because the last two are not OddFile values; MakeLock parses the
    /// others back into the enum.
    /// </summary>
    public static TheoryData<string> Locks() => [.. OddFiles.All.Where(OddFiles.IsNoFile).Select(k => k.ToString()), "LinkToFileElsewhere", "Immutable"];

    [Theory]
    [MemberData(nameof(Locks))]
    public void A_lock_that_is_no_plain_file_of_the_folder_refuses_the_folder_in_one_line(string kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new DataDir();
        var lockPath = Path.Combine(dir.Path, DataFolderLock.FileName);
        MakeLock(kind, lockPath);
        // Taken after MakeLock, which may itself create files in the outside folder.
        var outside = OddFiles.Snapshot(_elsewhere);
        var entry = OddFiles.Entry(lockPath);
        try
        {
            var stderr = new StringWriter();
            int code = SimulateCommand.Run(["--scene", "1", "--frames", "5", "--data-dir", dir.Path], new StringWriter(), stderr);

            Assert.Equal(CragmoorCli.Refused, code);
            var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"cragmoor simulate: the data folder {dir.Path} cannot be locked: {lockPath} ", line);
            // The lock must be the sole entry: the refusal comes before any save or other folder
            // is made. Distinct allows for an entry that both listings name.
            Assert.Equal([DataFolderLock.FileName], dir.FileNames().Concat(Directory.GetDirectories(dir.Path).Select(Path.GetFileName)).Distinct());
            Assert.Equal(entry, OddFiles.Entry(lockPath));
            Assert.Equal(outside, OddFiles.Snapshot(_elsewhere));
        }
        finally
        {
            // The immutable flag has to go before the data folder is disposed, or not even root
            // could delete the lock. The finally block runs before that disposal, also when an
            // assertion fails.
            if (kind == "Immutable") Chattr("-i", lockPath);
        }
    }

    /// <summary>
    /// Puts the requested kind of entry at the path; kinds that need a target place it in the
    /// outside folder.
    /// </summary>
    void MakeLock(string kind, string path)
    {
        switch (kind)
        {
            case "LinkToFileElsewhere":
                File.WriteAllText(Path.Combine(_elsewhere, "theirs"), "");
                File.CreateSymbolicLink(path, Path.Combine(_elsewhere, "theirs"));
                break;
            case "Immutable":
                File.WriteAllText(path, "");
                // The owner can open a read-only file for writing only when it is root; root cannot write an immutable one.
                if (Environment.UserName == "root") Chattr("+i", path);
                else if (!OperatingSystem.IsWindows()) File.SetUnixFileMode(path, UnixFileMode.UserRead);
                break;
            default:
                OddFiles.Make(Enum.Parse<OddFile>(kind), path, _elsewhere);
                break;
        }
    }

    /// <summary>
    /// Does nothing unless the user is root, so the clean-up call is harmless where the lock was
    /// only made read-only.
    /// </summary>
    static void Chattr(string change, string path)
    {
        if (Environment.UserName != "root") return;
        using var chattr = Process.Start("chattr", [change, path]);
        chattr.WaitForExit();
        Assert.Equal(0, chattr.ExitCode);
    }
}
