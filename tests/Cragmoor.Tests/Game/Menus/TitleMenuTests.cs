/*
 * Drives the title scene without a player: buttons are pressed by their canvas path, keys are
 * queued on the runtime's input, and the checks read what is shown, the texts, the sound log, the
 * run's state and the saves. Every test opens a TitleWorld of its own, with any progress it needs
 * written by the delegate given to Open, so no test depends on another. A queued key does its work
 * in the Step that follows it, while the result of a Click is read straight after the call. State
 * meant to outlast a scene is tested by loading "Title" again within the same world and looking
 * the objects up afresh.
 */
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;
using static Cragmoor.Tests.Game.GoldWorlds;

namespace Cragmoor.Tests.Game.Menus;

public sealed class TitleMenuTests
{
    const string Panel = "Canvas/MainTitle";

    /// <summary>
    /// The panels that must be hidden whenever the title panel is back. The quit popup is left out
    /// because it lies over the title panel and does not replace it, so tests ask about it
    /// separately.
    /// </summary>
    static readonly string[] SubScreens = ["Canvas/EasyGame", "Canvas/HardGame", "Canvas/Upgrade", "Canvas/Results"];

    [Theory]
    [InlineData("Easy", "Canvas/EasyGame")]
    [InlineData("Upgrade", "Canvas/Upgrade")]
    [InlineData("Achievements", "Canvas/Results")]
    [InlineData("Hard", "Canvas/HardGame")]
    public void EachMainButtonReplacesTheTitlePanelAndBackOrEscapeReturnsToIt(string button, string screen)
    {
        // The row for Hard needs this flag, since a press on the locked mode is refused with a
        // note. The other rows open without it.
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.HardModeOpen, 1));
        // Both ways out run in one world, so the second round also shows that the button still
        // works after a return.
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

    [Theory]
    [InlineData("Hard", "Clear stage 24 to open Hard", "Stages 25 - 78")]
    [InlineData("Survival", "Clear stage 43 to open Survival", "Endless play")]
    public void APressOnALockedModeSaysWhatOpensItWithASoundAndOpensNothing(string mode, string note, string subtitle)
    {
        using var world = TitleWorld.Open();
        Assert.True(world.Shown($"{Panel}/{mode}/Lock"));
        // The log counts from the start of the world, so the test compares against this first
        // count and not against 1.
        int refusals = Sounds(world).CountOf("Miss");

        world.Click($"{Panel}/{mode}");

        Assert.Equal(note, world.TextAt($"{Panel}/{mode}/Note"));
        Assert.True(world.Shown($"{Panel}/{mode}/Note"));
        Assert.False(world.Shown($"{Panel}/{mode}/Sub"));
        Assert.Equal(refusals + 1, Sounds(world).CountOf("Miss"));
        Assert.True(world.Shown(Panel));
        Assert.False(world.Shown("Canvas/HardGame"));
        // An opened Hard would show a panel and an opened Survival would load another scene.
        // Checking both the panel and the scene name covers whichever mode the row gives.
        Assert.Equal("Title", world.Runtime.Scenes.ActiveName);
        world.StepSeconds(3f); // menus count frames; the note goes and the button's own line comes back
        Assert.False(world.Shown($"{Panel}/{mode}/Note"));
        Assert.Equal(subtitle, world.TextAt($"{Panel}/{mode}/Sub"));
        Assert.True(world.Shown($"{Panel}/{mode}/Sub"));
    }

    [Fact]
    public void TheTitleShowsTheGoldHeldAndTheReviewsGoldAsItIsPaid()
    {
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.HeldGold, 1234));
        Assert.Equal("1,234", world.TextAt($"{Panel}/Gold/Amount"));
        world.Click($"{Panel}/Review");
        // The review pays 100 at once: 1,234 + 100 = 1,334. The amount is text, so its thousands
        // comma is part of what is compared.
        Assert.Equal("1,334", world.TextAt($"{Panel}/Gold/Amount"));
    }

    [Fact]
    public void APaidButtonLeavesNoHoleInTheBottomRow()
    {
        // A Share1 of 1 marks the share reward as already taken, which hides that button and
        // leaves Video and Review to fill the row.
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.Share1, 1));
        world.Step();
        Assert.False(world.Shown($"{Panel}/Share"));
        var (videoAt, _) = world.At($"{Panel}/Video").GetComponent<Cragmoor.Engine.Ui.UiRect>()!.CanvasRect;
        var (reviewAt, reviewSize) = world.At($"{Panel}/Review").GetComponent<Cragmoor.Engine.Ui.UiRect>()!.CanvasRect;
        // The row runs from Video's left edge to Review's right edge, and its middle must lie
        // within 1 of x = 360. With Video at 190 and a 160 wide Review at 370, that gives (190 +
        // 530) / 2 = 360.
        Assert.Equal(360f, (videoAt.X + reviewAt.X + reviewSize.X) / 2f, 1f);
        // Video is taken to be 160 wide, so this is the gap between the two buttons. In the same
        // example it is 370 - 350 = 20; a negative gap would mean they overlap, and one above 24 a
        // hole.
        Assert.InRange(reviewAt.X - (videoAt.X + 160f), 0f, 24f);
    }

    [Fact]
    public void AtFirstStartTheKeysBeginOnEasyAndEveryTitleButtonIncludingTheTrailerCanBeReached()
    {
        using var world = TitleWorld.Open();
        var focus = world.Runtime.Focus;
        // Focus is brought up to date with the scene before it is read; the same is done below
        // after the shop closes.
        focus.Refresh(world.Scene);
        Assert.Equal("Easy", focus.Focused!.GameObject.Name);
        Assert.True(focus.Shown);
        Assert.Contains("Trailer", focus.Order.Select(b => b.GameObject.Name));

        // Down to the shop, into it and back: the keys come back to the shop's button, not to Easy.
        for (int i = 0; i < 3; i++) focus.Step(world.Scene, new NavigationInput(0, 1, false, false));
        Assert.Equal("Upgrade", focus.Focused!.GameObject.Name);
        // The third argument is the press on the focused button. The step after it lets the shop
        // appear before it is checked.
        focus.Step(world.Scene, new NavigationInput(0, 0, true, false));
        world.Step();
        Assert.True(world.Shown("Canvas/Upgrade"));
        world.Runtime.Input.QueuePress(Key.Escape);
        world.Step();
        Assert.True(world.Shown(Panel));
        focus.Refresh(world.Scene);
        Assert.Equal("Upgrade", focus.Focused!.GameObject.Name);
    }

    [Fact]
    public void TheShopsDeveloperOpenAllTakesThePadlocksAwayAtOnce()
    {
        using var world = TitleWorld.Open(developmentMode: true);
        // This first visit proves that stage 2 starts locked. Without it the last check would also
        // pass if the padlock had not been there at all.
        world.Click($"{Panel}/Easy");
        Assert.True(world.Shown("Canvas/EasyGame/Stages/2/Lock"));
        world.Click("Canvas/EasyGame/Back");
        world.Click($"{Panel}/Upgrade");
        world.Click("Canvas/Upgrade/Developer/OpenAllStagesCheat");
        world.Click("Canvas/Upgrade/Back");

        Assert.False(world.Shown($"{Panel}/Hard/Lock"));
        Assert.False(world.Shown($"{Panel}/Survival/Lock"));
        // The panel is opened again before its padlock is checked, so that a hidden lock means an
        // opened stage and not just a closed panel.
        world.Click($"{Panel}/Easy");
        Assert.False(world.Shown("Canvas/EasyGame/Stages/2/Lock"));
    }

    [Fact]
    public void UnlockedSurvivalGoesThroughTheEmptySceneIntoTheSurvivalScene()
    {
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.SurvivalModeOpen, 1));
        var loaded = new List<string>();
        // Subscribed after Open, so the title's own load is not in the list and the comparison
        // below covers just the loads that the click causes, in order.
        world.Runtime.Scenes.Loaded += s => loaded.Add(s.Name);
        Assert.False(world.Shown($"{Panel}/Survival/Lock"));
        // The two modes have separate flags: opening Survival leaves Hard locked.
        Assert.True(world.Shown($"{Panel}/Hard/Lock"));

        world.Click($"{Panel}/Survival");
        Assert.Equal(["EmptyPass", "Game"], loaded);
    }

    // SoundOptionIndex → music muted, effects muted, and the picture shown.
    [Fact]
    public void TheSoundOptionCyclesThroughFourStatesAndTheirPictures()
    {
        using var world = TitleWorld.Open();
        var picture = world.At($"{Panel}/SoundOption").GetComponent<Image>()!;
        Assert.Equal("ui.sound.0", picture.Art);
        (bool Music, bool Effects)[] expected = [(true, false), (false, true), (true, true), (false, false)];
        // The picture number is the press count modulo 4, so four presses show 1, 2, 3 and then 0
        // again. The expected pairs start with the state after the first press, hence the index
        // press - 1.
        for (int press = 1; press <= 4; press++)
        {
            int goldBefore = Sounds(world).CountOf("Gold");
            world.Click($"{Panel}/SoundOption");
            Assert.Equal($"ui.sound.{press % 4}", picture.Art);
            Assert.Equal(expected[press - 1], (PresentationRun.Of(world.Runtime).MusicMuted, PresentationRun.Of(world.Runtime).SfxMuted));
            // The first click obeys the old setting, the second the new one.
            bool wasMuted = press is 3 or 4, nowMuted = press == 2 || press == 3;
            // Each unmuted click adds one "Gold", so presses 1 to 4 add 2, 1, 0 and 1. Press 2 is
            // heard once because effects were on before it and off after it.
            Assert.Equal((wasMuted ? 0 : 1) + (nowMuted ? 0 : 1), Sounds(world).CountOf("Gold") - goldBefore);
        }
    }

    [Fact]
    public void TheSoundOptionOutlivesTheSceneAsTheRunGoesOn()
    {
        using var world = TitleWorld.Open();
        world.Click($"{Panel}/SoundOption");
        // Loading the scene again replaces its objects, so the button is looked up anew below. The
        // setting survives because it belongs to the runtime's PresentationRun and not to the
        // scene.
        world.Runtime.Scenes.Load("Title");
        world.Step();
        Assert.Equal("ui.sound.1", world.At($"{Panel}/SoundOption").GetComponent<Image>()!.Art);
        Assert.True(PresentationRun.Of(world.Runtime).MusicMuted);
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
        // Lines is a collection, so the Korean text has to match a whole log line; part of a
        // longer line would not do.
        Assert.Contains("계속플레이", world.Runtime.Log.Lines);
        Assert.False(world.Runtime.QuitRequested);

        world.Runtime.Input.QueuePress(Key.Escape);
        world.Step();
        world.Click("Canvas/QuitPopup/Card/Exit");
        // Exit raises a request flag on the runtime, which lets the test go on and read the log
        // afterwards.
        Assert.True(world.Runtime.QuitRequested);
        Assert.Contains("나감", world.Runtime.Log.Lines);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void F12WipesAllProgressOnlyInDevelopmentMode(bool developmentMode, int goldLeft)
    {
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.HeldGold, 1), developmentMode);
        world.Runtime.Input.QueuePress(Key.F12);
        world.Step();
        // The default of 0 makes a removed key and a stored zero look the same, so the save starts
        // with 1 gold to tell a wipe from no wipe.
        Assert.Equal(goldLeft, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void ReturningThroughTheUpgradeButtonOpensTheShopAtOnceAndOnlyOnce()
    {
        using var world = TitleWorld.Open();
        // The request lives in the runtime's MenuRun, which outlasts the scene. The next title
        // load acts on it and clears it, so the second load below finds nothing to do and shows
        // the title panel.
        MenuRun.Of(world.Runtime).OpenUpgradeShop = true;
        world.Runtime.Scenes.Load("Title");
        world.Step();
        Assert.True(world.Shown("Canvas/Upgrade"));
        Assert.False(world.Shown(Panel));
        Assert.False(MenuRun.Of(world.Runtime).OpenUpgradeShop);

        world.Runtime.Scenes.Load("Title");
        world.Step();
        Assert.False(world.Shown("Canvas/Upgrade"));
        Assert.True(world.Shown(Panel));
    }

    [Fact]
    public void TheVisitCountRisesOncePerRunHoweverOftenTheTitleLoads()
    {
        using var world = TitleWorld.Open(s => { });
        // Open has already loaded the title once, so with these two the run has three loads, and
        // the count must still be 1.
        world.Runtime.Scenes.Load("Title");
        world.Step();
        world.Runtime.Scenes.Load("Title");
        world.Step();
        // The count is read from the plain preference store, not through world.Saves() as the gold
        // is in the test for F12.
        Assert.Equal(1, world.Runtime.Service<Cragmoor.Game.Platform.Saving.IPlainPreferenceStore>()!.GetInt(ProgressKeys.VisitCount, 0));
    }

    [Fact]
    public void TheHintLeavesAfterSixSecondsAndTheSurvivalEmblemSpinsInThenPulses()
    {
        using var world = TitleWorld.Open();
        var hint = world.At($"{Panel}/Hint");
        var emblem = world.At($"{Panel}/Survival/Emblem").GetComponent<SpinThenPulse>()!;
        // The two waits stand on either side of the limit: at 5.9 s the hint is still there, at
        // 6.1 s it is gone.
        world.StepSeconds(5.9f);
        Assert.True(hint.IsAlive);
        Assert.Equal(352f, emblem.SpinDegrees); // 44 frames of 8 degrees, then it stays upright
        world.StepSeconds(0.2f);
        Assert.False(hint.IsAlive);
        // Starting at the opposite extremes makes the first sample replace both values. The 40
        // frames have to take in both ends of a pulse, or the exact bounds of 1 and 1.1 would be
        // missed.
        float low = float.MaxValue, high = float.MinValue;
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
