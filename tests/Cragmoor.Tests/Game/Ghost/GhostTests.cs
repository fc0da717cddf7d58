/*
 * Plays stages beside a ghost that walks the path of the best run's fairy, and checks where that
 * path comes from, that it keeps to the stage clock and that play is not changed by it. A world
 * from GhostPlays plays stage 3, keeps the run as the best, and enters the stage again shortly
 * before SecondPlayFrame. ReplayRecorder writes the replay and its path, and GhostRunner shows
 * them on that next entry. A path that does not serve is traced again from the replay; a replay
 * that does not serve gives no ghost, and each case logs one line.
 */
using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Ghost;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Replays;
using Cragmoor.Game.Rewards;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Ghost;

public sealed class GhostTests
{
    [Fact]
    public void TheSecondPlayRunsBesideTheBestRunsFairyAndIsTheSamePlayAsWithoutIt()
    {
        // The control: the same play without a ghost, whose end state and random state the ghost
        // run must reproduce.
        using var plain = GhostPlays.Open(ghost: false);
        plain.Step(GhostPlays.Frames);
        var plainEnd = new EndStateProbe(plain.Scene).Read(0);

        using var world = GhostPlays.Open(ghost: true);
        var ghost = world.Runtime.Service<GhostRunner>()!;
        // Where the first play's fairy stood at each frame of its stage clock.
        var firstPlay = new List<Vector3>();
        int reloads = 0;
        world.Runtime.Scenes.Loaded += _ => reloads++;
        for (int f = 0; f < GhostPlays.SecondPlayFrame; f++)
        {
            world.Step();
            if (reloads > 0) continue;
            Assert.Null(ghost.Source);
            // A position is added only when the clock frame equals the list's length, so
            // firstPlay[k] belongs to frame k. A repeated frame adds nothing, and a skipped one
            // would end the list for good.
            if (world.Scene.FindComponent<Avatar>() is { GameObject.ActiveInHierarchy: true } fairy
                && ClockFrame(world) is var k && k == firstPlay.Count)
                firstPlay.Add(fairy.Transform.Position);
        }
        Assert.Equal(1, reloads);
        Assert.Equal("3.best.replay", ghost.Source);
        var best = ReplayFile.Load(world.Runtime.Service<ReplayRecorder>()!.Folder.BestOf("3"));
        Assert.Equal(best.End.Time, ghost.Path!.EndSeconds);

        // In step with the stage clock, the ghost stands where the first play's fairy stood, and stays where it ended.
        int matched = 0;
        for (int f = GhostPlays.SecondPlayFrame; f < GhostPlays.Frames; f++)
        {
            world.Step();
            if (!ghost.TryGetPosition(out var at)) continue;
            int k = ClockFrame(world);
            Assert.Equal(k < firstPlay.Count ? firstPlay[k] : best.End.Avatar, at);
            matched++;
        }
        // These two floors keep the comparison from passing emptily: a ghost that never showed
        // would be compared with nothing, and a fairy standing still would match at any frame.
        Assert.True(matched > 200, $"the ghost showed on {matched} frames");
        Assert.True(firstPlay.Distinct().Count() > 30, "the first play's fairy hardly moved");

        // Nothing in play saw it: the second play ends exactly as it does without a ghost, and its replay verifies.
        Assert.Equal(plainEnd, new EndStateProbe(world.Scene).Read(0));
        // A number drawn on the ghost's behalf would leave the generator in another state, even if
        // the end looked the same.
        Assert.Equal(plain.Runtime.Random.State, world.Runtime.Random.State);
        var playback = ReplayPlayback.Start(ShippedGame.Game, world.Runtime.Service<ReplayRecorder>()!.LastKept!);
        var verdict = playback.Verify();
        // Closed before the assertion, so a mismatch does not leave the playback open.
        playback.Close();
        Assert.True(verdict.Match, string.Join("; ", verdict.Differences));
    }

    [Fact]
    public void TracingABestRunLeavesTheRunThatAskedAsItWas()
    {
        using var world = GhostPlays.Open(ghost: false);
        world.Step(GhostPlays.SecondPlayFrame);
        var recorder = world.Runtime.Service<ReplayRecorder>()!;
        // Waits for the recorder's pending writes, so the replay read next is complete.
        recorder.FinishWrites();
        var best = ReplayFile.Load(recorder.Folder.BestOf("3"));
        // Values no replay of stage 3 leaves behind.
        AdvertRun.Of(world.Runtime).SecondsSinceAdvert = 5;
        StageRun.Of(world.Runtime).GoldTaken = 77;
        MenuRun.Of(world.Runtime).OpenUpgradeShop = true;
        PresentationRun.Of(world.Runtime).SfxMuted = true;
        // The trace plays the replay in this same process, so anything it leaves in shared state
        // shows as a difference between the captures. The mute flag and the sound object are
        // checked on their own as well.
        var carried = CarriedState.Capture(world.Runtime);
        var sounds = PresentationRun.Of(world.Runtime).Sound;

        var path = GhostTracer.Trace(ShippedGame.Game, best);

        Assert.True(path.Samples > 60, $"{path.Samples} samples");
        Assert.Equal(carried, CarriedState.Capture(world.Runtime));
        Assert.True(PresentationRun.Of(world.Runtime).SfxMuted);
        Assert.Same(sounds, PresentationRun.Of(world.Runtime).Sound);
    }

    [Fact]
    public void TheBestRunKeepsTheVeryPathItsReplayTracesAndTheNextEntryShowsItFromTheFile()
    {
        using var world = GhostPlays.Open(ghost: true);
        // Here the best run is kept but the stage has not been entered again, so the files can
        // still be read and changed before the ghost takes them up; the 40 frames below cross that
        // entry.
        world.Step(GhostPlays.SecondPlayFrame - 20);
        var folder = world.Runtime.Service<ReplayRecorder>()!.Folder;
        world.Runtime.Service<ReplayRecorder>()!.FinishWrites();
        var replayBytes = File.ReadAllBytes(folder.BestOf("3"));
        // Parsing needs the replay's bytes too, because a kept path is valid only for the replay
        // it was traced from.
        var kept = GhostFile.Parse(File.ReadAllBytes(folder.GhostOf("3")), folder.GhostOf("3"), replayBytes);

        var traced = GhostTracer.Trace(ShippedGame.Game, ReplayFile.Parse(replayBytes, folder.BestOf("3")));

        Assert.True(traced.Samples > 60, $"{traced.Samples} samples");
        Assert.Equal(traced.Points.ToArray(), kept.Points.ToArray());
        Assert.Equal(traced.Present.ToArray(), kept.Present.ToArray());
        Assert.Equal((traced.FrameDuration, traced.EndSeconds), (kept.FrameDuration, kept.EndSeconds));

        // The file is what the next entry shows: a path moved aside in it is the path the ghost walks.
        var moved = new GhostPath(kept.Points.ToArray().Select(p => p + Vector3.UnitZ).ToArray(), kept.Present, kept.FrameDuration, kept.EndSeconds);
        File.WriteAllBytes(folder.GhostOf("3"), GhostFile.ToBytes(moved, replayBytes));
        world.Step(40);
        var shown = world.Runtime.Service<GhostRunner>()!.Path!;
        Assert.Equal(moved.Points.ToArray(), shown.Points.ToArray());
        // Silence in the log shows the altered file was accepted; a path traced again would have
        // been reported.
        Assert.DoesNotContain(world.Runtime.Log.Lines, l => l.Contains("ghost", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("truncated", "samples in")]
    [InlineData("other replay", "another replay")]
    [InlineData("huge count", "2147483647 samples in")]
    [InlineData("other version", "version 9")]
    [InlineData("fifo", "not a regular file")]
    public void AKeptPathThatDoesNotServeIsTracedAgainWithOneLogLine(string kind, string said)
    {
        using var world = GhostPlays.Open(ghost: true);
        world.Step(GhostPlays.SecondPlayFrame - 20);
        var folder = world.Runtime.Service<ReplayRecorder>()!.Folder;
        world.Runtime.Service<ReplayRecorder>()!.FinishWrites();
        string file = folder.GhostOf("3");
        var good = File.ReadAllBytes(file);
        var bad = (byte[])good.Clone();
        // The sample count starts at byte 52. Of the other edits, byte 8 opens the version field,
        // which the log then reads as 9, and byte 20 falls in the 32 bytes from 12 to 43 that tie
        // the path to its replay.
        int count = 8 + 4 + 32 + 4 + 4;
        switch (kind)
        {
            case "truncated": bad = good[..^5]; break;
            case "other replay": bad[20] ^= 0x5A; break;
            case "huge count": System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(bad.AsSpan(count), int.MaxValue); break;
            case "other version": bad[8] = 9; break;
        }
        // Frees the path, since a pipe cannot be made where a file stands. The fifo case has no
        // branch in the switch because no change of bytes produces it.
        File.Delete(file);
        if (kind == "fifo") OddFiles.Make(OddFile.Fifo, file, folder.Path);
        else File.WriteAllBytes(file, bad);

        world.Step(40);

        var ghost = world.Runtime.Service<GhostRunner>()!;
        Assert.Equal("3.best.replay", ghost.Source);
        var replayBytes = File.ReadAllBytes(folder.BestOf("3"));
        // The path traced anew must equal the one that was spoiled, point for point.
        Assert.Equal(GhostFile.Parse(good, file, replayBytes).Points.ToArray(), ghost.Path!.Points.ToArray());
        var line = Assert.Single(world.Runtime.Log.Lines, l => l.Contains("ghost", StringComparison.Ordinal));
        Assert.StartsWith($"ghost of stage 3 traced again: {file}: ", line);
        Assert.Contains(said, line);
        // The trace is kept for next time, but a pipe in its place is left alone.
        if (kind == "fifo") Assert.Equal(FileKind.Other, RegularFile.KindOf(file));
        else Assert.Equal(good, File.ReadAllBytes(file));
    }

    /// <summary>
    /// Turns the time since the stage began into whole frames. Rounding matters: a float quotient
    /// such as 119.9999 must count as 120, where a plain cast would give 119. The scene must hold a
    /// StageResults.
    /// </summary>
    static int ClockFrame(TestWorld world) =>
        (int)MathF.Round((world.Runtime.Time.Now - world.Scene.FindComponent<StageResults>()!.StartedAt) / world.Runtime.Time.FrameDuration);

    [Theory]
    [InlineData("damaged", "damaged replay")]
    [InlineData("foreign", "a replay of scene '4'")]
    [InlineData("folder", "not a regular file")]
    public void ABestReplayThatCannotServeGivesNoGhostAndOneLogLine(string kind, string said)
    {
        using var world = ShippedGame.Open("4", 2, developmentMode: true, introPanel: true, services: GhostPlays.Install(wanted: true));
        var folder = world.Runtime.Service<ReplayRecorder>()!.Folder;
        // Taps on frame 1 and presses K twenty times, on the even frames from 30 to 68. By frame
        // 200 stage 4 has a best replay, which the damaged and foreign cases copy.
        world.Runtime.Input.Source = InputScript.Parse("f1 tap\n" + string.Join("\n", Enumerable.Range(0, 20).Select(i => $"f{30 + i * 2} press K")));
        world.Step(200);
        world.Runtime.Service<ReplayRecorder>()!.Dispose();
        Directory.CreateDirectory(folder.Path);
        string best = folder.BestOf("3");
        switch (kind)
        {
            case "damaged":
                var bytes = File.ReadAllBytes(folder.BestOf("4"));
                // Changes one byte and keeps the length, so only the content can give the damage
                // away.
                bytes[^40] ^= 0x5A;
                File.WriteAllBytes(best, bytes);
                break;
            case "foreign": File.Copy(folder.BestOf("4"), best); break;
            case "folder": Directory.CreateDirectory(best); break;
        }

        // Entering stage 3 makes the runner look for its best replay; the last two assertions show
        // that the stage still opens with its fairy when that fails.
        world.Runtime.Scenes.LoadNow("3");
        world.Step(30);
        var ghost = world.Runtime.Service<GhostRunner>()!;
        Assert.Null(ghost.Source);
        Assert.False(ghost.TryGetPosition(out _));
        var line = Assert.Single(world.Runtime.Log.Lines, l => l.StartsWith("no ghost for stage 3", StringComparison.Ordinal));
        Assert.Contains(said, line);
        Assert.Equal("3", world.Runtime.Scenes.ActiveName);
        Assert.NotNull(world.Scene.FindComponent<Avatar>());
    }

    [Fact]
    public void TheSettingTurnsTheGhostOff()
    {
        using var world = GhostPlays.Open(ghost: true, wanted: false);
        world.Step(GhostPlays.Frames);
        world.Runtime.Service<ReplayRecorder>()!.FinishWrites();
        // With a best replay on disk, the missing ghost can be put down to the setting and not to
        // the lack of a run to show.
        Assert.True(File.Exists(world.Runtime.Service<ReplayRecorder>()!.Folder.BestOf("3")));
        Assert.Null(world.Runtime.Service<GhostRunner>()!.Source);
    }

    [Theory]
    [InlineData("3")]
    [InlineData("GoldStage")]
    public void TheGhostIsDrawnAsBigAsTheFairyThePlayerSteers(string scene)
    {
        using var world = ShippedGame.Open(scene);
        var fairy = world.Scene.FindPath(SceneObjectNames.AvatarPicture)!.GetComponent<Cragmoor.Engine.Rendering.SpriteRenderer>()!;
        // Compares the size the renderer works out for the ghost with the sprite of the avatar's
        // picture in the same scene, for a numbered stage and a gold stage.
        Assert.Equal(fairy.Size, Cragmoor.Desktop.Rendering.WorldRenderer.GhostSize(world.Scene));
    }
}
