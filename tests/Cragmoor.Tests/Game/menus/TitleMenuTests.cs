/*
 * Drives the title scene by clicks on canvas paths and queued key presses, and judges it by which
 * objects are shown, which scenes load, what sounds and log lines appear and what is saved. A test
 * opens its own world, with saved progress put in beforehand where it needs some, and steps it so
 * that a queued key or a scene load takes effect. SoundManager's mute flags and MainUI.UpgradeOn
 * are static and outlast a scene load, which is what the sound and shop tests that reload the
 * title rest on.
 */
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;
using static Cragmoor.Tests.Game.GoldWorlds;

namespace Cragmoor.Tests.Game.Menus;

/// <summary>
/// The tests read and write static game state, so they share one xUnit collection, whose tests do
/// not run in parallel with one another.
/// </summary>
[Collection(GameCollection.Name)]
public sealed class TitleMenuTests
{
    const string Panel = "Canvas/MainTitle";

    static readonly string[] SubScreens = ["Canvas/EasyGame", "Canvas/HardGame", "Canvas/Upgrade", "Canvas/Results"];

    [Theory]
    [InlineData("Easy", "Canvas/EasyGame")]
    [InlineData("Upgrade", "Canvas/Upgrade")]
    [InlineData("Achievements", "Canvas/Results")]
    [InlineData("Hard", "Canvas/HardGame")]
    public void EachMainButtonReplacesTheTitlePanelAndBackOrEscapeReturnsToIt(string button, string screen)
    {
        // Hard has to be unlocked for its row; with the lock on, the click would do nothing and
        // the sub-screen would never show.
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.HardStage, 1));
        // Both ways out run in the same world, so the second pass also proves that the button
        // still works after a first return.
        foreach (var leave in new Action[] { () => world.Click(screen + "/Back"), () => { world.Runtime.Input.QueuePress(Key.Escape); world.Step(); } })
        {
            world.Click($"{Panel}/{button}");
            Assert.True(world.Shown(screen));
            Assert.False(world.Shown(Panel));
            leave();
            Assert.True(world.Shown(Panel));
            Assert.All(SubScreens, s => Assert.False(world.Shown(s)));
            Assert.False(world.Shown("Canvas/QuitPopup")); // Escape on a sub-screen goes back, it does not ask to quit
        }
    }

    [Fact]
    public void AFreshInstallLocksHardAndSurvivalAndTheirButtonsDoNothingAtAll()
    {
        using var world = TitleWorld.Open();
        Assert.True(world.Shown($"{Panel}/Hard/Lock"));
        Assert.True(world.Shown($"{Panel}/Survival/Lock"));
        // Counted before the clicks, so that sounds played while the title opened do not matter; a
        // locked button must not even make its click sound.
        int clicks = Sounds(world).CountOf("Button");

        world.Click($"{Panel}/Hard");
        world.Click($"{Panel}/Survival");
        world.Step();

        Assert.True(world.Shown(Panel));
        Assert.False(world.Shown("Canvas/HardGame"));
        Assert.Equal("Title", world.Runtime.Scenes.ActiveName);
        Assert.Equal(clicks, Sounds(world).CountOf("Button"));
    }

    [Fact]
    public void UnlockedSurvivalGoesThroughTheEmptySceneIntoTheSurvivalScene()
    {
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.SurvivalStage, 1));
        var loaded = new List<string>();
        // Subscribed once the title is already open, so the list holds just the loads that the
        // click sets off, in order.
        world.Runtime.Scenes.Loaded += s => loaded.Add(s.Name);
        Assert.False(world.Shown($"{Panel}/Survival/Lock"));
        Assert.True(world.Shown($"{Panel}/Hard/Lock"));

        world.Click($"{Panel}/Survival");
        Assert.Equal(["EmptyPass", "Game"], loaded);
    }

    // ImageNum → music muted, effects muted, and the picture shown.
    [Fact]
    public void TheSoundOptionCyclesThroughFourStatesAndTheirPictures()
    {
        using var world = TitleWorld.Open();
        var picture = world.At($"{Panel}/SoundOption").GetComponent<Image>()!;
        Assert.Equal("ui.sound.0", picture.Art);
        (bool Music, bool Effects)[] expected = [(true, false), (false, true), (true, true), (false, false)];
        for (int press = 1; press <= 4; press++)
        {
            // The check is on the difference, because the sound log keeps counting over the four
            // presses.
            int goldBefore = Sounds(world).CountOf("Gold");
            world.Click($"{Panel}/SoundOption");
            Assert.Equal($"ui.sound.{press % 4}", picture.Art);
            Assert.Equal(expected[press - 1], (SoundManager.isBGMute, SoundManager.isSfxMute));
            // The first click obeys the old setting, the second the new one.
            bool wasMuted = press is 3 or 4, nowMuted = press == 2 || press == 3;
            // Effects are muted in states 2 and 3, so presses 1 to 4 add 2, 1, 0 and 1 sounds.
            // Press 2, for instance, starts audible and ends muted: one sound from the old
            // setting, none from the new.
            Assert.Equal((wasMuted ? 0 : 1) + (nowMuted ? 0 : 1), Sounds(world).CountOf("Gold") - goldBefore);
        }
    }

    [Fact]
    public void TheSoundOptionOutlivesTheSceneAsTheRunGoesOn()
    {
        using var world = TitleWorld.Open();
        world.Click($"{Panel}/SoundOption");
        world.Runtime.Scenes.Load("Title");
        world.Step();
        // The picture is looked up again after the load, so this reads what the reloaded scene
        // shows and not the component from before.
        Assert.Equal("ui.sound.1", world.At($"{Panel}/SoundOption").GetComponent<Image>()!.Art);
        Assert.True(SoundManager.isBGMute);
    }

    [Fact]
    public void EscapeOnTheTitlePanelTogglesTheQuitPopupWhoseButtonsKeepPlayingOrQuit()
    {
        using var world = TitleWorld.Open();
        world.Runtime.Input.QueuePress(Key.Escape);
        world.Step();
        Assert.True(world.Shown("Canvas/QuitPopup"));
        world.Runtime.Input.QueuePress(Key.Escape);
        world.Step();
        Assert.False(world.Shown("Canvas/QuitPopup"));

        world.Runtime.Input.QueuePress(Key.Escape);
        world.Step();
        world.Click($"{Panel}/Easy"); // under the popup: the tap meets the popup, not the button
        Assert.False(world.Shown("Canvas/EasyGame"));
        world.Click("Canvas/QuitPopup/Card/KeepPlaying");
        Assert.False(world.Shown("Canvas/QuitPopup"));
        Assert.Contains("계속플레이", world.Runtime.Log.Lines);
        Assert.False(world.Runtime.QuitRequested);

        // Keep Playing closed the popup, so Escape has to open it again before Exit can be
        // clicked.
        world.Runtime.Input.QueuePress(Key.Escape);
        world.Step();
        world.Click("Canvas/QuitPopup/Card/Exit");
        Assert.True(world.Runtime.QuitRequested);
        Assert.Contains("나감", world.Runtime.Log.Lines);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void F12WipesAllProgressOnlyInDevelopmentMode(bool developmentMode, int goldLeft)
    {
        // One piece of gold stands for all progress: after a wipe the key is gone and the read
        // below falls back to its default of 0, while outside development mode the 1 survives.
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.HeldGold, 1), developmentMode);
        world.Runtime.Input.QueuePress(Key.F12);
        world.Step();
        Assert.Equal(goldLeft, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void ReturningThroughTheUpgradeButtonOpensTheShopAtOnceAndOnlyOnce()
    {
        using var world = TitleWorld.Open();
        // Set by hand in place of the button that leads back to the shop. The title reads the flag
        // while it loads and clears it, so it has to be set before the load.
        MainUI.UpgradeOn = true;
        world.Runtime.Scenes.Load("Title");
        world.Step();
        Assert.True(world.Shown("Canvas/Upgrade"));
        Assert.False(world.Shown(Panel));
        Assert.False(MainUI.UpgradeOn);

        // With the flag used up, a second load must show the plain title again.
        world.Runtime.Scenes.Load("Title");
        world.Step();
        Assert.False(world.Shown("Canvas/Upgrade"));
        Assert.True(world.Shown(Panel));
    }

    [Fact]
    public void TheVisitCountRisesOncePerRunHoweverOftenTheTitleLoads()
    {
        using var world = TitleWorld.Open(s => { });
        world.Runtime.Scenes.Load("Title");
        world.Step();
        world.Runtime.Scenes.Load("Title");
        world.Step();
        // The title has loaded three times by now, the opening included, yet the count is 1. The
        // default of 0 makes a count that was never written fail as well.
        Assert.Equal(1, world.Runtime.Service<Cragmoor.Game.Platform.Saving.IPlainPreferenceStore>()!.GetInt(ProgressKeys.VisitCount, 0));
    }

    [Fact]
    public void TheHintLeavesAfterSixSecondsAndTheSurvivalEmblemSpinsInThenPulses()
    {
        using var world = TitleWorld.Open();
        var hint = world.At($"{Panel}/Hint");
        var emblem = world.At($"{Panel}/Survival/Emblem").GetComponent<SurvivalOpen>()!;
        // 5.9 seconds and then 0.2 more put the two checks on either side of the six-second mark.
        // The spin, at 60 frames a second, is over long before the first.
        world.StepSeconds(5.9f);
        Assert.True(hint.IsAlive);
        Assert.Equal(352f, emblem.addZ); // 44 frames of 8 degrees, then it stays upright
        world.StepSeconds(0.2f);
        Assert.False(hint.IsAlive);
        float low = float.MaxValue, high = float.MinValue;
        // The pulse is sampled frame by frame for two thirds of a second, long enough to meet both
        // its smallest and its largest scale, 1 and 1.1.
        for (int i = 0; i < 40; i++)
        {
            world.Step();
            low = MathF.Min(low, emblem.Transform.LocalScale.Y);
            high = MathF.Max(high, emblem.Transform.LocalScale.Y);
        }
        Assert.Equal(1f, low, 3);
        Assert.Equal(1.1f, high, 3);
    }
}
