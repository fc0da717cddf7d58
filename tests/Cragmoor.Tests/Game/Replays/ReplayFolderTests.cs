/*
 * Checks which replays a ReplayFolder keeps on disk and how ReplayRanking decides that a play
 * replaces the best one. The folder tests work in a temporary directory on copies of one real
 * recording whose end states are rewritten, so no stage is played for each case. The ranking cases
 * need no files and compare bare end states.
 */
using System.Numerics;
using Cragmoor.Game.Replays;

namespace Cragmoor.Tests.Game.Replays;

public sealed class ReplayFolderTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-replays-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Recorded once, on first use, because it takes a real run of 120 frames; the tests change
    /// copies made with "with", not this instance.
    /// </summary>
    internal static readonly Lazy<ReplayFile> Recorded = new(() => ReplayRecordingTests.Record("5", 4, ReplayRecordingTests.Play, frames: 120).File);

    /// <summary>
    /// Only the scene and the numbers at the end differ from the recording, so a test chooses what
    /// a play is worth without playing it.
    /// </summary>
    static ReplayFile Play(string scene, bool clear, float time, int kills = 0, int gold = 0) =>
        Recorded.Value with { Scene = scene, End = new ReplayEndState(Recorded.Value.End.Frames, kills, time, clear, gold, Vector3.Zero) };

    [Fact]
    public void EachSceneKeepsItsLastPlayAndItsBestAndNothingElse()
    {
        var folder = new ReplayFolder(_dir);
        // The order matters: the uncleared 20-second play of scene 5 comes last, so it becomes the
        // last play but must not displace the 50-second clear as the best.
        ReplayFile[] plays = [Play("5", clear: true, 50f), Play("5", clear: true, 60f), Play("6", clear: true, 70f), Play("5", clear: false, 20f)];
        // A write that a crash cut short, beside them.
        Directory.CreateDirectory(folder.Path);
        File.WriteAllText(folder.LastOf("5") + ".4242.tmp", "half a replay");
        foreach (var play in plays) folder.Keep(play, play.ToBytes());
        folder.RemoveLeftovers();

        // The single play of scene 6 is stored twice, as last and as best, and the .tmp file is
        // gone.
        Assert.Equal(["5.best.replay", "5.last.replay", "6.best.replay", "6.last.replay"],
            Directory.GetFiles(folder.Path).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        Assert.Equal(20f, ReplayFile.Load(folder.LastOf("5")).End.Time);
        Assert.Equal(50f, ReplayFile.Load(folder.BestOf("5")).End.Time);

        var faster = Play("5", clear: true, 40f);
        folder.Keep(faster, faster.ToBytes());
        Assert.Equal(40f, ReplayFile.Load(folder.BestOf("5")).End.Time);
    }

    [Fact]
    public void AKeptBestFromAnotherVersionGivesWayToAPlayOfThisOne()
    {
        var folder = new ReplayFolder(_dir);
        var old = Play("5", clear: true, 10f) with { GameVersion = "0.0.1" };
        Directory.CreateDirectory(folder.Path);
        // Written straight to the best slot, past Keep. Its 10 seconds would beat 90 if the
        // versions were not compared.
        File.WriteAllBytes(folder.BestOf("5"), old.ToBytes());

        var play = Play("5", clear: true, 90f);
        folder.Keep(play, play.ToBytes());

        Assert.Equal(90f, ReplayFile.Load(folder.BestOf("5")).End.Time);
    }

    /// <summary>
    /// In a numbered stage a clear is required and the shorter time wins. In "Game" an uncleared
    /// play counts too, and kills come before time: 9 kills in 10 seconds beat 8 in 99. In a gold
    /// stage 41 gold beats 40. A tie leaves the kept play in place.
    /// </summary>
    public static TheoryData<string, ReplayEndState, ReplayEndState?, bool> Rankings => new()
    {
        { "7", End(clear: true, time: 30), null, true },
        { "7", End(clear: false, time: 30), null, false },
        { "7", End(clear: true, time: 30), End(clear: true, time: 31), true },
        { "7", End(clear: true, time: 31), End(clear: true, time: 31), false },
        { "7", End(clear: true, time: 90), End(clear: false, time: 10), true },
        { "Game", End(clear: true, time: 10, kills: 9), End(clear: true, time: 99, kills: 8), true },
        { "Game", End(clear: true, time: 50, kills: 8), End(clear: true, time: 60, kills: 8), false },
        { "Game", End(clear: false, time: 5), null, true },
        { "GoldStage3", End(clear: true, time: 20, gold: 41), End(clear: true, time: 20, gold: 40), true },
        { "GoldStage3", End(clear: true, time: 20, gold: 40), End(clear: true, time: 20, gold: 40), false },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void TheBestIsTheFastestClearTheLongestSurvivalOrTheMostGold(string scene, ReplayEndState play, ReplayEndState? kept, bool beats) =>
        Assert.Equal(beats, ReplayRanking.Beats(scene, play, kept));

    static ReplayEndState End(bool clear, float time, int kills = 0, int gold = 0) => new(600, kills, time, clear, gold, Vector3.Zero);
}
