/*
 * Drives the achievements screen through the title menu, from seeded save values to the texts
 * shown and the rewards paid. Each test opens a title world with chosen totals, clicks through the
 * menu and then reads both the row texts and the save. A row pays only when its "GET!!" is
 * pressed, and a separate done flag in the save stops a second payment. The badge on the menu
 * button follows its own stored notice, which opening the screen clears.
 */
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;
using static Cragmoor.Tests.Game.GoldWorlds;

namespace Cragmoor.Tests.Game.Progress;

public sealed class AchievementTests
{
    const string Screen = "Canvas/Results";

    static string Row(TestWorld world, string field) => world.TextAt($"{Screen}/{field}/Progress");

    /// <summary>
    /// Works only while the main title is showing, so a test that has the screen open presses Back
    /// before calling this again.
    /// </summary>
    static void ShowAchievements(TestWorld world)
    {
        world.Click("Canvas/MainTitle/Achievements");
    }

    [Fact]
    public void BelowTheTargetsEveryRowShowsItsProgress()
    {
        // Combo and kills sit one short of their targets, which pins the limit: 39 of 40 and 665
        // of 666 must still read as progress.
        using var world = TitleWorld.Open(s =>
        {
            s.SetInt(ProgressKeys.BestCombo, 39);
            s.SetInt(ProgressKeys.StuntsTotal, 17);
            s.SetInt(ProgressKeys.KillsTotal, 665);
            s.SetInt(ProgressKeys.StagesCleared, 20);
        });
        ShowAchievements(world);
        Assert.Equal(["39/40", "17/222", "0/7777", "665/666", "0/9999", "20/24", "0/54"],
            new[] { "ComboResults", "StuntResults", "GoldResults", "KillResults", "ExperienceResults", "EasyClearResults", "AllClearResults" }.Select(f => Row(world, f)));
        // Opening the screen with no target reached must not pay anything.
        Assert.Equal(0, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void AReachedRowReadsGetInRedPaysWhenItIsPressedSaysWhatItPaidAndItsGoldCountsTowardsTheGoldRow()
    {
        // Gold starts one below its target of 7777, so the combo reward is what tips that row
        // over. The 30 cleared stages feed two rows: 24 fill the easy row and the remaining 6 show
        // as "6/54".
        using var world = TitleWorld.Open(s =>
        {
            s.SetInt(ProgressKeys.BestCombo, 40);
            s.SetInt(ProgressKeys.GoldEarnedTotal, 7776);
            s.SetInt(ProgressKeys.StagesCleared, 30);
        });
        Assert.True(world.Shown("Canvas/MainTitle/Achievements/Reward")); // raised before the menu read it
        ShowAchievements(world);
        var combo = world.At($"{Screen}/ComboResults/Progress").GetComponent<Text>()!;
        Assert.Equal("GET!!", combo.Value);
        Assert.Equal(new Color(1, 0, 0, 1), combo.Color);
        Assert.Equal("7776/7777", Row(world, "GoldResults"));
        Assert.Equal("GET!!", Row(world, "EasyClearResults"));
        Assert.Equal("6/54", Row(world, "AllClearResults"));
        var saves = world.Saves();
        Assert.Equal(0, saves.GetInt(ProgressKeys.HeldGold, 0)); // a reward waits on its "GET!!" until it is taken
        // The default of -1 tells a notice stored as 0 from one that was never written.
        Assert.Equal(0, saves.GetInt(ProgressKeys.RewardNotice, -1));
        Assert.False(world.Shown("Canvas/MainTitle/Achievements/Reward"));

        // Counted beforehand so that the check sees just the sound this press adds.
        int goldSounds = Sounds(world).CountOf("Gold");
        world.Click($"{Screen}/ComboResults/Progress");
        Assert.Equal("<b>+300 gold</b>", world.TextAt($"{Screen}/ComboResults/Reward"));
        Assert.Equal(goldSounds + 1, Sounds(world).CountOf("Gold"));
        Assert.Equal("GET!!", Row(world, "GoldResults")); // the combo's gold lifted the gold total
        world.Click($"{Screen}/GoldResults/Progress");
        Assert.Equal("<b>+5000 EXP</b>", world.TextAt($"{Screen}/GoldResults/Reward"));
        world.Click($"{Screen}/EasyClearResults/Progress");
        world.Click($"{Screen}/ComboResults/Progress"); // taken: pressing again pays nothing

        // The combo and easy-clear rows pay 300 gold each, while the gold row pays 5000
        // experience. Both gold rewards also raise the lifetime total, from 7776 to 8376.
        Assert.Equal(300 + 300, saves.GetInt(ProgressKeys.HeldGold, 0));
        Assert.Equal(7776 + 600, saves.GetInt(ProgressKeys.GoldEarnedTotal, 0));
        Assert.Equal(5000, saves.GetInt(ProgressKeys.Experience, 0));
        Assert.Equal(1, saves.GetInt(ProgressKeys.ComboDone, 0));

        // Reopening the screen must not make a paid row payable again: it still reads "GET!!", but
        // the done flag blocks the press.
        world.Click($"{Screen}/Back");
        ShowAchievements(world);
        world.Click($"{Screen}/ComboResults/Progress");
        Assert.Equal(600, saves.GetInt(ProgressKeys.HeldGold, 0));
        Assert.Equal(5000, saves.GetInt(ProgressKeys.Experience, 0));
        Assert.Equal("GET!!", Row(world, "ComboResults"));
    }

    [Fact]
    public void ATotalThatDropsBelowItsTargetAfterPayingShowsProgressAgainAndPaysNothingMore()
    {
        // A paid row whose total is below the target: the done flag is set while kills stand at
        // 600 of 666.
        using var world = TitleWorld.Open(s =>
        {
            s.SetInt(ProgressKeys.KillsTotal, 600);
            s.SetInt(ProgressKeys.KillsDone, 1);
        });
        Assert.False(world.Shown("Canvas/MainTitle/Achievements/Reward"));
        ShowAchievements(world);
        Assert.Equal("600/666", Row(world, "KillResults"));
        // The total changes while the screen is open, so the test closes and reopens it before
        // reading the row again.
        world.Saves().SetInt(ProgressKeys.KillsTotal, 700);
        world.Click($"{Screen}/Back");
        ShowAchievements(world);
        Assert.Equal("GET!!", Row(world, "KillResults"));
        world.Click($"{Screen}/KillResults/Progress");
        Assert.Equal(0, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void TheBadgeOnceShownStaysUntilTheAchievementsAreOpened()
    {
        // Only the notice is seeded and no total reaches a target, so the badge here comes from
        // the stored notice alone.
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.RewardNotice, 1));
        Assert.True(world.Shown("Canvas/MainTitle/Achievements/Reward"));
        world.Click("Canvas/MainTitle/Easy");
        world.Click("Canvas/EasyGame/Back");
        Assert.True(world.Shown("Canvas/MainTitle/Achievements/Reward"));
        ShowAchievements(world);
        // Loading the title again shows that the notice was cleared in the save and not merely
        // hidden on the old menu.
        world.Runtime.Scenes.Load("Title");
        world.Step();
        Assert.False(world.Shown("Canvas/MainTitle/Achievements/Reward"));
    }
}
