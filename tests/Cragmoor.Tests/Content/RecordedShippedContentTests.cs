/*
 * Loads the shipped content a second time, handing the loader the record of the full load, and
 * holds the result against that full load. One test compares the objects built for every scene in
 * the build list; the other records a play on the full load and replays it on the recorded one.
 */
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Testing;
using Cragmoor.Game;
using Cragmoor.Game.Replays;
using Cragmoor.Testing;
using Cragmoor.Tests.Game.Replays;

namespace Cragmoor.Tests.Content;

/// <summary>The shipped content loaded from its record builds every scene as the full load does, and plays the same.</summary>
public class RecordedShippedContentTests
{
    /// <summary>
    /// Loaded on first use and then shared by all cases, since a load per scene would repeat the
    /// same work.
    /// </summary>
    static readonly Lazy<LoadedGame> Recorded = new(() =>
        GameBoot.LoadAll(Path.Combine(RepoFiles.Root, "content"), recorded: () => ShippedGame.Content.Record));

    public static TheoryData<string> SceneNames() => new(BuildList.Names);

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void ASceneCompiledWhenFirstPlayedBuildsWhatTheFullLoadBuilds(string scene)
    {
        Assert.Empty(Recorded.Value.Errors);
        Assert.Equal(BuiltObjects.Describe(ShippedGame.Content.Compiled(scene).BuildRoots()), BuiltObjects.Describe(Recorded.Value.Content.Compiled(scene).BuildRoots()));
    }

    [Fact]
    public void APlayFromTheTitleRecordedOnTheFullLoadReplaysToTheSameEndOnScenesCompiledWhenPlayed()
    {
        var script = File.ReadAllText(Path.Combine(RepoFiles.Root, "content", "inputs", "title-to-stage1.txt")) + "\n"
            + ReplayRecordingTests.Play.Replace("f1 tap", "");
        var (file, recorded) = ReplayRecordingTests.Record("Title", 8, script, frames: 900, played: "1");

        var playback = ReplayPlayback.Start(Recorded.Value, file);
        var verdict = playback.Verify();
        // Closed before the assertions, so a failed match does not leave the playback open.
        playback.Close();

        Assert.True(verdict.Match, string.Join("; ", verdict.Differences));
        Assert.Equal(recorded, verdict.Recorded);
    }
}
