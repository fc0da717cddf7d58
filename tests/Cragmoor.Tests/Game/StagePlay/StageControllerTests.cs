/*
 * Checks what the stage controller does at set-up and on each frame, and how the camera and
 * background are laid out. State shared by the whole run is written straight into the runtime,
 * then the world is stepped so that the controller picks it up. Key presses are queued before the
 * step that reads them. The camera test needs no world, as it calls the size calculation directly.
 */
using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

public class StageControllerTests
{
    [Fact]
    public void SetUpCountsTheScenesMonstersAsPlacedAndShowsTheKillTarget()
    {
        // What an earlier stage of the run left behind.
        using var world = ShippedGame.Open("1", services: run =>
        {
            // These values are in place before the scene is set up; the checks below show that
            // set-up clears them.
            StageRun.Of(run).Kills = 5;
            StageRun.Of(run).AddBallsRequested = true;
            StagePlayState.Of(run).AvatarHit = true;
            StagePlayState.Of(run).ContinueOffered = true;
            StagePlayState.Of(run).LevelsGiven[0] = true;
        });
        var gm = world.Scene.Find(SceneObjectNames.StageController)!.GetComponent<StageController>()!;
        Assert.Equal(2, gm.Play().MonstersPlaced);
        Assert.Equal(0, StageRun.Of(world.Runtime).Kills);
        Assert.False(StageRun.Of(world.Runtime).AddBallsRequested);
        Assert.False(gm.Play().AvatarHit || gm.Play().ContinueOffered || gm.Play().LevelsGiven[0]);
        Assert.Equal(10, gm.Play().KillTarget);
        Assert.Equal(15f, gm.Play().SecondsLeft);
        // The same index that the item tests expect to be barred from the first choice.
        Assert.Equal(10, gm.Play().LastItemChoice);
        Assert.Equal("10", world.Runtime.Find("Kills")!.GetComponent<Text>()!.Value);
        StageRun.Of(world.Runtime).Kills = 3;
        world.Step();
        // The target of 10 less 3 kills.
        Assert.Equal(7, gm.Play().KillsToGo);
        Assert.Equal("7", world.Runtime.Find("Kills")!.GetComponent<Text>()!.Value);
        // Four kills past the target: the display stops at 0 and does not show a negative number.
        StageRun.Of(world.Runtime).Kills = 14;
        world.Step();
        Assert.Equal("0", world.Runtime.Find("Kills")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void KeyKAddsAKillOnlyInDevelopmentMode(bool dev, int kills)
    {
        using var arena = new QuietStage(developmentMode: dev);
        // Starts from a known zero, so that the key press alone accounts for the result.
        StageRun.Of(arena.World.Runtime).Kills = 0;
        arena.World.Runtime.Input.QueuePress(Key.K);
        arena.World.Step();
        Assert.Equal(kills, StageRun.Of(arena.World.Runtime).Kills);
    }

    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 500)]
    public void F10WipesTheSavedProgressOnlyInDevelopmentMode(bool dev, int goldLeft)
    {
        using var arena = new QuietStage(developmentMode: dev, saves: s => s.SetInt(ProgressKeys.HeldGold, 500));
        arena.World.Runtime.Input.QueuePress(Key.F10);
        arena.World.Step();
        // A wiped key falls back to the default of 0, while the kept one still gives 500.
        Assert.Equal(goldLeft, arena.World.Runtime.SaveData().GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void TheBallStopIsReleasedTwoAndAHalfSecondsAfterTheFrameThatFirstSawIt()
    {
        using var arena = new QuietStage();
        StageRun.Of(arena.World.Runtime).BallsPaused = true;
        arena.World.Step();
        arena.World.StepSeconds(1f);
        StageRun.Of(arena.World.Runtime).BallsPaused = true; // set again meanwhile: no new release
        arena.World.StepSeconds(1.45f);
        Assert.True(StageRun.Of(arena.World.Runtime).BallsPaused);
        // After the frame that saw the stop, 1 s and 1.45 s make 147 frames. Four more give 151,
        // one past the 150 frames that are 2.5 s.
        arena.World.Step(4);
        Assert.False(StageRun.Of(arena.World.Runtime).BallsPaused);
    }

    /// <summary>
    /// Compared to two decimals. Size times width over height gives about 6.08, 5.98 and 5.10, so
    /// the size is not simply in proportion to the screen's shape.
    /// </summary>
    [Theory]
    [InlineData(720, 1280, 10.8f)]
    [InlineData(1080, 2340, 12.95f)]
    [InlineData(768, 1024, 6.8f)]
    public void TheCameraFitsTheArenasWidthToTheScreen(int w, int h, float size) =>
        Assert.Equal(size, CameraFit.OrthographicSizeFor(w, h), 2);

    [Fact]
    public void ThePlaySceneLaysTheBackgroundFlatUnderTheCamera()
    {
        using var world = ShippedGame.Open("1");
        var background = world.Scene.Find(SceneObjectNames.Background + "(Clone)")!;
        Assert.Equal(new Vector3(0, -1, 1.1f), background.Transform.Position);
        Assert.Equal(new Vector3(3.05f, 1.5f, 1.9f), background.Transform.LocalScale);
    }
}
