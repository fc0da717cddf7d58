/*
 * Steps a quiet stage frame by frame and compares where hazards and balls end up with positions
 * worked out from speed and time. HazardsStage supplies the world, and its Spawn sets a component
 * up before its creation step, so values such as MoveType, Waypoints and Speed are in place from
 * the first frame. The waypoint tests share a switch in the runtime's BallSwitches, set either by
 * picking up the item or directly, and keep a monster of the ball's element alive because the ball
 * goes without one. The last test needs working spawners and opens a shipped stage through
 * ShippedGame instead.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Monsters;

/// <summary>Maces, choice-move balls, the darkness overlay and the ball spawner's element watcher.</summary>
public sealed class HazardsMotionTests
{
    [Theory]
    [InlineData(Mace.SwingX, Mace.SwingXMirrored)]
    [InlineData(Mace.SwingZ, Mace.SwingZMirrored)]
    public void MirroredMacesSwingAsMirrorImagesAboutTheirCentres(int moveType, int mirrored)
    {
        using var stage = new HazardsStage();
        var centreA = new Vector3(-2f, 0.25f, 3f);
        // The centres have opposite x and z, so rounding falls the same way on both sides and the
        // exact comparison of the two offsets below can hold. Other centres might need a tolerance
        // there.
        var centreB = new Vector3(2f, 0.25f, -3f);
        void SetUp(Mace m, int type) { m.MoveType = type; m.Amplitude = 1.5f; m.Speed = 2f; }
        var a = stage.Spawn<Mace>("Mace", centreA, m => SetUp(m, moveType));
        var b = stage.Spawn<Mace>("Mace", centreB, m => SetUp(m, mirrored));
        var axis = moveType == Mace.SwingX ? Vector3.UnitX : Vector3.UnitZ;
        float widest = 0f;
        for (int i = 0; i < 120; i++)
        {
            stage.World.Step();
            var offsetA = a.Transform.Position - centreA;
            var offsetB = b.Transform.Position - centreB;
            // The offset follows amplitude times sine of time times speed. With speed 2 the peak
            // comes at π/4, about 0.79 s, well inside the 120 frames, or two seconds, of this
            // loop.
            Assert.Equal(1.5f * MathF.Sin(stage.World.Runtime.Time.Now * 2f), Vector3.Dot(offsetA, axis), 3);
            // Taking away the part along the swing axis must leave exactly nothing, so the mace
            // does not drift on the other two axes.
            Assert.Equal(Vector3.Zero, offsetA - axis * Vector3.Dot(offsetA, axis));
            Assert.Equal(-offsetA, offsetB);
            widest = MathF.Max(widest, offsetA.Length());
        }
        Assert.True(widest > 1.45f, $"it swings out to its amplitude ({widest})");
    }

    [Fact]
    public void ASpinningMaceTurnsItsHeadRoundItsHub()
    {
        using var stage = new HazardsStage();
        var hub = new Vector3(0f, 0.25f, 3f);
        var mace = stage.Spawn<Mace>("SpinningMace", hub, m => m.Speed = 90f);
        // Single throws when there is no child called "Head" or more than one, so a changed
        // template fails here and not in the arithmetic below.
        var head = mace.Transform.Children.Single(c => c.GameObject.Name == "Head");
        stage.World.Step(60); // one second of spinning, from its first frame
        Assert.Equal(90f, mace.Angle, 2);
        var arm = head.Position - hub;
        Assert.Equal(0f, arm.Y, 3);
        // The head keeps its distance from the hub while turning, and the check above keeps it
        // level with the hub.
        Assert.Equal(2.2f, arm.Length(), 3);
        Assert.Equal(-2.2f, arm.X, 2); // a quarter turn from straight up the screen
    }

    [Fact]
    public void ASlidingMaceComesInPastTheTopAndStopsAtTheMiddle()
    {
        using var stage = new HazardsStage();
        var mace = stage.Spawn("SlidingMace", new Vector3(1f, 0.25f, -3f));
        stage.World.Step();
        // The spawn point gives x and y, but z starts at 12 whatever was asked for. One frame at
        // 0.5 units per second has already been taken off.
        Assert.Equal(new Vector3(1f, 0.25f, 12f - 0.5f / 60f), mace.Transform.Position);
        stage.World.StepSeconds(12f);
        Assert.Equal(6f, mace.Transform.Position.Z, 1);
        // At 0.5 units per second the 12 units take 24 s. By now 25 s have passed, and a mace that
        // did not stop would be at about -0.5.
        stage.World.StepSeconds(13f);
        for (int i = 0; i < 60; i++)
        {
            stage.World.Step();
            // The mace may stop one frame's travel past the middle, 0.5 / 60 or about 0.008 units.
            // The extra 1e-4 allows for rounding.
            Assert.InRange(mace.Transform.Position.Z, -0.5f / 60f - 1e-4f, 0f);
            Assert.Equal(1f, mace.Transform.Position.X);
        }
        Assert.DoesNotContain(stage.World.Runtime.Log.Lines, l => l.StartsWith("-12", StringComparison.Ordinal));
    }

    /// <summary>
    /// Two waypoints three units apart. A ball started at (-3, 0.25, -6) is also three units from
    /// the first one.
    /// </summary>
    static readonly Vector3[] Path = [new(-3f, 0.25f, -3f), new(0f, 0.25f, -3f)];

    static WaypointBall ChoiceBall(HazardsStage stage, string template, Vector3 at, Vector3[] points, int speed = 1) =>
        stage.Spawn<WaypointBall>(template, at, c => { c.Waypoints = points; c.Speed = speed; });

    [Fact]
    public void ChoiceMoveBallsWaitForTheItemThenRunAlongTheirWaypointsAndStayAtTheLast()
    {
        using var stage = new HazardsStage();
        stage.Park(new Vector3(3f, 0.3f, -7f));
        // Without a living fire monster the fire ball would be removed once the balls may move, as
        // the theory on elements below shows. Fixed keeps the monster out of the way.
        stage.Spawn<Monster>(SceneObjectNames.FireMonster, new Vector3(3.5f, 0f, 7.5f), m => m.Fixed = true);
        var start = new Vector3(-3f, 0.25f, -6f);
        var ball = ChoiceBall(stage, "WaypointFireBall", start, Path);
        stage.World.StepSeconds(1f);
        Assert.True(Vector3.Distance(start, ball.Transform.Position) < 0.05f, "no item, no path");

        // The pickup is recognised by its WaypointsItem component, since the tag is plain
        // "Untagged". The item lies on the fairy, who is parked away from the ball's path.
        var item = stage.ItemOnAvatar("Untagged", typeof(WaypointsItem));
        stage.World.Step(2);
        Assert.True(BallSwitches.Of(stage.World.Runtime).ChoiceBallsMove);
        Assert.False(item.IsAlive);
        Assert.Equal(1, stage.Sounds.CountOf("ItemBox"));
        Assert.False(ball.GetComponent<Rigidbody>()!.UseGravity);

        stage.World.StepSeconds(2.5f); // three units at 1 per second: within one unit of the first waypoint
        Assert.Equal(1, ball.NextWaypoint);
        stage.World.StepSeconds(4f);
        // NextWaypoint counts the waypoints already reached, so 2 equals the length of Path and
        // there is none left to head for.
        Assert.Equal(2, ball.NextWaypoint);
        var rest = ball.Transform.Position;
        // A waypoint counts once the ball is closer than one unit, so the ball comes to rest near
        // the last point and not on it.
        Assert.True(Vector3.Distance(Path[1], rest) < 1f);
        stage.World.StepSeconds(1f);
        Assert.True(Vector3.Distance(rest, ball.Transform.Position) < 0.05f, "past the last waypoint the ball stays");
    }

    [Fact]
    public void ANewChoiceMoveBallStopsEveryChoiceMoveBall()
    {
        using var stage = new HazardsStage();
        stage.Spawn<Monster>(SceneObjectNames.FireMonster, new Vector3(3.5f, 0f, 7.5f), m => m.Fixed = true);
        var ball = ChoiceBall(stage, "WaypointFireBall", new Vector3(-3f, 0.25f, -6f), Path);
        stage.World.Step();
        BallSwitches.Of(stage.World.Runtime).ChoiceBallsMove = true;
        stage.World.StepSeconds(0.5f);
        // Creating a second ball switches off the shared ChoiceBallsMove, so the first ball,
        // already under way, has to stop as well.
        ChoiceBall(stage, "WaypointFireBall", new Vector3(3f, 0.25f, 0f), Path);
        stage.World.Step(2);
        Assert.False(BallSwitches.Of(stage.World.Runtime).ChoiceBallsMove);
        var held = ball.Transform.Position;
        stage.World.StepSeconds(1f);
        Assert.True(Vector3.Distance(held, ball.Transform.Position) < 0.05f);
    }

    [Theory]
    [InlineData("WaypointFireBall", SceneObjectNames.FireMonster, true)]
    [InlineData("WaypointFireBall", SceneObjectNames.WaterMonster, false)]
    [InlineData("WaypointWaterBall", SceneObjectNames.WaterMonster, true)]
    [InlineData("WaypointWaterBall", SceneObjectNames.FireMonster, false)]
    public void AChoiceMoveBallGoesOnceNoMonsterOfItsElementIsLeft(string ball, string monster, bool stays)
    {
        using var stage = new HazardsStage();
        stage.Spawn<Monster>(monster, new Vector3(3.5f, 0f, 7.5f), m => m.Fixed = true);
        var choice = ChoiceBall(stage, ball, new Vector3(-3f, 0.25f, -6f), Path);
        stage.World.Step();
        BallSwitches.Of(stage.World.Runtime).ChoiceBallsMove = true;
        // One frame with the switch on is enough to decide. A fire ball with just a water monster
        // left is gone after it, while one with a fire monster stays.
        stage.World.Step();
        Assert.Equal(stays, choice.GameObject.IsAlive);
    }

    [Theory]
    [InlineData(1f, 0)]
    [InlineData(0.99f, 1)]
    public void AWaypointCountsAsReachedOnlyCloserThanOneUnit(float distance, int num)
    {
        using var stage = new HazardsStage();
        stage.Spawn<Monster>(SceneObjectNames.FireMonster, new Vector3(3.5f, 0f, 7.5f), m => m.Fixed = true);
        var at = new Vector3(-2f, 0.25f, -6f);
        // With speed 0 and a kinematic body the distance stays as given, and these whole
        // coordinates make the distance of 1 exact. The second waypoint is five units off, so
        // three frames cannot raise the count beyond 1.
        var choice = ChoiceBall(stage, "WaypointFireBall", at, [at + new Vector3(distance, 0f, 0f), new(3f, 0.25f, -6f)], speed: 0);
        choice.GetComponent<Rigidbody>()!.IsKinematic = true; // held exactly where it was put
        stage.World.Step();
        BallSwitches.Of(stage.World.Runtime).ChoiceBallsMove = true;
        stage.World.Step(3);
        Assert.Equal(num, choice.NextWaypoint);
    }

    [Fact]
    public void TheDarknessStaysOverTheFairy()
    {
        using var stage = new HazardsStage();
        var dark = stage.Spawn("DarkOverlay", new Vector3(0f, 3f, 0f), Euler.ToQuaternion(90f, 0f, 0f));
        // The fairy is moved after the overlay was placed at the middle, so the overlay has to
        // follow her in x and z to pass. Its own height of 3 must stay.
        stage.Park(new Vector3(2f, 0.3f, -3f));
        stage.World.Step();
        var fairy = stage.Avatar.Transform.Position;
        Assert.Equal(new Vector3(fairy.X, 3f, fairy.Z), dark.Transform.Position);
    }

    [Fact]
    public void OnceOneElementsMonstersAreGoneOnlyTheOtherElementsBallsCome()
    {
        // A fixed seed makes the stage's random choices repeat from run to run.
        using var world = ShippedGame.Open("6", seed: 4);
        world.Runtime.Input.State.Acceleration = HazardsStage.Level;
        world.Scene.Find(SceneObjectNames.Avatar)!.SetActive(false); // nothing here may end the play
        var gm = world.Scene.Find(SceneObjectNames.StageController)!.GetComponent<StageController>()!;
        world.Step();
        Assert.False(gm.Play().FireBallsOnly || gm.Play().WaterBallsOnly);

        // Both the controller's flag and the monsters themselves are changed, so the two agree.
        // The monsters are gathered into a list first, which keeps the scene from changing while
        // it is searched.
        gm.Monsters.Water = false;
        var waterMonsters = new List<GameObject>();
        world.Scene.FindAllWithTag("WaterMob", waterMonsters);
        foreach (var mob in waterMonsters) world.Runtime.Destroy(mob);
        // Water balls already in play may live on, so they are remembered here and just the new
        // ones count against the rule.
        var before = new HashSet<GameObject>(world.Scene.Objects.Where(o => o.CompareTag("Fire") || o.CompareTag("Water")));
        world.Step(2);
        Assert.True(gm.Play().FireBallsOnly);
        Assert.False(gm.Play().WaterBallsOnly);

        world.StepSeconds(6f);
        var balls = world.Scene.Objects.Where(o => o.IsAlive && (o.CompareTag("Fire") || o.CompareTag("Water"))).ToArray();
        Assert.All(balls.Where(b => b.CompareTag("Water")), b => Assert.Contains(b, before));
        // Assert.All passes on an empty list, so this check is needed to prove that the spawner
        // was still running and did bring a new fire ball.
        Assert.Contains(balls, b => b.CompareTag("Fire") && !before.Contains(b));
    }
}
