/*
 * Pins what RegularFile reads and what it refuses, using real files, links, folders and a FIFO.
 * xUnit builds a new instance for each test case, so each starts with an empty temporary folder of
 * its own, which Dispose deletes with its contents. The cases that need /proc, /dev/zero or mkfifo
 * return early on other systems than Linux and pass there without checking anything.
 */
using System.Diagnostics;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Engine.Tests.Platform;

public sealed class RegularFileTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("cragmoor-regular-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    string At(string name) => Path.Combine(_folder, name);

    [Fact]
    public void AFileWithinTheBoundIsReadWholeAndALinkToOneIsFollowed()
    {
        File.WriteAllText(At("a.txt"), "\uFEFFhello");
        File.CreateSymbolicLink(At("link.txt"), At("a.txt"));
        Assert.Equal("hello", RegularFile.ReadAllText(At("a.txt"), 64));
        Assert.Equal("hello", RegularFile.ReadAllText(At("link.txt"), 64));
    }

    [Fact]
    public void ASystemFileThatGivesNoSizeIsReadToItsEndWithinTheBound()
    {
        if (!OperatingSystem.IsLinux()) return;
        Assert.Contains("\nPid:", RegularFile.ReadAllText("/proc/self/status", 1 << 20));
        // Files under /proc report a length of 0, so this refusal can only come from counting the
        // bytes as they are read.
        var e = Assert.Throws<RegularFileException>(() => RegularFile.ReadAllBytes("/proc/self/status", 16));
        Assert.Equal("/proc/self/status is larger than the 16 bytes it may be", e.Message);
    }

    [Fact]
    public void ALargerFileIsRefusedInOneLine()
    {
        File.WriteAllBytes(At("big"), new byte[2048]);
        var e = Assert.Throws<RegularFileException>(() => RegularFile.ReadAllBytes(At("big"), 1024));
        Assert.Contains("larger than the 1 KiB", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Theory]
    [InlineData("fifo", FileKind.Other)]
    [InlineData("device", FileKind.Other)]
    [InlineData("folder", FileKind.Directory)]
    [InlineData("dangling", FileKind.Missing)]
    public void WhatIsNotARegularFileIsRefusedWithoutBeingOpened(string what, FileKind kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        string path = At(what);
        switch (what)
        {
            case "fifo": Process.Start("mkfifo", path).WaitForExit(); break;
            case "device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "folder": Directory.CreateDirectory(path); break;
            case "dangling": File.CreateSymbolicLink(path, At("nothing")); break;
        }
        Assert.Equal(kind, RegularFile.KindOf(path));
        // A FIFO opened for reading would block here until a writer came: being refused proves it never was.
        var e = Record.Exception(() => RegularFile.ReadAllBytes(path, 1 << 20));
        // Record.Exception gives null when nothing is thrown, and null fails this check too.
        Assert.True(e is RegularFileException or FileNotFoundException, e?.ToString());
    }
}
