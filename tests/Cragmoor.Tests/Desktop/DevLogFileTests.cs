using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Tests.Desktop;

/// <summary>The development log's file: a regular file of the log folder, or none this run, said once.</summary>
public sealed class DevLogFileTests : IDisposable
{
    // The log folder and, beside it, where links lead out to.
    readonly string _root = Directory.CreateTempSubdirectory("cragmoor-log-").FullName;

    string Folder => Directory.CreateDirectory(Path.Combine(_root, "state")).FullName;

    string Elsewhere => Directory.CreateDirectory(Path.Combine(_root, "elsewhere")).FullName;

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void TheLogIsAddedToAcrossRunsAndOnlyItsOwnerMayReadIt()
    {
        foreach (var line in new[] { "first run", "second run" })
        {
            var log = new DevLog();
            DevLogFile.Open(log, Path.Combine(_root, "new", "state"));
            log.Write(line);
            log.Close();
        }
        var path = Path.Combine(_root, "new", "state", DevLogFile.FileName);
        Assert.Equal("first run\nsecond run\n", File.ReadAllText(path).ReplaceLineEndings("\n"));
        if (!OperatingSystem.IsWindows()) Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(path));
    }

    public static TheoryData<OddFile> NoLogFile() => [.. OddFiles.All.Where(OddFiles.IsNoFile)];

    [Theory]
    [MemberData(nameof(NoLogFile))]
    public void WhatIsNoLogFileIsLeftAloneAndSaidInOneLine(OddFile kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(Folder, DevLogFile.FileName);
        OddFiles.Make(kind, path, Elsewhere);
        var outside = OddFiles.Snapshot(Elsewhere);
        var entry = OddFiles.Entry(path);

        // A pipe opened for writing would wait here for a reader that never comes.
        var log = new DevLog();
        DevLogFile.Open(log, Folder);
        log.Write("a line for the file");
        log.Close();

        var said = Assert.Single(log.Lines, l => l.Contains(path));
        Assert.StartsWith($"log: {path} cannot be kept this run: it ", said);
        Assert.Equal(entry, OddFiles.Entry(path));
        Assert.Equal(outside, OddFiles.Snapshot(Elsewhere));
    }
}
