/*
 * Checks what GameManager sets up when a scene opens, its developer keys, the timed release of the
 * ball stop, and the camera size and background of a play scene. Kill count, ball stop and the
 * hidden-item flag are static fields, which the tests write directly and the game reads on its
 * next frame, so they outlive any one world.
 */
using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps those static fields from
/// being changed by another test of the collection midway.
/// </summary>
[Collection(GameCollection.Name)]
public class StageControllerTests
{
    [Fact]
    public void SetUpCountsTheScenesMonstersAsPlacedAndShowsTheKillTarget()
    {
        // Stale values are put in before the scene opens, so the zero and false below show that
        // set-up clears them.
        GameManager.MobPoint = 5;
        GameManager.HeddenItem2open = true;
        using var world = ShippedGame.Open("1");
        var gm = world.Scene.Find("GameManager")!.GetComponent<GameManager>()!;
        Assert.Equal(2, gm.regenCount);
        Assert.Equal(0, GameManager.MobPoint);
        Assert.False(GameManager.HeddenItem2open);
        Assert.Equal(10, gm.killNum);
        Assert.Equal(15f, gm.runningTime);
        Assert.Equal(10, gm.overlapNum);
        Assert.Equal("10", world.Runtime.Find("Kills")!.GetComponent<Text>()!.Value);
        GameManager.MobPoint = 3;
        world.Step();
        // The label is worked out anew from the target: 10 - 3 = 7. With 14 kills it stops at 0
        // instead of showing -4.
        Assert.Equal(7, gm.killNumText);
        Assert.Equal("7", world.Runtime.Find("Kills")!.GetComponent<Text>()!.Value);
        GameManager.MobPoint = 14;
        world.Step();
        Assert.Equal("0", world.Runtime.Find("Kills")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void KeyKAddsAKillOnlyInDevelopmentMode(bool dev, int kills)
    {
        using var arena = new QuietStage(developmentMode: dev);
        // Cleared after the stage is open, so that only the key press can change the count.
        GameManager.MobPoint = 0;
        arena.World.Runtime.Input.QueuePress(Key.K);
        arena.World.Step();
        Assert.Equal(kills, GameManager.MobPoint);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 500)]
    public void F10WipesTheSavedProgressOnlyInDevelopmentMode(bool dev, int goldLeft)
    {
        // Gold is seeded in both cases: 0 left means the wipe ran, 500 that the key was ignored.
        using var arena = new QuietStage(developmentMode: dev, saves: s => s.SetInt(ProgressKeys.HeldGold, 500));
        arena.World.Runtime.Input.QueuePress(Key.F10);
        arena.World.Step();
        Assert.Equal(goldLeft, arena.World.Runtime.SaveData().GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void TheBallStopIsReleasedTwoAndAHalfSecondsAfterTheFrameThatFirstSawIt()
    {
        using var arena = new QuietStage();
        GameManager.ballStop = true;
        arena.World.Step();
        arena.World.StepSeconds(1f);
        GameManager.ballStop = true; // set again meanwhile: no new release
        // Brings the time since the first sighting to 2.45 s, just short of the release; the four
        // frames below carry it to about 2.52 s. Had the second setting restarted the wait, the
        // stop would last until about 3.5 s.
        arena.World.StepSeconds(1.45f);
        Assert.True(GameManager.ballStop);
        arena.World.Step(4);
        Assert.False(GameManager.ballStop);
    }

    /// <summary>
    /// The taller the screen is for its width, the larger the size: 6.8 at 3:4, 10.8 at 9:16, 12.95
    /// at 1080 by 2340. The steps do not follow one fixed ratio, so each shape is pinned
    /// separately, to two decimals.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 10.8f)]
    [InlineData(1080, 2340, 12.95f)]
    [InlineData(768, 1024, 6.8f)]
    public void TheCameraFitsTheArenasWidthToTheScreen(int w, int h, float size) =>
        Assert.Equal(size, GameSpeed.OrthographicSizeFor(w, h), 2);

    [Fact]
    public void ThePlaySceneLaysTheBackgroundFlatUnderTheCamera()
    {
        using var world = ShippedGame.Open("1");
        var background = world.Scene.Find(SceneObjectNames.Background + "(Clone)")!;
        Assert.Equal(new Vector3(0, -1, 1.1f), background.Transform.Position);
        Assert.Equal(new Vector3(3.05f, 1.5f, 1.9f), background.Transform.LocalScale);
    }
}
