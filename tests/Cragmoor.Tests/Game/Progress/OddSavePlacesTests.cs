/*
 * Puts links, folders and other odd entries where the game expects its preferences, key or replays
 * folder, and checks that play goes on without touching anything outside the data folder. Each
 * test builds the odd entry, takes a snapshot of the outside folder, opens a ProgressRun, and
 * compares the snapshot afterwards. Entries that are no file stay where they are, while others are
 * renamed aside and replaced by a new save. The tests return early on systems other than Linux.
 */
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Replays;
using Cragmoor.Tests.Game.Replays;

namespace Cragmoor.Tests.Game.Progress;

/// <summary>Something other than a save in the place of the preferences or the key: nothing outside the data folder is touched.</summary>
public sealed class OddSavePlacesTests : IDisposable
{
    /// <summary>
    /// Stands for someone else's files: links lead here, and its snapshot must not change.
    /// </summary>
    readonly string _elsewhere = Directory.CreateTempSubdirectory("cragmoor-elsewhere-").FullName;

    public void Dispose() => Directory.Delete(_elsewhere, recursive: true);

    /// <summary>
    /// Pairs the odd kinds with both file names, since the preferences and the key must each cope
    /// with them.
    /// </summary>
    public static TheoryData<OddFile, string> Places() => OddFileCases.In(PreferenceFile.FileName, SecureKeyFile.FileName);

    [Theory]
    [MemberData(nameof(Places))]
    public void What_is_no_save_is_left_alone_or_its_own_entry_set_aside_and_play_goes_on(OddFile kind, string name)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new DataDir();
        var place = Path.Combine(dir.Path, name);
        OddFiles.Make(kind, place, _elsewhere);
        // Taken after the odd entry is made, because making it may add a target to the outside
        // folder.
        var outside = OddFiles.Snapshot(_elsewhere);
        var entry = OddFiles.Entry(place);

        using (var run = new ProgressRun(dir))
        {
            run.Save.SetInt("EXP", 5);
            run.Step();
            Assert.Equal(5, run.Save.GetInt("EXP", 0));
            // The notice about a new key also names the path, so it is left out before counting
            // complaints.
            var said = run.Log.Lines.Where(l => l.Contains(place) && !l.Contains("made a new secure-store key")).ToArray();
            Assert.Single(said);
            Assert.True(said[0].Length < 400, said[0]);
            // Saving stops only when the preferences' own place is blocked by something that is no
            // file. A blocked key place still lets progress reach the disk.
            Assert.Equal(!(OddFiles.IsNoFile(kind) && name == PreferenceFile.FileName), run.Services.Saving);
        }

        Assert.Equal(outside, OddFiles.Snapshot(_elsewhere));
        // Two outcomes: an entry that is no file must be left exactly as it was, while a file or a
        // link to one is moved aside under the stamped name.
        if (OddFiles.IsNoFile(kind))
        {
            Assert.Equal(entry, OddFiles.Entry(place));
            Assert.DoesNotContain(dir.FileNames(), f => f.Contains(".damaged-"));
        }
        else
        {
            // The entry itself, link or file, is what moved; the next save is a file of the game's in its place.
            Assert.Equal(entry.Replace(place, place + ".damaged-20260101-120000"), OddFiles.Entry(place + ".damaged-20260101-120000"));
            Assert.True(RegularFile.KindOf(place) == FileKind.Regular && !RegularFile.IsLink(place));
            // A second run reads the 5 back, which shows that the replacement was really written.
            using var next = new ProgressRun(dir);
            Assert.Equal(5, next.Save.GetInt("EXP", 0));
        }
    }

    // A real folder is the replays folder as it should be.
    public static TheoryData<OddFile> NoReplaysFolder() => [.. OddFiles.All.Where(k => k != OddFile.Folder)];

    [Theory]
    [MemberData(nameof(NoReplaysFolder))]
    public void A_replays_folder_that_is_no_folder_of_the_games_is_said_once_and_gets_no_replay(OddFile kind)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new DataDir();
        var place = Path.Combine(dir.Path, ReplayFolder.FolderName);
        OddFiles.Make(kind, place, _elsewhere);
        var outside = OddFiles.Snapshot(_elsewhere);
        var entry = OddFiles.Entry(place);

        using (var run = new ProgressRun(dir))
        {
            var play = ReplayFolderTests.Recorded.Value;
            // Kept twice so that a repeated failure would show as a second log line.
            run.Services.Replays.Folder.Keep(play, play.ToBytes());
            run.Services.Replays.Folder.Keep(play, play.ToBytes());
            var said = Assert.Single(run.Log.Lines, l => l.Contains(place));
            Assert.StartsWith($"replays: {place} ", said);
            // The first and last positions match only if the path stands once in the line, so the
            // reason must not repeat it.
            Assert.Equal(said.IndexOf(place, StringComparison.Ordinal), said.LastIndexOf(place, StringComparison.Ordinal));
        }

        Assert.Equal(entry, OddFiles.Entry(place));
        Assert.Equal(outside, OddFiles.Snapshot(_elsewhere));
    }

    [Fact]
    public void Temporaries_are_cleared_only_in_the_data_folder_never_beside_what_a_link_leads_to()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var dir = new DataDir();
        var theirs = Path.Combine(_elsewhere, "progress.json");
        // Makes a real save, which then moves outside and is linked back, so the run below has
        // something valid to read.
        using (var first = new ProgressRun(dir)) first.Save.SetInt("EXP", 3);
        File.Move(dir.Preferences, theirs);
        File.CreateSymbolicLink(dir.Preferences, theirs);
        // Decoys named like the game's own temporaries, one beside the link's target and one in
        // the linked replays folder. Clearing that followed either link would delete them and
        // change the snapshot.
        File.WriteAllText(theirs + ".4242.tmp", "someone else's");
        Directory.CreateDirectory(Path.Combine(_elsewhere, "replays"));
        File.WriteAllText(Path.Combine(_elsewhere, "replays", "1.last.replay.4242.tmp"), "someone else's");
        Directory.CreateSymbolicLink(Path.Combine(dir.Path, "replays"), Path.Combine(_elsewhere, "replays"));
        File.WriteAllText(dir.Preferences + ".4242.tmp", "a leftover of ours");
        var outside = OddFiles.Snapshot(_elsewhere);

        // Opening the run is what clears leftovers. Reading 3 shows that the linked save is still
        // used.
        using (var run = new ProgressRun(dir)) Assert.Equal(3, run.Save.GetInt("EXP", 0));

        Assert.Equal(outside, OddFiles.Snapshot(_elsewhere));
        // The leftover in the data folder itself must go, which proves that clearing did run and
        // the decoys were not spared by chance.
        Assert.False(File.Exists(dir.Preferences + ".4242.tmp"));
    }
}
