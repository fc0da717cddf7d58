/*
 * Follows a ball from its first frame: how it finds a target, homes, loses it, leaves the arena
 * and eases its drag, and how saved progress changes its reach. Each test places balls and
 * monsters in a QuietStage and counts frames exactly, because capture, flight and the bounds check
 * fall on different frames. Monsters that a ball is meant to find usually have their speed set to
 * zero so that distances stay as placed.
 */
using System.Numerics;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Tests.Game.Balls;

public class BallMotionTests
{
    /// <summary>
    /// Ball and monster share the height 0.25, so the distance is simply the x value. At 2.29 the
    /// ball is caught and loses gravity; at exactly 2.30 it keeps rolling.
    /// </summary>
    [Theory]
    [InlineData(2.29f, true)]
    [InlineData(2.30f, false)]
    public void OnlyAStrictlySmallerDistanceThanTheSeekRadiusCaptures(float distance, bool captured)
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(distance, 0.25f, 0));
        mob.Speed = 0;
        var ball = arena.FireBall(new Vector3(0, 0.25f, 0));
        arena.World.Step();
        Assert.Equal(2.3f, ball.MagnetDistance);
        Assert.Equal(captured, ball.Homing);
        Assert.Equal(captured ? mob.GameObject : null, ball.Target);
        Assert.Equal(!captured, ball.Body!.UseGravity);
    }

    [Fact]
    public void TheFirstMonsterInTheListCapturesEvenWhenAnotherIsNearer()
    {
        using var arena = new QuietStage();
        // Both are within the 2.3 radius, at 2 and at 1, and the farther one is spawned first.
        // Spawn order therefore decides, not distance.
        var far = arena.Monster(new Vector3(2f, 0.25f, 0));
        var near = arena.Monster(new Vector3(-1f, 0.25f, 0));
        far.Speed = near.Speed = 0;
        var ball = arena.FireBall(new Vector3(0, 0.25f, 0));
        arena.World.Step();
        Assert.Same(far.GameObject, ball.Target.Target);
    }

    [Fact]
    public void EveryBallsTargetListFollowsTheMonstersOfItsElementAsTheyTakeTheirPlace()
    {
        using var arena = new QuietStage();
        var fireBalls = new[] { arena.FireBall(new Vector3(-3, 0.25f, -6)), arena.FireBall(new Vector3(3, 0.25f, -6)) };
        var waterBall = arena.WaterBall(new Vector3(0, 0.25f, -6));
        arena.World.Step();
        Assert.All(fireBalls, b => Assert.Empty(b.FireMonsters));

        var fire = arena.Monster(new Vector3(0, 0.25f, 6));
        // A new monster shows up in the balls' lists only after a step, so each spawn is followed
        // by one before the lists are read.
        arena.World.Step();
        Assert.All(fireBalls, b => Assert.Equal([fire.GameObject], b.FireMonsters));
        Assert.Empty(waterBall.WaterMonsters);

        var water = arena.Monster(new Vector3(2, 0.25f, 6), SceneObjectNames.WaterMonster);
        var secondFire = arena.Monster(new Vector3(-2, 0.25f, 6));
        arena.World.Step();
        // The lists keep the order of arrival, which matters because the first monster within
        // reach is the one captured.
        Assert.All(fireBalls, b => Assert.Equal([fire.GameObject, secondFire.GameObject], b.FireMonsters));
        Assert.Equal([water.GameObject], waterBall.WaterMonsters);
    }

    [Fact]
    public void TheCaptureFrameSkipsTheBoundsCheckAndHomingSetsTheVelocityFromTheNextFrameOn()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(-4f, 0.25f, 0));
        mob.Speed = 0;
        // x = -5.45 is already outside the arena, and the monster is 1.45 away. Capture wins on
        // the first frame, so the ball survives it and is removed on the second.
        var ball = arena.FireBall(new Vector3(-5.45f, 0.25f, 0));
        arena.World.Step();
        Assert.True(ball.Homing);
        Assert.True(ball.GameObject.IsAlive);
        arena.World.Step();
        Assert.False(ball.GameObject.IsAlive); // out of bounds once the capture frame is over
    }

    [Fact]
    public void AHomingBallFliesAtItsTargetAtSpeedTimesAHundredTimesTheFrameAndRollsAgainWhenTheTargetGoes()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(0, 0.25f, 2f));
        mob.Speed = 0;
        var ball = arena.FireBall(new Vector3(0, 0.25f, 0));
        arena.World.Step();
        float speed = ball.HomingSpeed;
        Assert.Equal(3.5f, speed, 2);
        arena.World.Step();
        var v = ball.Body!.Velocity;
        // With a homing speed of 3.5 this is 3.5 * 100 / 60, about 5.83. The velocity is read one
        // frame after the capture, as the capture frame does not set it yet.
        Assert.Equal(speed * 100f / 60f, v.Length(), 1);
        Assert.True(v.Z > 0);

        arena.World.Runtime.Destroy(mob.GameObject);
        arena.World.Step(); // the monster goes at the end of this frame
        arena.World.Step(); // this frame the ball finds its target gone
        Assert.False(ball.Homing);
        Assert.True(ball.Body.UseGravity);
    }

    [Fact]
    public void ABallStopsHomingOnAKilledMonsterEvenWhenItsCopyIsReusedAtOnceElsewhere()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(0, 0.25f, 2f));
        mob.Speed = 0;
        var ball = arena.FireBall(new Vector3(0, 0.25f, 0));
        arena.World.Step();
        Assert.True(ball.Homing);

        arena.World.Runtime.Destroy(mob.GameObject);
        arena.World.Step();
        // The next monster of its kind gets the same object, far out of the ball's reach.
        var next = arena.Monster(new Vector3(4f, 0.25f, 8f));
        next.Speed = 0;
        // Confirms that the object really was reused. Without that the test would pass for the
        // ordinary case of a target that is simply gone.
        Assert.Same(mob, next);
        arena.World.Step();
        Assert.False(ball.Homing);
        // The reused object is alive again, so a plain reference would still look valid. The
        // ball's handle must nevertheless come up empty for the monster it was aimed at.
        Assert.Null(ball.Target.Target);
        Assert.True(ball.Body!.UseGravity);
    }

    /// <summary>
    /// The same 5.45 is inside on the right and outside on the left, and z reaches past 10.1 upward
    /// but not to 9.8 downward. Making the limits symmetric would break one row of each pair.
    /// </summary>
    [Theory]
    [InlineData(5.45f, 0f, true)]
    [InlineData(-5.45f, 0f, false)]
    [InlineData(0f, 10.1f, true)]
    [InlineData(0f, -9.8f, false)]
    public void TheArenaBoundsAreNotSymmetric(float x, float z, bool survives)
    {
        using var arena = new QuietStage();
        var ball = arena.FireBall(new Vector3(x, 0.25f, z));
        // Without gravity the ball stays where it was put, so only the bounds decide whether it
        // lives.
        ball.GameObject.GetComponent<Rigidbody>()!.UseGravity = false;
        arena.World.Step(2);
        Assert.Equal(survives, ball.GameObject.IsAlive);
    }

    /// <summary>
    /// The drag falls from 15 to 9 in 60 equal steps of 0.1. One frame gives 14.9, the 30 paused
    /// frames change nothing, 58 more leave about 9.1, and the next lands on 9 exactly.
    /// </summary>
    [Fact]
    public void ANewBallEasesFromDragFifteenToItsOwnDragInSixtyUnpausedFrames()
    {
        using var arena = new QuietStage();
        var ball = arena.FireBall(new Vector3(0, 0.25f, 0));
        ball.UseFixedDrag = true;
        arena.World.Step();
        var body = ball.GameObject.GetComponent<Rigidbody>()!;
        Assert.Equal(14.9f, body.Drag, 4);
        arena.World.Runtime.Time.TimeScale = 0;
        arena.World.Step(30);
        Assert.Equal(14.9f, body.Drag, 4);
        arena.World.Runtime.Time.TimeScale = 1;
        arena.World.Step(58);
        Assert.True(body.Drag > 9f);
        arena.World.Step();
        Assert.Equal(9f, body.Drag);
        Assert.Equal(0f, body.AngularDrag);
    }

    /// <summary>
    /// The puzzle row saves a distance of 3 and still has to get 2.1, while the other row saves
    /// nothing and gets the usual 2.3.
    /// </summary>
    [Theory]
    [InlineData(false, 2.3f)]
    [InlineData(true, 2.1f)]
    public void ThePuzzleStageSeeksWithAFixedRadiusWhateverTheSavedMagnetDistance(bool puzzle, float expectedWithoutSave)
    {
        using var arena = new QuietStage(saves: s => { if (puzzle) s.SetFloat(ProgressKeys.MagnetDistance, 3f); });
        // The mode is set before the ball exists, so the ball's first frame already sees it.
        arena.Controller.Mode = puzzle ? StageMode.Puzzle : StageMode.Kills;
        var ball = arena.FireBall(Vector3.Zero);
        arena.World.Step();
        Assert.Equal(expectedWithoutSave, ball.MagnetDistance);
    }

    [Fact]
    public void ASavedMagnetDistanceWidensTheSeekRadius()
    {
        using var arena = new QuietStage(saves: s => s.SetFloat(ProgressKeys.MagnetDistance, 3f));
        var ball = arena.WaterBall(Vector3.Zero);
        arena.World.Step();
        Assert.Equal(3f, ball.MagnetDistance);
    }

    [Fact]
    public void BallsJoinTheShotCollectionAndChangeBallsKeepTheirPlace()
    {
        using var arena = new QuietStage(seed: 4);
        var spawned = arena.Spawn("FireBall", new Vector3(1, 0.25f, 1));
        var change = arena.Spawn("WaterBall", new Vector3(2, 0.25f, 3));
        // The name is changed before the step in which balls take their place. The plain ball is
        // moved to another spot in that step, while this one has to stay at (2, 3).
        change.Name = "ChangeBall";
        arena.World.Step();
        Assert.Equal(SceneObjectNames.ElementBalls, spawned.Transform.Parent!.GameObject.Name);
        Assert.NotEqual(new Vector3(1, 0.25f, 1), spawned.Transform.Position);
        Assert.Equal(2f, change.Transform.Position.X, 2);
        Assert.Equal(3f, change.Transform.Position.Z, 2);
    }
}
