/*
 * Walks one world from the intro panel of stage "1" to stage "2", checking the time scale at each
 * handover. Game time stands at 0 under the intro panel, runs at 1 after the tap, and is back at 0
 * under the result popup, so the steps only work in this order.
 */
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

/// <summary>A stage played the way a new player meets it: intro panel, play, result popup, next stage.</summary>
public class StageFlowTests
{
    [Fact]
    public void StageOneRunsFromItsIntroPanelToItsResultPopupAndItsNextButtonOpensStageTwo()
    {
        using var world = ShippedGame.Open("1", developmentMode: true, introPanel: true);
        var time = world.Runtime.Time;
        world.Step(10);
        Assert.Equal(0f, time.TimeScale);

        world.Runtime.Input.QueueTap();
        world.Step();
        Assert.Equal(1f, time.TimeScale);

        // Each press gets a frame of its own; ten of them reach the kill target of this stage.
        for (int i = 0; i < 10; i++)
        {
            world.Runtime.Input.QueuePress(Key.K);
            world.Step();
        }
        var popup = world.Scene.Find(SceneObjectNames.StageController)!.GetComponent<Cragmoor.Game.StagePlay.StageController>()!.ResultPopup!;
        world.StepUntil(() => popup.ActiveSelf, 200, "the result popup");
        Assert.Equal(0f, time.TimeScale);

        var next = world.Runtime.Find("Next")!.GetComponent<Button>()!;
        next.Click();
        world.Step();
        Assert.Equal("2", world.Runtime.Scenes.ActiveName);
        Assert.Equal(3, world.Runtime.Scenes.ActiveIndex);
        Assert.NotNull(world.Runtime.Find("StageInfo")); // the next stage waits under its own intro panel
    }
}
