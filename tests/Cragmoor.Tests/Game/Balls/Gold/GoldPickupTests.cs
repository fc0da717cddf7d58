/*
 * Plays out the life of coins, chests and tokens in the game's scenes: who collects them, how
 * coins fly, how many a chest scatters and when an untouched pickup vanishes. A pickup is set off
 * either by a direct Touch or by stepping the world until the fairy rolls into it. Outcomes are
 * read from the runtime's StageRun and BallSwitches, the sound counts and the effect clones. A
 * coin has to be stepped once before a test turns CoinsChase on, because its own start turns that
 * switch off.
 */
using System.Numerics;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Balls.Gold;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using static Cragmoor.Tests.Game.GoldWorlds;

namespace Cragmoor.Tests.Game.Balls.Gold;

public sealed class GoldPickupTests
{
    static readonly Vector3 FairySpot = new(0f, 0.25f, -5f);

    [Fact]
    public void WithAutoOnEveryCoinFliesStraightToTheFairyAtThirteenUnitsASecondAndPaysOneGold()
    {
        using var world = Open("1", fairyAt: FairySpot);
        var coins = new[] { new Vector3(3f, 0.25f, -1f), new Vector3(-3.5f, 0.25f, -6f), new Vector3(0f, 0.25f, 2f) }
            .Select(at => Spawn(world, "Coin", at)).ToArray();
        world.Step(); // the coins' own start turns auto-collection off
        Assert.False(BallSwitches.Of(world.Runtime).CoinsChase);

        BallSwitches.Of(world.Runtime).CoinsChase = true; // as a token picked up by the fairy does
        var before = coins[0].Transform.Position;
        var turn = coins[0].Transform.Rotation;
        world.Step();
        var fairy = Fairy(world).Transform.Position;
        float moved = Vector3.Distance(before, coins[0].Transform.Position);
        // One frame is a sixtieth of a second, so 13 units a second make about 0.217 units a
        // frame.
        Assert.Equal(13f / 60f, moved, 3);
        // Flying straight at the fairy closes nearly the whole 0.217, so the 0.2 margin rejects a
        // coin that moves the right length in a wrong direction.
        Assert.True(Vector3.Distance(coins[0].Transform.Position, fairy) < Vector3.Distance(before, fairy) - 0.2f);
        Assert.Equal(turn, coins[0].Transform.Rotation);

        // The farthest coin starts 7 units from the fairy's spot, about 33 frames of flight, so
        // 120 frames leave ample room.
        world.StepUntil(() => coins.All(c => !c.IsAlive), maxFrames: 120, what: "every coin collected");
        Assert.Equal(3, StageRun.Of(world.Runtime).GoldTaken);
        Assert.Equal(3, Sounds(world).CountOf("Gold"));
    }

    [Fact]
    public void ANewCoinHaltsTheCoinsAlreadyFlyingWhereTheyAre()
    {
        using var world = Open("1", fairyAt: FairySpot);
        var flying = Spawn(world, "Coin", new Vector3(3f, 0.25f, 5f));
        world.Step();
        BallSwitches.Of(world.Runtime).CoinsChase = true;
        // Five frames carry the coin about 1.1 of the 10.4 units to the fairy, so it is well under
        // way but far from collected.
        world.Step(5);

        Spawn(world, "Coin", new Vector3(-3f, 0.25f, 7f));
        world.Step();
        // Read only after the new coin has had its first step, which is what turns the switch off;
        // another 30 frames of flight would cover 6.5 units.
        var halted = flying.Transform.Position;
        world.Step(30);

        Assert.False(BallSwitches.Of(world.Runtime).CoinsChase);
        Assert.Equal(halted, flying.Transform.Position);
        Assert.Equal(0, StageRun.Of(world.Runtime).GoldTaken);
    }

    [Fact]
    public void ACoinInASceneWithoutTheFairyNeverMovesAndVanishesAfterItsGoldTime()
    {
        using var world = Open("EmptyPass");
        var at = new Vector3(1f, 0.25f, 1f);
        var coin = Spawn(world, "Coin", at);
        world.Step();
        BallSwitches.Of(world.Runtime).CoinsChase = true;

        // One frame has already passed, so the coin is about 7.92 seconds old here and 8.12 after
        // the second wait, which brackets its end.
        world.StepSeconds(7.9f);
        Assert.True(coin.IsAlive);
        Assert.Equal(at, coin.Transform.Position);
        world.StepSeconds(0.2f);
        Assert.False(coin.IsAlive);
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Shield", false)]
    [InlineData("Fire", false)]
    [InlineData("FireMob", false)]
    public void OnlyTheFairyCollectsACoin(string tag, bool collected)
    {
        using var world = Open("1");
        var coin = Spawn(world, "Coin", new Vector3(2f, 0.25f, 2f));
        world.Step();

        Touch(coin, Toucher(world, tag));
        world.Step();

        Assert.Equal(!collected, coin.IsAlive);
        Assert.Equal(collected ? 1 : 0, StageRun.Of(world.Runtime).GoldTaken);
        Assert.Equal(collected ? 1 : 0, Sounds(world).CountOf("Gold"));
        Assert.Equal(collected ? 1 : 0, Count(world, "GoldEffect(Clone)"));
    }

    [Fact]
    public void TheFairyRollingOverACoinCollectsItOnce()
    {
        using var world = Open("1", fairyAt: FairySpot);
        var coin = Spawn(world, "Coin", FairySpot + new Vector3(0f, 0f, 1.5f));
        // The fairy gets there by tilt and not by Touch, so real contact decides; a coin that paid
        // on a second contact would push the gold above 1.
        world.Runtime.Input.State.Acceleration = TippedUp;

        world.StepUntil(() => !coin.IsAlive, maxFrames: 120, what: "the fairy reaching the coin");
        world.Step(30); // it rolls on through where the coin lay
        Assert.Equal(1, StageRun.Of(world.Runtime).GoldTaken);
    }

    // Scene index i pays 1 + 0.15 i coins, rounded up, at most 10, in single precision: 20 and 40 give exactly 4 and 7.
    [Theory]
    [InlineData("Title", 0, 1)]
    [InlineData("EmptyPass", 1, 2)]
    [InlineData("6", 7, 3)]
    [InlineData("12", 13, 3)]
    [InlineData("13", 14, 4)]
    [InlineData("19", 20, 4)]
    [InlineData("20", 21, 5)]
    [InlineData("39", 40, 7)]
    [InlineData("40", 41, 8)]
    [InlineData("52", 53, 9)]
    [InlineData("53", 54, 10)]
    [InlineData("GoldStage4", 84, 10)]
    public void AChestScattersMoreCoinsTheLaterItsSceneStandsInTheList(string scene, int index, int coins)
    {
        // The rows sit on both sides of a step: index 13 gives 2.95 and so 3 coins, 14 gives 3.1
        // and so 4, while 84 would give 13.6 and is held at 10. An index off by one changes the
        // count in several rows.
        using var world = Open(scene);
        Assert.Equal(index, world.Runtime.Scenes.ActiveIndex);
        // Only the difference is compared, so coins the scene already holds do not disturb the
        // result.
        int before = Count(world, "Coin(Clone)");
        var chest = Spawn(world, "GoldBox", new Vector3(0f, 0.25f, 0f));

        Touch(chest, Toucher(world, "Player"));
        Assert.Equal(coins, Count(world, "Coin(Clone)") - before); // counted before the fairy can pick one up
        world.Step();
        Assert.False(chest.IsAlive);
    }

    [Fact]
    public void FourChestsInFiveLeaveATokenLyingExactlyOnTheirLastCoin()
    {
        using var world = Open("1");
        var fairy = Toucher(world, "Player");
        int tokens = 0;
        for (int i = 0; i < 50; i++)
        {
            var chest = Spawn(world, "GoldBox", new Vector3(0f, 0.25f, 0f));
            // The loop never steps the world, so coins and tokens of earlier chests can still be
            // lying at the same place; these sets tell the new ones apart.
            var coinsBefore = world.Scene.Objects.Where(o => o.Name == "Coin(Clone)").ToHashSet();
            var tokensBefore = world.Scene.Objects.Where(o => o.Name == "GoldToken(Clone)").ToHashSet();
            Touch(chest, fairy);

            var lastCoin = world.Scene.Objects.Last(o => o.Name == "Coin(Clone)" && !coinsBefore.Contains(o));
            var checkPos = chest.GetComponent<GoldChest>()!.LastCoinAt;
            Assert.Equal(checkPos, lastCoin.Transform.Position);
            // Two new tokens from one chest would throw here; none is the allowed fifth case and
            // moves on to the next chest.
            var token = world.Scene.Objects.SingleOrDefault(o => o.Name == "GoldToken(Clone)" && !tokensBefore.Contains(o));
            if (token is null) continue;
            tokens++;
            Assert.Equal(checkPos, token.Transform.Position);
        }
        // Four in five of 50 chests is 40 tokens on average with a standard deviation near 2.8, so
        // the range allows about two and a half deviations either way.
        Assert.InRange(tokens, 33, 47);
        Assert.Equal(50, Sounds(world).CountOf("ItemBox"));
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("Shield", true)]
    [InlineData("Fire", false)]
    [InlineData("WaterMob", false)]
    public void AnythingUsesUpATokenButOnlyTheFairyOrItsShieldTurnsAutoCollectionOn(string tag, bool autoOn)
    {
        using var world = Open("1");
        var token = Spawn(world, "GoldToken", new Vector3(2f, 0.25f, 2f));
        world.Step();

        Touch(token, Toucher(world, tag));
        world.Step();

        Assert.False(token.IsAlive);
        Assert.Equal(autoOn, BallSwitches.Of(world.Runtime).CoinsChase);
        Assert.Equal(1, Sounds(world).CountOf("ItemBox"));
        Assert.Equal(1, Count(world, "ItemEffect(Clone)"));
    }

    // The fairy's picture travels with it carrying a trigger of its own: the token must meet the fairy first.
    [Theory]
    [InlineData(1.5f, 0.17f)] // rolled into from below
    [InlineData(-1.5f, -0.83f)] // from above
    public void TheFairyRollingIntoATokenTurnsAutoCollectionOn(float tokenAhead, float tiltY)
    {
        using var world = Open("1", fairyAt: FairySpot);
        var token = Spawn(world, "GoldToken", FairySpot + new Vector3(0f, 0f, tokenAhead));
        // Z takes what X and Y leave of a unit vector: a tilt of 0.17 gives about -0.985 and -0.83
        // about -0.558. The squares of X and Y must not add up to more than 1, or the root is not
        // a number.
        world.Runtime.Input.State.Acceleration = new Vector3(0.015f, tiltY, -MathF.Sqrt(1f - 0.015f * 0.015f - tiltY * tiltY));

        world.StepUntil(() => !token.IsAlive, maxFrames: 180, what: "the fairy reaching the token");
        Assert.True(BallSwitches.Of(world.Runtime).CoinsChase);
    }

    [Fact]
    public void AnUntouchedTokenLiesEightSeconds()
    {
        using var world = Open("EmptyPass");
        var token = Spawn(world, "GoldToken", new Vector3(2f, 0.25f, 2f));
        world.StepSeconds(7.9f);
        Assert.True(token.IsAlive);
        world.StepSeconds(0.2f);
        Assert.False(token.IsAlive);
    }
}
