/*
 * Follows items from the touch that picks them up to their effect on balls, monsters, the stage
 * clock or the player's run. xUnit makes a new instance for each case, so the constructor gives
 * every case its own quiet arena and Dispose closes it. Tests usually lay out balls with Balls and
 * then call PickUp, which places the item, touches it to the fairy and steps one frame, so what
 * follows sees the state after that frame. Effects with a delay, such as the swap and the star
 * burst, need further steps.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Balls.Items;

public sealed class ItemPickupTests : IDisposable
{
    static readonly Vector3 Spot = new(0f, 0.25f, 0f);

    readonly TestWorld _world;

    public ItemPickupTests()
    {
        _world = Arena.Quiet();
        // The avatar waits in a corner; the tests bring the items to it.
        _world.Fairy().Transform.Position = new Vector3(-4f, 0.25f, -8f);
        _world.Step();
    }

    public void Dispose() => _world.Dispose();

    GameObject Fairy => _world.Fairy().GameObject;

    /// <summary>
    /// Fills rows of seven, fire balls first, and steps once so that they have started before an
    /// item is used. The ball with i = 8 lies in the second row at x -2, z 3.
    /// </summary>
    void Balls(int fire, int water)
    {
        for (int i = 0; i < fire + water; i++)
            _world.Ball(i < fire ? "FireBall" : "WaterBall", new Vector3(-3f + i % 7, 0.25f, 2f + i / 7));
        _world.Step();
    }

    /// <summary>Picks <paramref name="template"/> up and ends the frame; true when it is gone.</summary>
    bool PickUp(string template, Action<GameObject>? before = null)
    {
        var item = _world.Put(template, Spot);
        // Runs after the item is placed and before it is touched, with no step in between, so a
        // field set here is what the pickup finds.
        before?.Invoke(item);
        Arena.Touch(item, Fairy);
        _world.Step();
        return !item.IsAlive;
    }

    int Played(string clip) => _world.Sounds().CountOf(clip);

    public static TheoryData<string> Items =>
        new("ItemEnds", "ItemToWater", "ItemToFire", "ItemMagnet", "ItemRope", "ItemTime", "ItemAddBalls",
            "ItemAddFireBalls", "ItemAddWaterBalls", "ItemDouble", "ItemStar", "ItemSwap", "ItemFever");

    [Theory]
    [MemberData(nameof(Items))]
    public void OnlyThePlayerPicksAnItemUpAndThePickupAlwaysEndsIt(string template)
    {
        Balls(1, 0);
        var item = _world.Put(template, Spot);
        Arena.Touch(item, _world.All("Fire")[0]);
        _world.Step();
        Assert.True(item.IsAlive, "a ball leaves it in place");
        Assert.Equal(0, PlayTally.Of(_world.Runtime).ItemsPickedUp);

        // Counted just before the pickup, so only its own sound is measured: the rope adds one to
        // its own clip and none to ItemBox, every other item the reverse.
        int boxes = Played("ItemBox"), ropes = Played("Rope");
        Arena.Touch(item, Fairy);
        _world.Step();
        Assert.False(item.IsAlive);
        Assert.Equal(1, _world.Alive("ItemEffect(Clone)"));
        Assert.Equal(template == "ItemRope" ? (boxes, ropes + 1) : (boxes + 1, ropes), (Played("ItemBox"), Played("Rope")));
        Assert.Equal(1, PlayTally.Of(_world.Runtime).ItemsPickedUp);
    }

    [Theory]
    [InlineData("ItemToWater", 2, 1, true, "WaterHit", 0, 3)]
    [InlineData("ItemToWater", 0, 3, false, "WaterHit", 0, 3)]
    [InlineData("ItemToFire", 1, 2, true, "FireHit", 3, 0)]
    [InlineData("ItemToFire", 3, 0, false, "FireHit", 3, 0)]
    public void ToFireAndToWaterTurnTheOtherElementAndPauseTheMixedStream(string template, int fire, int water, bool raised, string sound, int fireAfter, int waterAfter)
    {
        // Two rows hold no ball of the element to be turned: the item is still used up, but the
        // stream is not paused and no clip plays.
        Balls(fire, water);
        Assert.True(PickUp(template));
        Assert.Equal(raised, StageRun.Of(_world.Runtime).BallsPaused);
        Assert.Equal(raised ? 1 : 0, Played(sound));
        Assert.Equal((fireAfter, waterAfter), (_world.Count("Fire"), _world.Count("Water")));
    }

    [Theory]
    [InlineData(0, 7f, -8f)]
    [InlineData(1, -8f, 7f)]
    public void TheMoveToEndsItemSendsTheElementsToOppositeEnds(int ranNum, float fireFrom, float waterFrom)
    {
        Balls(3, 3);
        Assert.True(PickUp("ItemEnds", item => item.GetComponent<MoveToEndsItem>()!.Ends = ranNum));
        Assert.True(StageRun.Of(_world.Runtime).BallsPaused);
        // An end is one unit deep, and the 0.1 on either side allows for motion in the frame
        // PickUp steps. With ranNum 0, fire must lie between 6.9 and 8.1.
        Assert.All(_world.All("Fire"), b => Assert.InRange(b.Transform.Position.Z, fireFrom - 0.1f, fireFrom + 1.1f));
        Assert.All(_world.All("Water"), b => Assert.InRange(b.Transform.Position.Z, waterFrom - 0.1f, waterFrom + 1.1f));
        Assert.Equal((1, 1), (Played("FireHit"), Played("WaterHit")));
    }

    [Fact]
    public void WithOnlyFireBallsTheMoveToEndsItemPlaysOnlyTheFireSide()
    {
        Balls(2, 0);
        Assert.True(PickUp("ItemEnds"));
        Assert.True(StageRun.Of(_world.Runtime).BallsPaused);
        // Moving the fire balls is heard as WaterHit; FireHit stays silent because there is no
        // water ball to move.
        Assert.Equal((0, 1), (Played("FireHit"), Played("WaterHit")));
    }

    [Fact]
    public void TheSwapItemTurnsEveryBallOnceAfterATenthOfASecondWithoutABallStop()
    {
        Balls(3, 2);
        Assert.True(PickUp("ItemSwap"));
        Assert.False(StageRun.Of(_world.Runtime).BallsPaused);
        // The pickup frame leaves the counts as they were. Unequal numbers matter here, since a
        // swap of equal ones could not be seen.
        Assert.Equal((3, 2), (_world.Count("Fire"), _world.Count("Water")));
        _world.StepSeconds(0.15f);
        Assert.Equal((2, 3), (_world.Count("Fire"), _world.Count("Water")));
        // A second turn within this time would bring the counts back to 3 and 2.
        _world.StepSeconds(1f);
        Assert.Equal((2, 3), (_world.Count("Fire"), _world.Count("Water")));
    }

    [Theory]
    [InlineData(29, 39)]
    [InlineData(30, 35)]
    public void TheAddBallsItemAddsTenOrFiveWhenTheArenaIsFull(int before, int after)
    {
        // For 29 this makes 14 fire and 15 water balls. Below 30 the item adds ten, from 30 on
        // five, so the fuller arena ends with fewer balls.
        Balls(before / 2, before - before / 2);
        Assert.True(PickUp("ItemAddBalls"));
        Assert.Equal(after, _world.Count("Fire") + _world.Count("Water"));
        Assert.Equal(after - before, _world.Alive("AddBall"));
    }

    [Fact]
    public void TheStarItemBurstsEveryBallIntoFourStars()
    {
        // Mid-floor: the stars fly 7 units a second, and one that meets a wall ends there.
        foreach (var (ball, x) in new[] { ("FireBall", -1f), ("FireBall", 0f), ("WaterBall", 1f) })
            _world.Ball(ball, new Vector3(x, 0.25f, 2f));
        _world.Step();
        Assert.True(PickUp("ItemStar"));
        // Long enough for the burst to finish, while a star travels at most about 1.2 units and so
        // stays clear of the walls.
        _world.Step(10);
        Assert.Equal(0, _world.Count("Fire") + _world.Count("Water"));
        Assert.Equal(12, _world.Count("Star"));
        Assert.Equal(1, Played("Star"));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(0, false)]
    public void TheDoubleHitItemPowersEveryBall(int balls, bool raised)
    {
        Balls(balls, 0);
        Assert.True(PickUp("ItemDouble"));
        // With no balls the loop below passes over an empty list, so in that row only the silent
        // clip shows that nothing was powered.
        Assert.Equal(raised ? 1 : 0, Played("Double"));
        Assert.All(_world.All("Fire"), b => Assert.True(b.GetComponent<FireElement>()!.DoubleHit));
    }

    [Fact]
    public void TheMagnetItemSendsEveryBallAtAMonsterOfItsElement()
    {
        // Placed before the balls, because the step inside Balls then starts the monster as well.
        var mob = _world.Put(SceneObjectNames.FireMonster, new Vector3(3f, 0f, -6f));
        Balls(2, 0);
        Assert.True(PickUp("ItemMagnet"));
        Assert.All(_world.All("Fire"), b =>
        {
            var ball = b.GetComponent<FireElement>()!;
            Assert.True(ball.Homing);
            Assert.Same(mob, ball.Target.Target);
        });
    }

    [Fact]
    public void TheRopeItemTiesEveryMonster()
    {
        var fire = _world.Put(SceneObjectNames.FireMonster, new Vector3(3f, 0f, -6f)).GetComponent<Monster>()!;
        var water = _world.Put(SceneObjectNames.WaterMonster, new Vector3(-3f, 0f, 6f)).GetComponent<Monster>()!;
        _world.Step();
        Assert.True(PickUp("ItemRope"));
        Assert.True(fire.Tied && water.Tied);
    }

    [Fact]
    public void TheTimeItemAddsTwelveSecondsOrVanishesAfterFifteen()
    {
        var gm = _world.Controller();
        float deadline = gm.Play().Deadline;
        Assert.True(PickUp("ItemTime"));
        // The deadline is a point in time and not a remainder, so the frame stepped by PickUp does
        // not alter it and the comparison can be exact.
        Assert.Equal(deadline + 12f, gm.Play().Deadline);

        var left = _world.Put("ItemTime", Spot);
        // The two waits end at 14.95 and 15.05 seconds, on either side of the item's fifteen.
        _world.StepSeconds(14.95f);
        Assert.True(left.IsAlive);
        _world.StepSeconds(0.1f);
        Assert.False(left.IsAlive);
    }

    [Fact]
    public void TheFeverItemStartsTheShakeFever()
    {
        Assert.True(PickUp("ItemFever"));
        Assert.True(PlayerRun.Of(_world.Runtime).FeverOn);
    }
}
