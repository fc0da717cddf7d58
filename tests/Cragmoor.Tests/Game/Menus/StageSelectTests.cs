/*
 * Checks the title's easy and hard stage lists: which stages are locked, which best times and
 * totals show, and what opening a list writes to the saves. Most tests fill the saves before the
 * title opens, click into a list and then read both the texts and the saves. Opening the hard list
 * also stores stage 25 as open, which the easy list's total depends on at its next visit. The last
 * test reaches the same state by playing, from a fresh title through a clear of stage 1 and back.
 */
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Menus;

public sealed class StageSelectTests
{
    /// <summary>
    /// Goes by whether the lock is shown on the button, not by the saved value, so it checks what
    /// the player sees.
    /// </summary>
    static bool Locked(TestWorld world, string screen, int stage) => world.Shown($"Canvas/{screen}/Stages/{stage}/Lock");

    [Fact]
    public void AFreshInstallShowsOnlyStageOneOpenNoBestTimesAndAnIncompleteTotal()
    {
        using var world = TitleWorld.Open();
        world.Click("Canvas/MainTitle/Easy");
        Assert.False(Locked(world, "EasyGame", 1));
        // Range takes a start and a count, so this covers stages 2 to 24 and the next line stages
        // 1 to 24.
        Assert.All(Enumerable.Range(2, 23), n => Assert.True(Locked(world, "EasyGame", n)));
        Assert.All(Enumerable.Range(1, 24), n => Assert.Equal("-- : --", world.TextAt($"Canvas/EasyGame/Stages/{n}/Time")));
        Assert.Equal("Total Time : Incompletion", world.TextAt("Canvas/EasyGame/Total"));
        Assert.Equal(1, world.Saves().GetInt(ProgressKeys.Stage(1), 0));
        // The default of -1 tells a stored total of 0 from one that was never written.
        Assert.Equal(0, world.Saves().GetInt(ProgressKeys.EasyTotalSeconds, -1));
    }

    [Fact]
    public void ALockedStageButtonDoesNothingAndAnOpenOneEntersThroughTheEmptyScene()
    {
        using var world = TitleWorld.Open();
        var loaded = new List<string>();
        world.Runtime.Scenes.Loaded += s => loaded.Add(s.Name);
        world.Click("Canvas/MainTitle/Easy");
        // Counted after the click on Easy, so that the locked button's silence shows as an
        // unchanged number.
        int clicks = GoldWorlds.Sounds(world).CountOf("Button");
        world.Click("Canvas/EasyGame/Stages/2");
        world.Step();
        Assert.Empty(loaded);
        Assert.Equal(clicks, GoldWorlds.Sounds(world).CountOf("Button"));

        world.Click("Canvas/EasyGame/Stages/1");
        Assert.Equal(["EmptyPass", "1"], loaded);
    }

    [Fact]
    public void BestTimesAndTheTotalShowOnceStage25IsOpenAndEasyTimeStoresTheWholeSeconds()
    {
        using var world = TitleWorld.Open(s =>
        {
            s.SetInt(ProgressKeys.Stage(2), 1);
            s.SetInt(ProgressKeys.Stage(25), 1);
            s.SetString("1", "59:00");
            s.SetFloat(ProgressKeys.BestTimeSeconds("1"), 3540f);
            s.SetString("2", "02:05");
            // The text and the seconds differ on purpose: 185.9 seconds would be 03:05, yet the
            // row must show the saved "02:05". The total comes from the seconds, 3540 + 185.9 cut
            // to 3725, which is 1:02:05.
            s.SetFloat(ProgressKeys.BestTimeSeconds("2"), 185.9f);
        });
        world.Click("Canvas/MainTitle/Easy");
        Assert.False(Locked(world, "EasyGame", 2));
        Assert.True(Locked(world, "EasyGame", 3));
        Assert.Equal("02:05", world.TextAt("Canvas/EasyGame/Stages/2/Time"));
        Assert.Equal("Total Time 1:02:05", world.TextAt("Canvas/EasyGame/Total"));
        Assert.Equal(3725, world.Saves().GetInt(ProgressKeys.EasyTotalSeconds, 0));
    }

    [Theory]
    [InlineData(77, "Total Time : Incompletion", false)]
    [InlineData(78, "Total Time 0:01:40", true)]
    public void TheHardScreenOpensStage25AndShowsItsTotalOnlyWithAll78Cleared(int cleared, string total, bool share3Used)
    {
        using var world = TitleWorld.Open(s =>
        {
            s.SetInt(ProgressKeys.HardModeOpen, 1);
            s.SetInt(ProgressKeys.StagesCleared, cleared);
            s.SetFloat(ProgressKeys.BestTimeSeconds("78"), 100.5f);
            s.SetInt(ProgressKeys.Stage(78), 1);
            if (share3Used) s.SetInt(ProgressKeys.Share(3), 1);
        });
        world.Click("Canvas/MainTitle/Hard");
        // Stage 25 was not among the prepared saves, so the 1 found here was written by opening
        // the screen.
        Assert.Equal(1, world.Saves().GetInt(ProgressKeys.Stage(25), 0));
        Assert.False(Locked(world, "HardGame", 25));
        Assert.True(Locked(world, "HardGame", 26));
        Assert.False(Locked(world, "HardGame", 78));
        Assert.Equal(total, world.TextAt("Canvas/HardGame/Total"));
        // The total is stored at 77 clears too, when the text still says incomplete. The saved
        // 100.5 seconds are cut to 100, shown as 0:01:40.
        Assert.Equal(100, world.Saves().GetInt(ProgressKeys.HardTotalSeconds, 0));
        // The third share reward disappears once its key is set, while the second, whose key is
        // left unset, shows in both cases.
        Assert.Equal(!share3Used, world.Shown("Canvas/HardGame/Share/Gold3"));
        Assert.True(world.Shown("Canvas/HardGame/Share/Gold2"));
    }

    [Fact]
    public void OpeningTheHardScreenLetsTheEasyScreenShowItsTotalOnTheNextVisit()
    {
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.HardModeOpen, 1));
        world.Click("Canvas/MainTitle/Hard");
        // The title is loaded afresh so that the easy list is built from the saves the hard screen
        // has just written. No best times exist, so the total is zero but no longer incomplete.
        world.Runtime.Scenes.Load("Title");
        world.Step();
        world.Click("Canvas/MainTitle/Easy");
        Assert.Equal("Total Time 0:00:00", world.TextAt("Canvas/EasyGame/Total"));
    }

    [Fact]
    public void ANewPlayerClearsStageOneAndBackOnTheTitleSeesItsBestTimeAndStageTwoOpen()
    {
        using var world = ShippedGame.Open("Title", developmentMode: true);
        world.Step();
        world.Click("Canvas/MainTitle/Easy");
        world.Click("Canvas/EasyGame/Stages/1");
        Assert.Equal("1", world.Runtime.Scenes.ActiveName);
        for (int i = 0; i < 10; i++)
        {
            // In development mode these presses bring the stage to its clear; each gets a frame of
            // its own so that they count separately.
            world.Runtime.Input.QueuePress(Key.K);
            world.Step();
        }
        var popup = world.Scene.Find(SceneObjectNames.StageController)!.GetComponent<StageController>()!.ResultPopup!;
        world.StepUntil(() => popup.ActiveSelf, 200, "the result popup");
        world.Click("Canvas/ClearPopup/Panel/Buttons/Title");
        Assert.Equal("Title", world.Runtime.Scenes.ActiveName);

        world.Click("Canvas/MainTitle/Easy");
        // The best time, and the gold star a one-second clear earns beside it.
        Assert.Matches(@"^\d\d:\d\d <color=#FFD54A>★</color>$", world.TextAt("Canvas/EasyGame/Stages/1/Time"));
        // One clear opens just the next stage, so stage 3 must still be locked.
        Assert.False(Locked(world, "EasyGame", 2));
        Assert.True(Locked(world, "EasyGame", 3));
    }
}
