/*
 * Shows the bot hand-built pictures of the arena and checks which way it chooses to tilt. No world
 * runs: each test fills an ArenaView with hazards, balls, targets or items, passes it to a new
 * AutoPilot, and judges the returned tilt by length and direction, not by exact value. A length
 * above 0.3 counts as a real move. The mace test stands apart, as it checks the position that
 * Hazard.At predicts without asking the pilot.
 */
using System.Numerics;
using Cragmoor.Game.Autoplay;

namespace Cragmoor.Tests.Game.Autoplay;

public class AutoPilotTests
{
    const float Tilt = 70f;

    static ArenaView FairyAt(Vector2 position) => new() { FairyAlive = true, Fairy = position };

    public static TheoryData<Vector2, Vector2, Vector2> Threats => new()
    {
        // hazard position, its motion, the direction the fairy must not go
        { new Vector2(1.6f, 0), new Vector2(-1.5f, 0), Vector2.UnitX },
        { new Vector2(0, 1.6f), new Vector2(0, -1.5f), Vector2.UnitY },
        { new Vector2(-1.2f, -1.2f), new Vector2(1, 1), -Vector2.Normalize(Vector2.One) },
    };

    /// <summary>
    /// The last value is the unit direction from the fairy to the hazard, so a negative dot product
    /// means the tilt has some part leading away. A purely sideways dodge gives 0 and fails.
    /// </summary>
    [Theory, MemberData(nameof(Threats))]
    public void ItTiltsAwayFromAMonsterComingAtTheFairy(Vector2 hazard, Vector2 motion, Vector2 toward)
    {
        var view = FairyAt(Vector2.Zero);
        view.Hazards.Add(new Hazard(hazard, motion, 0.55f, false));
        var tilt = new AutoPilot(Tilt).Decide(view);
        // The length is checked first because normalizing a zero tilt gives NaN, which would fail
        // the next check with a misleading message.
        Assert.True(tilt.Length() > 0.3f, $"it should move, chose {tilt}");
        Assert.True(Vector2.Dot(Vector2.Normalize(tilt), toward) < 0f, $"tilt {tilt} leads toward the hazard at {hazard}");
    }

    [Fact]
    public void WithNothingToFearItRollsBallsOntoMonstersOfTheirElement()
    {
        // The fairy waits far below the action. From the balls the monster lies 6.5 to the right
        // and only 0.5 up or down, hence the demand that X outweigh Y.
        var view = FairyAt(new Vector2(0, -6));
        view.Balls.Add(new Ball(new Vector2(-3, 2), Vector2.Zero, 9f, Fire: true, Homing: false));
        view.Balls.Add(new Ball(new Vector2(-3, 3), Vector2.Zero, 9f, Fire: true, Homing: false));
        view.Targets.Add(new Target(new Vector2(3.5f, 2.5f), Vector2.Zero, Fire: true));
        var tilt = new AutoPilot(Tilt).Decide(view);
        Assert.True(tilt.X > 0.3f && MathF.Abs(tilt.Y) < tilt.X, $"balls should roll right toward the monster, tilt {tilt}");
    }

    [Fact]
    public void ItKeepsBallsOffAMonsterOfTheOtherElementTheyWouldHeal()
    {
        var view = FairyAt(new Vector2(0, -6));
        for (int i = 0; i < 3; i++) view.Balls.Add(new Ball(new Vector2(-2.5f, 1 + i * 0.5f), Vector2.Zero, 9f, Fire: false, Homing: false));
        view.Targets.Add(new Target(new Vector2(-0.5f, 1.5f), Vector2.Zero, Fire: true));
        var tilt = new AutoPilot(Tilt).Decide(view);
        // The monster is 2 to the right of the water balls, so any rightward tilt would roll them
        // at it. Staying level also passes.
        Assert.True(tilt.X <= 0f, $"water balls should not be rolled into the fire monster, tilt {tilt}");
    }

    [Fact]
    public void ItLeadsAChaserAwayRatherThanIntoACorner()
    {
        // Running straight away from the chaser would be along (2, -2.5), about (0.62, -0.78) as a
        // unit vector. That is exactly the kind of heading the last check rejects, so the bot has
        // to give up the shortest escape for a way out of the corner.
        var view = FairyAt(new Vector2(3.5f, -7.5f));
        view.Hazards.Add(new Hazard(new Vector2(1.5f, -5f), new Vector2(0.8f, -1f), 0.5f, true));
        var tilt = new AutoPilot(Tilt).Decide(view);
        Assert.True(tilt.Length() > 0.3f, $"it should run, chose {tilt}");
        var heading = Vector2.Normalize(tilt);
        Assert.False(heading.X > 0.5f && heading.Y < -0.5f, $"tilt {tilt} presses into the corner");
    }

    [Fact]
    public void InTheDarkAMonsterSeenComingIsThoughtToHaveComeOn()
    {
        // Seen 3 s ago across the arena and walking at the fairy: by now it is close. Lit, the
        // same sight would be no threat within the bot's look ahead.
        var view = FairyAt(new Vector2(0, -6));
        view.UnseenSeconds = 3f;
        // At 2 a second for 3 seconds the monster may have come from y = 4 down to y = -2. That is
        // 4 from the fairy, against 10 where it was seen.
        view.Hazards.Add(new Hazard(new Vector2(0, 4), new Vector2(0, -2f), 0.55f, false));
        var tilt = new AutoPilot(Tilt).Decide(view);
        Assert.True(tilt.Length() > 0.3f, $"it should move off, chose {tilt}");
        Assert.True(Vector2.Normalize(tilt).Y < 0.5f, $"tilt {tilt} heads up at where the monster must be by now");
    }

    public static TheoryData<float, bool> DarkWalkers => new()
    {
        // seconds unseen, whether the fairy must get away
        { 0f, false },
        { 2.5f, true },
    };

    [Theory, MemberData(nameof(DarkWalkers))]
    public void InTheDarkAGiantWalkingPastMayHaveTurnedOnTheFairy(float unseen, bool getsAway)
    {
        // A giant beside the fairy, seen walking up the arena, away from it. Lit it is left to walk
        // on; unseen for long it may have turned at the fairy, so the fairy puts floor between them.
        var view = FairyAt(new Vector2(-1.5f, -3f));
        view.UnseenSeconds = unseen;
        var giant = new Vector2(1.5f, -3f);
        view.Hazards.Add(new Hazard(giant, new Vector2(0, 1f), 0.88f, false, Wanders: true));
        var tilt = new AutoPilot(Tilt).Decide(view);
        // With the giant in view the right answer is to stay nearly level, so there is no
        // direction to check and the test ends here.
        if (!getsAway)
        {
            Assert.True(tilt.Length() < 0.3f, $"nothing comes at the fairy, yet it tilts {tilt}");
            return;
        }
        Assert.True(tilt.Length() > 0.3f, $"it should get away, chose {tilt}");
        // The giant is directly to the right, so this asks for a leftward share of more than 0.3
        // in the tilt's direction.
        Assert.True(Vector2.Dot(Vector2.Normalize(tilt), Vector2.Normalize(giant - view.Fairy)) < -0.3f, $"tilt {tilt} does not lead away from the giant at {giant}");
    }

    public static TheoryData<float, bool> Clocks => new()
    {
        // seconds left on the stage clock, whether the time item on the right must win over the nearer item on the left
        { 20f, true },
        { 600f, false },
    };

    [Theory, MemberData(nameof(Clocks))]
    public void WithTheClockRunningLowItGoesForTheTimeItem(float secondsLeft, bool timeItemWins)
    {
        var view = FairyAt(new Vector2(0, -2));
        view.SecondsLeft = secondsLeft;
        // The time item is listed among the items as well as among the time items. It is 2.2 away
        // against 1.2 for the plain one, so only the clock can make it the better choice.
        view.Items.Add(new Vector2(-1.2f, -2));
        view.Items.Add(new Vector2(2.2f, -2));
        view.TimeItems.Add(new Vector2(2.2f, -2));
        var tilt = new AutoPilot(Tilt).Decide(view);
        if (timeItemWins) Assert.True(tilt.X > 0.3f, $"it should head right for the time item, chose {tilt}");
        else Assert.True(tilt.X < -0.3f, $"with time to spare it should take the nearer item, chose {tilt}");
    }

    public static TheoryData<float, float> SpinningHeads => new()
    {
        { 1.3f, 0f },
        { -1.3f, MathF.PI },
    };

    [Theory, MemberData(nameof(SpinningHeads))]
    public void ASpinningMaceHeadIsSeenGoingRoundItsHub(float spin, float startAngle)
    {
        var hub = new Vector2(1, 2);
        var head = hub + new Vector2(MathF.Cos(startAngle), MathF.Sin(startAngle)) * 2.2f;
        // The hazard's own motion is zero, so any change of place has to come from the hub and the
        // spin.
        var h = new Hazard(head, Vector2.Zero, 0.5f, false, hub, spin);
        // A quarter turn takes (pi / 2) / 1.3, about 1.21 seconds. The first head goes from (3.2,
        // 2) anticlockwise and the second from (-1.2, 2) clockwise, and both should arrive at (1,
        // 4.2).
        var quarter = h.At(MathF.PI / 2 / MathF.Abs(spin));
        Assert.Equal(2.2f, Vector2.Distance(quarter, hub), 3);
        var expected = hub + new Vector2(MathF.Cos(startAngle + MathF.Sign(spin) * MathF.PI / 2), MathF.Sin(startAngle + MathF.Sign(spin) * MathF.PI / 2)) * 2.2f;
        Assert.Equal(expected.X, quarter.X, 3);
        Assert.Equal(expected.Y, quarter.Y, 3);
    }

    [Fact]
    public void AGoneFairyLeavesThePhoneLevel()
    {
        var view = new ArenaView { FairyAlive = false };
        // A target and a matching ball are present, so a level phone is owed to the missing fairy
        // and not to an empty view.
        view.Targets.Add(new Target(Vector2.One, Vector2.Zero, true));
        view.Balls.Add(new Ball(Vector2.Zero, Vector2.Zero, 9f, true, false));
        Assert.Equal(Vector2.Zero, new AutoPilot(Tilt).Decide(view));
    }
}
