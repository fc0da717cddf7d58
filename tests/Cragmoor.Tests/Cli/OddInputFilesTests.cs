/*
 * Plants entries made by OddFiles under names that the program reads, runs the reader and compares
 * snapshots of a second folder from before and after. The first test goes through the replay and
 * simulate commands, the second straight through the content and settings loaders. On systems
 * other than Linux both return at once and so pass without checking anything.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Testing;
using Cragmoor.Game;
using Cragmoor.Game.Platform;

namespace Cragmoor.Tests.Cli;

/// <summary>Something other than a file where a replay, an input script or content is read: refused in one line, never waited on, nothing changed.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class OddInputFilesTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-odd-").FullName;
    /// <summary>
    /// Handed to OddFiles.Make beside the path, as a place outside _dir for kinds such as
    /// LinkToFolderElsewhere. The snapshots of it would show anything written there.
    /// </summary>
    readonly string _elsewhere = Directory.CreateTempSubdirectory("cragmoor-elsewhere-").FullName;

    public void Dispose()
    {
        Directory.Delete(_dir, recursive: true);
        Directory.Delete(_elsewhere, recursive: true);
    }

    public static TheoryData<OddFile, string> Readers() => OddFileCases.In("replay", "input");

    [Theory]
    [MemberData(nameof(Readers))]
    public void A_replay_or_input_script_that_is_no_file_of_its_kind_is_refused_in_one_line(OddFile kind, string reader)
    {
        if (!OperatingSystem.IsLinux()) return;
        var path = Path.Combine(_dir, reader == "replay" ? "f.replay" : "f.txt");
        OddFiles.Make(kind, path, _elsewhere);
        var outside = OddFiles.Snapshot(_elsewhere);
        var entry = OddFiles.Entry(path);

        var stderr = new StringWriter();
        int code = reader == "replay"
            ? ReplayCommand.Run([path, "--verify"], new StringWriter(), stderr)
            : SimulateCommand.Run(["--scene", "1", "--frames", "1", "--input", path, "--data-dir", Path.Combine(_dir, "data")], new StringWriter(), stderr);

        Assert.NotEqual(CragmoorCli.Done, code);
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(path, line);
        // Equal first and last positions mean the path occurs once; a message wrapped round
        // another that names it again would fail.
        Assert.Equal(line.IndexOf(path, StringComparison.Ordinal), line.LastIndexOf(path, StringComparison.Ordinal));
        Assert.True(line.Length < 400, line);
        Assert.Equal(entry, OddFiles.Entry(path));
        Assert.Equal(outside, OddFiles.Snapshot(_elsewhere));
    }

    // A folder, or a link to one, named like a content file is a folder of the content, not a file.
    public static TheoryData<OddFile> NoContentFile() =>
        [.. OddFiles.All.Where(k => OddFiles.IsNoFile(k) && k is not (OddFile.Folder or OddFile.LinkToFolderElsewhere)), OddFile.Oversize];

    [Theory]
    [MemberData(nameof(NoContentFile))]
    public void A_content_file_that_is_no_regular_file_is_an_error_at_its_name(OddFile kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        // The scene is valid, so the single error expected below has to come from the odd
        // template.
        using var content = new ContentFolder().With("scenes/1.yaml", "objects: []\n");
        Directory.CreateDirectory(Path.Combine(content.Path, "templates"));
        OddFiles.Make(kind, Path.Combine(content.Path, "templates", "odd.yaml"), _elsewhere);
        var settings = Path.Combine(_dir, GameSettings.FileName);
        // The settings file lies outside the content folder and has its own loader, so its error
        // does not appear among the content's errors.
        OddFiles.Make(kind, settings, _elsewhere);
        var outside = OddFiles.Snapshot(_elsewhere);

        var errors = ContentLibrary.Load(content.Path, new ContentLoadOptions { Catalog = GameBoot.Components, Sounds = new SoundLibrary() }).Errors;
        var (loaded, settingErrors) = GameSettings.Load(settings);

        Assert.Equal("templates/odd.yaml", Assert.Single(errors).File);
        // Unreadable settings give null beside the error, not a set of defaults.
        Assert.Null(loaded);
        Assert.StartsWith($"{GameSettings.FileName}: cannot be read: it ", Assert.Single(settingErrors).ToString());
        Assert.Equal(outside, OddFiles.Snapshot(_elsewhere));
    }
}
