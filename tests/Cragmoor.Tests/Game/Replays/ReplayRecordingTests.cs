/*
 * Records scripted plays without a window, plays the files back and compares where both ended.
 * Most of it rests on Record, which runs a script, closes the recorder and loads the file it kept;
 * other replay tests borrow it and the Play script. Playback goes through Start, Verify and Close,
 * and Verify reports the differences. Further tests cover what surrounds a replay: the saved
 * progress it reads, the popup button that shows it and a folder that cannot be written.
 */
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Randomness;
using Cragmoor.Game;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Replays;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Replays;

public class ReplayRecordingTests
{
    // Tilts every way, taps, shakes and a pause from the in-stage menu: what a player does.
    internal const string Play = """
        0 tilt 0.015 -0.33 -0.944
        f1 tap
        1 tilt 0.589 -0.330 -0.819
        2.5 hold Space
        2.6 release Space
        3 tilt 0.015 -0.904 -0.819
        4 press Escape
        4.5 click Canvas/PausePopup/Card/Resume
        5 tilt -0.559 -0.330 -0.819
        7 tilt 0.421 0.076 -0.819
        8 tap
        9 tilt 0.015 0.244 -0.819
        """;

    public static TheoryData<string, int> Scenes => new()
    {
        { "3", 11 },
        { "Game", 12 },
        { "GoldStage", 13 },
        { "60", 14 },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void APlayRecordedHeadlessReplaysToTheSameEnd(string scene, int seed)
    {
        // The end state returned here is read from the live world, so it checks the recorder
        // independently of the end stored in the file.
        var (file, recorded) = Record(scene, seed, Play, frames: 900);

        var playback = ReplayPlayback.Start(ShippedGame.Game, file);
        var verdict = playback.Verify();
        playback.Close();

        Assert.True(verdict.Match, string.Join("; ", verdict.Differences));
        Assert.Equal(recorded, verdict.Recorded);
        // Frames are counted from the last scene load, so a restart close to frame 900 would leave
        // too little play for the comparison to mean much.
        Assert.True(recorded.Frames > 60, $"the last play ran {recorded.Frames} frames");
    }

    [Fact]
    public void APlayEnteredFromTheTitleReplaysFromWhereTheTitleLeftTheRandomSource()
    {
        // The first script leads from the title into stage 1. The tap on frame 1 is taken out of
        // Play because that frame now belongs to the title.
        var script = File.ReadAllText(Path.Combine(RepoFiles.Root, "content", "inputs", "title-to-stage1.txt")) + "\n" + Play.Replace("f1 tap", "");
        // The run opens on "Title" but the replay is filed under the stage that was played, hence
        // the separate name.
        var (file, recorded) = Record("Title", 8, script, frames: 900, played: "1");
        // If the stored state were that of a fresh source with seed 8, the test could not tell
        // whether the title's draws were carried over.
        Assert.NotEqual(new GameRandom(8).State, file.Random);

        var playback = ReplayPlayback.Start(ShippedGame.Game, file);
        var verdict = playback.Verify();
        playback.Close();

        Assert.True(verdict.Match, string.Join("; ", verdict.Differences));
        Assert.Equal(recorded, verdict.Recorded);
    }

    [Fact]
    public void TheSavedProgressThePlayReadIsWhatItsReplayPlaysWith()
    {
        // Hard-hitting balls: kills come quickly, and each kill is the stored damage at work.
        var (file, _) = Record("3", 21, Tour, frames: 2400, saves: s => s.SetInt(ProgressKeys.BaseDamage, 400));
        Assert.Contains((ProgressKeys.BaseDamage, (PreferenceValue?)PreferenceValue.Of(400)), file.Progress);
        Assert.True(file.End.Kills > 0, "the play killed nothing");

        // Without the stored damage the playback falls back to the default, so the same input must
        // kill less. This shows that playback reads progress from the file.
        var weaker = file with { Progress = [.. file.Progress.Where(p => p.Key != ProgressKeys.BaseDamage)] };
        var playback = ReplayPlayback.Start(ShippedGame.Game, weaker);
        var verdict = playback.Verify();
        playback.Close();

        Assert.False(verdict.Match);
        Assert.True(verdict.Replayed.Kills < file.End.Kills, string.Join("; ", verdict.Differences));
    }

    [Fact]
    public void PlaybackBooksItsClearInMemoryAndLeavesTheSavedProgressUntouched()
    {
        // Developer kills: the stage clears, its popup opens and books the clear.
        string kills = string.Join("\n", Enumerable.Range(0, 40).Select(i => $"f{30 + i * 2} press K"));
        // The presses fall on frames 30, 32 and so on up to 108, which leaves most of the 400
        // steps for the popup to open and book the clear.
        using var world = ShippedGame.Open("3", 9, developmentMode: true, introPanel: true);
        world.Runtime.Input.Source = InputScript.Parse("f1 tap\n" + kills);
        world.Step(400);
        var saves = world.Runtime.SaveData();
        Assert.Equal(1, saves.GetInt(ProgressKeys.StagesCleared, 0));
        var recorder = world.Runtime.Service<ReplayRecorder>()!;
        var play = recorder.LastKept!;
        Assert.True(play.End.Clear);
        // The player's progress moves on after the play: the replay must not see it, nor touch it.
        saves.SetInt(ProgressKeys.StagesCleared, 7);
        // The 7 must be on disk before the first snapshot; written later, it would look like a
        // change made by the playback.
        world.Runtime.Service<ProgressServices>()!.Flush();
        var folder = world.Runtime.Service<ProgressServices>()!.DataDir;
        var before = Snapshot(folder);

        var playback = ReplayPlayback.Start(ShippedGame.Game, play);
        var verdict = playback.Verify();

        Assert.True(verdict.Match, string.Join("; ", verdict.Differences));
        // The playback starts from the progress recorded with the play, where no stage was
        // cleared, and adds its own clear: 0 + 1 = 1. Had it read the current save it would reach
        // 8.
        Assert.Equal(1, playback.Runtime.SaveData().GetInt(ProgressKeys.StagesCleared, 0));
        playback.Close();
        Assert.Equal(7, saves.GetInt(ProgressKeys.StagesCleared, 0));
        // Compared after Close, so that anything written while the playback shuts down is caught
        // too.
        Assert.Equal(before, Snapshot(folder));
    }

    /// <summary>
    /// Stands in for the real replay screen and notes which plays it is asked to show.
    /// </summary>
    sealed class Screen : IReplayScreen
    {
        public readonly List<ReplayFile> Shown = new();

        public void Watch(ReplayFile play) => Shown.Add(play);
    }

    [Fact]
    public void TheResultPopupsReplayButtonShowsThePlayJustFinished()
    {
        using var world = ShippedGame.Open("3", 5, developmentMode: true, introPanel: true);
        var screen = new Screen();
        world.Runtime.Register<IReplayScreen>(screen);
        string kills = string.Join("\n", Enumerable.Range(0, 40).Select(i => $"f{30 + i * 2} press K"));
        world.Runtime.Input.Source = InputScript.Parse("f1 tap\n" + kills + "\nf400 click Canvas/ClearPopup/Panel/Replay");

        // The click is due on frame 400: after 399 steps nothing may have been shown, and two more
        // steps carry the run past it.
        world.Step(399);
        Assert.Empty(screen.Shown);
        world.Step(2);

        var play = Assert.Single(screen.Shown);
        // The button hands over the recorder's own object, not a copy read back from disk.
        Assert.Same(world.Runtime.Service<ReplayRecorder>()!.LastKept, play);
        Assert.Equal("3", play.Scene);
        Assert.True(play.End.Clear);
    }

    [Fact]
    public void AReplayThatCannotBeWrittenIsLoggedAndPlayGoesOn()
    {
        using var world = ShippedGame.Open("3", 3, introPanel: true);
        var folder = world.Runtime.Service<ReplayRecorder>()!.Folder.Path;
        // A file where the folder should be: nothing can be written under it.
        File.WriteAllText(folder, "in the way");
        world.Runtime.Input.Source = InputScript.Parse(Play);
        world.Step(120);
        world.Runtime.Shutdown();
        world.Runtime.Scenes.LoadNow("4");
        world.Step(60);
        // The recorder may still be writing while play goes on, so it is disposed before the log
        // is searched for the failure.
        world.Runtime.Service<ReplayRecorder>()!.Dispose();

        Assert.Contains(world.Runtime.Log.Lines, l => l.StartsWith("the replay of scene 3 could not be written", StringComparison.Ordinal));
        Assert.Equal("4", world.Runtime.Scenes.ActiveName);
        File.Delete(folder);
    }

    static string Tour => File.ReadAllText(Path.Combine(RepoFiles.Root, "content", "inputs", "tour.txt"));

    // The saved progress: the files of the data folder itself (the recorder may still be writing replays/).
    static string Snapshot(string folder) => string.Join("\n", Directory.GetFiles(folder)
        .Where(f => Path.GetFileName(f) != DataFolderLock.FileName).Order(StringComparer.Ordinal).Select(f => f + " " + Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(File.ReadAllBytes(f)))));

    /// <summary>
    /// Plays <paramref name="script"/> for <paramref name="frames"/> and quits; returns the last file
    /// kept and where the last play (a restart reloads the scene) stood.
    /// </summary>
    internal static (ReplayFile File, ReplayEndState End) Record(string scene, int seed, string script, int frames, Action<SaveData>? saves = null,
        string? played = null)
    {
        using var world = ShippedGame.Open(scene, seed, saves: saves, introPanel: true);
        // The first scene is already loaded when the handler below is attached, so it needs a
        // probe of its own.
        var probe = new EndStateProbe(world.Scene);
        int loadedAt = 0;
        world.Runtime.Scenes.Loaded += loaded =>
        {
            probe = new EndStateProbe(loaded);
            // The frame that does the loading is counted to the play before it. A reload after 299
            // finished frames gives 300, so a run of 900 frames leaves 600 for the last play.
            // Without a reload the value stays 0 and all 900 count.
            loadedAt = world.Host.FramesStepped + 1;
        };
        world.Runtime.Input.Source = InputScript.Parse(script);
        world.Step(frames);
        // Read before the recorder is disposed, while the world still stands where the last frame
        // left it.
        var end = probe.Read(frames - loadedAt);
        var recorder = world.Runtime.Service<ReplayRecorder>()!;
        // The file of the last play is loaded only after this, since disposing the recorder ends
        // the recording and completes the file.
        recorder.Dispose();
        return (ReplayFile.Load(recorder.Folder.LastOf(played ?? scene)), end);
    }
}
