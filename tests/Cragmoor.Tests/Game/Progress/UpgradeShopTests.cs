/*
 * Drives the upgrade shop as a player does, clicking through the title screen of a headless world
 * and reading the labels back. OpenShop seeds the gold and opens the shop, Buy presses the button
 * of one row, and Row returns that row's texts. Purchases are checked on the screen and in the
 * saves. One test goes on into a stage to see the bought values in play, and another calls the
 * developer cheats with development mode on and off.
 */
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Progress;

public sealed class UpgradeShopTests
{
    const string Shop = "Canvas/Upgrade";

    /// <summary>
    /// The order matters: the first test lists its expected rows in this order, and a later one
    /// skips BallDamage with Stats[1..].
    /// </summary>
    static readonly string[] Stats = ["BallDamage", "StuntDamage", "CriticalDamage", "ShieldTime", "Distance"];

    static TestWorld OpenShop(int gold, Action<SaveData>? more = null)
    {
        var world = TitleWorld.Open(s =>
        {
            s.SetInt(ProgressKeys.HeldGold, gold);
            // Runs after the gold is set, so a caller can also override it.
            more?.Invoke(s);
        });
        world.Click("Canvas/MainTitle/Upgrade");
        return world;
    }

    static void Buy(TestWorld world, string stat, int times = 1)
    {
        for (int i = 0; i < times; i++) world.Click($"{Shop}/{stat}/Buy");
    }

    /// <summary>
    /// The texts come back with their colour tags, so a comparison covers the colour of the price
    /// too.
    /// </summary>
    static (string Value, string Level, string Price) Row(TestWorld world, string stat) =>
        (world.TextAt($"{Shop}/{stat}/Value"), world.TextAt($"{Shop}/{stat}/Level"), world.TextAt($"{Shop}/{stat}/Buy/Price"));

    [Fact]
    public void AFreshInstallShowsTheDefaultsAndHoldingExactlyThePriceBuysNothing()
    {
        using var world = OpenShop(100);
        Assert.Equal([("10", "LV 1", "100"), ("15", "LV 1", "100"), ("10", "LV 1", "100"), ("8", "LV 1", "100"), ("2.2", "LV 1", "100")],
            Stats.Select(s => Row(world, s)));
        Assert.Equal("100", world.TextAt($"{Shop}/Purse/Gold"));
        Assert.Equal("0", world.TextAt($"{Shop}/Purse/Experience"));

        // The gold held must be strictly more than the price: 100 against 100 is refused, while
        // 101 buys the level and leaves 1.
        Buy(world, "BallDamage");
        Assert.Equal(("10", "LV 1", "100"), Row(world, "BallDamage"));
        Assert.Equal(100, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
        Assert.Equal(0, GoldWorlds.Sounds(world).CountOf("Gold"));
        Assert.Equal("Needs more than 100 gold", world.TextAt($"{Shop}/BallDamage/What"));
    }

    [Fact]
    public void APressTheGoldCannotPaySaysWhatItCostsBesideItWithARefusalSound()
    {
        using var world = OpenShop(101);
        Buy(world, "BallDamage"); // 1 gold left
        Buy(world, "StuntDamage");
        Assert.Equal("Costs 100, you hold 1", world.TextAt($"{Shop}/StuntDamage/What"));
        // The refusal replaces the description in the pressed row alone.
        Assert.Equal("Hit of every ball", world.TextAt($"{Shop}/BallDamage/What"));
        Assert.Equal(1, GoldWorlds.Sounds(world).CountOf("Miss"));
        // The message is temporary, and after 3 s the description is back.
        world.StepSeconds(3f);
        Assert.Equal("Hit of every stunt", world.TextAt($"{Shop}/StuntDamage/What"));
    }

    [Fact]
    public void OneGoldAboveThePriceBuysALevelAndThenEveryPriceTurnsRed()
    {
        using var world = OpenShop(101);
        Buy(world, "BallDamage");
        // The level raises the damage from 10 to 12 and the next price to 220, which is red
        // because 1 gold is left.
        Assert.Equal(("12", "LV 2", "<color=red>220</color>"), Row(world, "BallDamage"));
        Assert.Equal("1", world.TextAt($"{Shop}/Purse/Gold"));
        // The other rows still cost 100, but buying in one row has to refresh the colours of them
        // all.
        Assert.All(Stats[1..], s => Assert.Equal("<color=red>100</color>", Row(world, s).Price));
        Assert.Equal(1, GoldWorlds.Sounds(world).CountOf("Gold"));
        Assert.Equal(12, world.Saves().GetInt(ProgressKeys.BaseDamage, 0));
    }

    // Nine purchases from level 1 to the top: 5220 gold; the ninth base-damage step adds twice.
    [Theory]
    [InlineData("BallDamage", "30", ProgressKeys.BaseDamage)]
    [InlineData("StuntDamage", "60", ProgressKeys.StuntDamage)]
    [InlineData("CriticalDamage", "46", ProgressKeys.CriticalDamage)]
    [InlineData("ShieldTime", "17", ProgressKeys.ShieldTime)]
    [InlineData("Distance", "3.1", ProgressKeys.MagnetDistance)]
    public void NinePurchasesReachMaxAndAPressAtMaxChangesNothing(string stat, string top, string key)
    {
        using var world = OpenShop(20_000);
        // Eight purchases lead from level 1 to 9, and the ninth is made separately to see the
        // change to MAX. Prices starting at 100 and growing by 120 a level add up to 9 × 100 + 36
        // × 120 = 5220.
        Buy(world, stat, 8);
        Assert.Equal("LV 9", Row(world, stat).Level);
        Buy(world, stat);
        Assert.Equal((top, "MAX", "<color=grey>----</color>"), Row(world, stat));
        Assert.Equal(new Cragmoor.Engine.Mathematics.Color(1, 0, 0, 1), world.At($"{Shop}/{stat}/Level").GetComponent<Text>()!.Color);
        Assert.Equal(20_000 - 5220, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
        // The saved level is the number 10 even though the label says MAX. Its key is the stat's
        // own key followed by "LV".
        Assert.Equal(10, world.Saves().GetInt(key + "LV", 0));

        // There is gold enough for another level, so only the maximum can stop this press.
        Buy(world, stat);
        Assert.Equal((top, "MAX", "<color=grey>----</color>"), Row(world, stat));
        Assert.Equal(20_000 - 5220, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
    }

    [Fact]
    public void WhatTheShopSellsIsWhatTheNextStagePlaysWith()
    {
        // The three first levels cost 100 each, so 1000 gold covers them and no press is refused.
        using var world = OpenShop(1000);
        Buy(world, "BallDamage");
        Buy(world, "ShieldTime");
        Buy(world, "Distance");
        world.Click($"{Shop}/Back");
        world.Click("Canvas/MainTitle/Easy");
        world.Click("Canvas/EasyGame/Stages/1");
        Assert.Equal("1", world.Runtime.Scenes.ActiveName);

        // No ball is there when the stage opens, so up to 600 frames are allowed for one to
        // appear.
        world.StepUntil(() => world.Scene.FindComponent<Cragmoor.Game.Balls.ElementBall>() is not null, 600, "a ball");
        var ball = world.Scene.FindComponent<Cragmoor.Game.Balls.ElementBall>()!;
        world.Step();
        // These are the level 2 values: damage 10 to 12, magnet distance 2.2 to 2.3 and, below,
        // shield time 8 to 9.
        Assert.Equal((12, 2.3f), (ball.Damage, ball.MagnetDistance));
        Assert.Equal(9f, world.Scene.FindComponent<Cragmoor.Game.Player.ShieldBubble>()!.ShieldTime);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheDeveloperControlsShowAndWorkOnlyInDevelopmentMode(bool developmentMode)
    {
        using var world = TitleWorld.Open(s => s.SetInt(ProgressKeys.HeldGold, 5), developmentMode);
        world.Click("Canvas/MainTitle/Upgrade");
        Assert.Equal(developmentMode, world.Shown($"{Shop}/Developer"));
        var shop = world.At(Shop).GetComponent<UpgradeShop>()!;
        // The cheats are called directly, not through their buttons, so hiding the panel is not
        // enough: the methods themselves must do nothing outside development mode.
        shop.GoldCheat();
        shop.OpenAllStagesCheat();
        // Serves as a factor and as a flag: the gold is 5 + 1000 = 1005 in development mode and
        // stays 5 otherwise, and the unlocks read 1 or 0.
        int expected = developmentMode ? 1 : 0;
        Assert.Equal(5 + 1000 * expected, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
        Assert.Equal(1000 * expected, world.Saves().GetInt(ProgressKeys.GoldEarnedTotal, 0));
        Assert.Equal(expected, world.Saves().GetInt(ProgressKeys.Stage(78), 0));
        Assert.Equal(expected, world.Saves().GetInt(ProgressKeys.HardModeOpen, 0));
        Assert.Equal(expected, world.Saves().GetInt(ProgressKeys.SurvivalModeOpen, 0));
        shop.WipeProgressCheat();
        // Wiping removes the held gold, so it reads as the default 0; outside development mode the
        // 5 must survive.
        Assert.Equal(developmentMode ? 0 : 5, world.Saves().GetInt(ProgressKeys.HeldGold, 0));
    }
}
