/*
 * Drives the pause menu, the stage intro panel, the stage-clear condition and the title's stage
 * button in shipped scenes. Tests of a running stage open it through GoldWorlds.Open, which starts
 * play at once, while the intro panel tests open the game with the panel still up and time held.
 * Each test then queues a key or tap, or clicks a button found by its path, steps whole frames,
 * and reads the time scale, the active scene, the popups and the sound log. Queued input takes
 * effect only in a following step, so the step comes before the asserts.
 */
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;
using static Cragmoor.Tests.Game.GoldWorlds;

namespace Cragmoor.Tests.Game.Menus;

public sealed class MenuTests
{
    /// <summary>
    /// Exactly one scene root must bear the first part of the path, as Single throws on none or on
    /// two; the rest goes to that root's transform as one relative path.
    /// "Canvas/PausePopup/Card/Resume" thus takes the root Canvas and looks for
    /// "PausePopup/Card/Resume" beneath it.
    /// </summary>
    static GameObject Object(TestWorld world, string path)
    {
        var parts = path.Split('/');
        var root = world.Scene.Roots.Single(r => r.Name == parts[0]);
        return parts.Length == 1 ? root : root.Transform.Find(string.Join('/', parts[1..]))!.GameObject;
    }

    /// <summary>
    /// Presses through the button component itself, so no queued input and no frame is needed for
    /// the click to be made.
    /// </summary>
    static void Click(TestWorld world, string path) => Object(world, path).GetComponent<Button>()!.Click();

    [Fact]
    public void EscapeOrThePauseButtonStopsPlayUnderThePopupAndResumeStartsItAgain()
    {
        using var world = Open("5");
        var popup = Object(world, "Canvas/PausePopup");
        var time = world.Runtime.Time;

        world.Runtime.Input.QueuePress(Key.Escape);
        world.Step();
        Assert.Equal(0f, time.TimeScale);
        Assert.True(popup.ActiveSelf);
        // Taken after the pausing frame, so that the 30 frames that follow can be checked to add
        // nothing to game time.
        float stoodAt = time.Now;
        world.Step(30);
        Assert.Equal(stoodAt, time.Now);

        Click(world, "Canvas/PauseButton"); // pausing twice shows the same popup
        Assert.True(popup.ActiveSelf);
        Click(world, "Canvas/PausePopup/Card/Resume");
        world.Step();

        Assert.Equal(1f, time.TimeScale);
        Assert.False(popup.ActiveSelf);
        Assert.True(time.Now > stoodAt);
        Assert.Contains("계속플레이", world.Runtime.Log.Lines);
        // Three presses were made, Escape, the pause button and Resume, and the log must hold
        // three sounds, so the second pause sounds although the popup was already up.
        Assert.Equal(3, Sounds(world).CountOf("Button"));
    }

    // Pressed on the pause popup (game time stopped, a stage end raised), each leads where it says and lets time run.
    [Theory]
    [InlineData("5", nameof(StageMenu.RetryButton), "5")]
    [InlineData("5", nameof(StageMenu.NextStageButton), "6")]
    [InlineData("23", nameof(StageMenu.NextStageButton), "24")]
    [InlineData("24", nameof(StageMenu.NextStageButton), "Title")]
    [InlineData("25", nameof(StageMenu.NextStageButton), "26")]
    [InlineData("78", nameof(StageMenu.NextStageButton), "Title")]
    [InlineData("Game", nameof(StageMenu.NextStageButton), "Title")]
    [InlineData("GoldStage", nameof(StageMenu.NextStageButton), "Title")]
    [InlineData("GoldStage4", nameof(StageMenu.NextStageButton), "Title")]
    [InlineData("5", nameof(StageMenu.TitleButton), "Title")]
    [InlineData("5", nameof(StageMenu.ShopButton), "Title")]
    public void EveryMenuButtonLeadsWhereItSays(string scene, string operation, string leadsTo)
    {
        using var world = Open(scene);
        var menu = world.Runtime.Find("StageMenu")!.GetComponent<StageMenu>()!;
        menu.Pause();
        StageRun.Of(world.Runtime).ResultRequested = true;
        PresentationRun.Of(world.Runtime).Sound!.Music!.Volume = 0.3f; // as a result popup leaves it

        Operations.Bind(menu, operation, null)();
        // Going to the next stage leaves the music at the lowered 0.3; retry, title and shop put
        // it back to 0.6. The volume is read before the next frame, while the operation's own
        // effect is what shows.
        bool restoresMusic = operation is not nameof(StageMenu.NextStageButton);
        Assert.Equal(restoresMusic ? 0.6f : 0.3f, PresentationRun.Of(world.Runtime).Sound!.Music!.Volume);
        Assert.Equal(1f, world.Runtime.Time.TimeScale); // (a play scene's intro panel then holds it anew)
        Assert.False(StageRun.Of(world.Runtime).ResultRequested);
        world.Step();

        Assert.Equal(leadsTo, world.Runtime.Scenes.ActiveName);
        // Shop and title both end in the title scene, and only the upgrade screen tells them
        // apart: it must be open after the shop button and closed after any other way there.
        if (leadsTo == StageMenu.TitleScene) Assert.Equal(operation == nameof(StageMenu.ShopButton), Object(world, "Canvas/Upgrade").ActiveSelf);
    }

    [Fact]
    public void ThePausePopupsButtonsAreBoundToTheMenu()
    {
        using var world = Open("5");
        Click(world, "Canvas/PauseButton");
        Click(world, "Canvas/PausePopup/Card/Upgrades");
        world.Step();
        Assert.Equal("Title", world.Runtime.Scenes.ActiveName);
        Assert.True(Object(world, "Canvas/Upgrade").ActiveSelf);
    }

    [Fact]
    public void TheIntroPanelNamesTheStageAndHoldsPlayUntilTheFirstTap()
    {
        using var world = ShippedGame.Open("7", introPanel: true);
        var time = world.Runtime.Time;
        var panel = world.Runtime.Find("StageInfo")!;
        Assert.Equal("Stage 7", Object(world, "Canvas/StageInfo/Card/Name").GetComponent<Text>()!.Value);

        // 100 frames stay well under the 240 that the panel lasts untapped, so only the tap below
        // can be what closes it.
        world.Step(100);
        Assert.Equal(0f, time.TimeScale);
        Assert.Equal(0f, time.Now);
        Assert.True(panel.IsAlive);

        world.Runtime.Input.QueueTap();
        world.Step();
        Assert.Equal(1f, time.TimeScale);
        Assert.False(panel.IsAlive);
        // The tap's frame sets the time scale back to 1; one more frame is stepped before game
        // time is asked to have moved.
        world.Step();
        Assert.True(time.Now > 0f);
    }

    [Fact]
    public void EscapeUnderTheIntroPanelOpensNoPausePopupThatCouldLetPlayRunBeneathIt()
    {
        using var world = ShippedGame.Open("3", introPanel: true);
        world.Runtime.Input.QueuePress(Key.Escape);
        world.Step();

        // Resume on the pause popup sets the time scale to 1, so a popup opened here could start
        // play with the panel still up.
        Assert.False(Object(world, "Canvas/PausePopup").ActiveSelf);
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        Assert.True(world.Runtime.Find("StageInfo")!.IsAlive);
    }

    [Fact]
    public void UntappedTheIntroPanelStepsAsideByItselfOnIts241stFrame()
    {
        using var world = ShippedGame.Open("GoldStage2", introPanel: true);
        var panel = world.Runtime.Find("StageInfo")!;
        Assert.Equal("Gold Stage", Object(world, "Canvas/StageInfo/Card/Name").GetComponent<Text>()!.Value);

        // Both sides of the limit are checked: after 240 frames the panel still holds time at 0,
        // and one more frame removes it and sets time to 1.
        world.Step(240);
        Assert.Equal(0f, world.Runtime.Time.TimeScale);
        Assert.True(panel.IsAlive);
        world.Step();
        Assert.Equal(1f, world.Runtime.Time.TimeScale);
        Assert.False(panel.IsAlive);
    }

    [Theory]
    [InlineData("24", 23, false)]
    [InlineData("24", 24, true)]
    [InlineData("43", 42, false)]
    [InlineData("43", 43, true)]
    [InlineData("43", 24, false)]
    [InlineData("25", 78, false)]
    public void ConditionOnOffHidesItsObjectInStage24Or43OnceThatManyStagesAreCleared(string scene, int cleared, bool hidden)
    {
        // The count is saved before the scene opens. Stage 24 hides the sign from 24 clears on and
        // stage 43 from 43 on, so 24 clears are not enough in stage 43, and stage 25 keeps its
        // sign even at 78.
        using var world = ShippedGame.Open(scene, saves: s => s.SetInt(ProgressKeys.StagesCleared, cleared));
        var shown = new GameObject("Sign");
        world.Scene.Add(shown);
        var holder = new GameObject("Condition");
        holder.AddComponent<HideOnceStagesCleared>().Target = shown;
        world.Scene.Add(holder);

        world.Step(2);

        Assert.Equal(!hidden, shown.ActiveSelf);
    }

    [Fact]
    public void StageOnesButtonOnTheTitlePassesThroughTheEmptySceneIntoStage1()
    {
        using var world = ShippedGame.Open("Title");
        // Subscribed once the title is open, so the list holds just the loads that the clicks
        // cause.
        var loaded = new List<string>();
        world.Runtime.Scenes.Loaded += s => loaded.Add(s.Name);

        Click(world, "Canvas/MainTitle/Easy");
        world.Step(); // the screen wakes and opens stage 1
        Click(world, "Canvas/EasyGame/Stages/1");
        world.Step();

        Assert.Equal(["EmptyPass", "1"], loaded);
        Assert.Equal(2, Sounds(world).CountOf("Button"));
    }
}
