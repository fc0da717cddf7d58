using System.Diagnostics;
using System.Text;

namespace Cragmoor.Testing;

/// <summary>What can stand where the game expects one of its files.</summary>
public enum OddFile
{
    Fifo,
    Folder,
    LinkToDevZero,
    LinkToDevNull,
    DanglingLink,
    LinkToFolderElsewhere,
    /// <summary>A sparse regular file of 2 GiB: larger than any bound, and cheap to make.</summary>
    Oversize,
    /// <summary>A link to a regular file outside the game's folders that holds no file of the game's.</summary>
    LinkToDamagedFileElsewhere,
}

/// <summary>
/// Makes the odd things of <see cref="OddFile"/> at a path. Whatever a link leads to lies in an
/// "elsewhere" folder of the test's own, and <see cref="Snapshot"/> pictures that folder with
/// /dev/null and /dev/zero, so a test can show nothing outside the game's folders changed.
/// The devices are only ever linked to, for reading.
/// </summary>
public static class OddFiles
{
    public static readonly OddFile[] All = Enum.GetValues<OddFile>();

    /// <summary>Kinds that are no regular file, so the game must leave them where and as they are.</summary>
    public static bool IsNoFile(OddFile kind) => kind is not (OddFile.Oversize or OddFile.LinkToDamagedFileElsewhere);

    public static void Make(OddFile kind, string path, string elsewhere)
    {
        switch (kind)
        {
            case OddFile.Fifo:
                using (var mkfifo = Process.Start("mkfifo", [path])) mkfifo.WaitForExit();
                break;
            case OddFile.Folder:
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "mine.txt"), "not the game's");
                break;
            case OddFile.LinkToDevZero: File.CreateSymbolicLink(path, "/dev/zero"); break;
            case OddFile.LinkToDevNull: File.CreateSymbolicLink(path, "/dev/null"); break;
            case OddFile.DanglingLink: File.CreateSymbolicLink(path, Path.Combine(elsewhere, "nothing")); break;
            case OddFile.LinkToFolderElsewhere:
                File.CreateSymbolicLink(path, Directory.CreateDirectory(Path.Combine(elsewhere, "folder")).FullName);
                break;
            case OddFile.Oversize:
                using (var big = File.Create(path)) big.SetLength(2L << 30);
                break;
            case OddFile.LinkToDamagedFileElsewhere:
                var target = Path.Combine(elsewhere, "theirs.txt");
                File.WriteAllText(target, "a file of someone else's");
                File.CreateSymbolicLink(path, target);
                break;
        }
    }

    /// <summary>Every entry below <paramref name="folder"/> (kind, size, time, link target), then what /dev/null and /dev/zero are.</summary>
    public static string Snapshot(string folder)
    {
        var text = new StringBuilder();
        foreach (var entry in new DirectoryInfo(folder).EnumerateFileSystemInfos("*", SearchOption.AllDirectories).OrderBy(e => e.FullName, StringComparer.Ordinal))
            text.AppendLine(Describe(entry));
        text.AppendLine(Describe(new FileInfo("/dev/null")));
        text.AppendLine(Describe(new FileInfo("/dev/zero")));
        return text.ToString();
    }

    /// <summary>What stands at <paramref name="path"/> itself (a link is described, not followed).</summary>
    public static string Entry(string path)
    {
        var info = new FileInfo(path);
        return info.Exists || info.LinkTarget is not null || Directory.Exists(path) ? Describe(info) : "nothing";
    }

    static string Describe(FileSystemInfo e) =>
        $"{e.FullName} {e.Attributes} {(e is FileInfo { Exists: true } f ? f.Length : 0)} {e.LastWriteTimeUtc:O} {e.UnixFileMode} -> {e.LinkTarget}";
}
