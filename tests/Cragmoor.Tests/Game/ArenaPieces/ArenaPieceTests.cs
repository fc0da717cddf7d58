/*
 * Puts single arena pieces into a quiet stage and checks how balls, walkers, the chaser and random
 * spawns behave around them. Most tests lay a piece at the origin with Piece, place a mover on the
 * -z side, and step the world while recording an extreme, such as the furthest z or the closest
 * approach. TipUp supplies the slope where a ball has to roll. Recording the extreme on each frame
 * matters, because a mover that slips through and comes back would look fine at the end.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.ArenaPieces;

public class ArenaPieceTests
{
    /// <summary>The solid pieces, each standing across the way from z = -3 to z = 3 along x = 0.</summary>
    public static TheoryData<string, float> SolidPieces => new()
    {
        { "Post", 0f },
        { "ShortWall", 0f },
        { "ShortWall", 30f },
        { "Bumper", 0f },
    };

    /// <summary>
    /// The piece goes to the origin at height 0.25, the same height the balls are given. The first
    /// angle is 90 for each piece here, and heading is the turn that differs, as in the ShortWall
    /// case at 30.
    /// </summary>
    static Cragmoor.Engine.Objects.GameObject Piece(QuietStage arena, string template, float heading) =>
        arena.World.Runtime.Spawn(Arena.Template(template), new Vector3(0f, 0.25f, 0f), Euler.ToQuaternion(90f, heading, 0f));

    /// <summary>The phone tipped so that everything rolls up the arena (+z).</summary>
    static void TipUp(QuietStage arena, float steepness = 0.6f) =>
        arena.World.Runtime.Input.State.Acceleration = GravityController.ReadingToward(Vector3.Normalize(new Vector3(0f, -1f, steepness)));

    /// <summary>
    /// The ball starts at z = -2.5 and is tipped toward +z for 240 frames. Its furthest z has to
    /// end between -1.2 and 0: below 0 shows it was held, and above -1.2 shows it really reached
    /// the piece, without which the first check would pass for a ball that hardly moved.
    /// </summary>
    [Theory, MemberData(nameof(SolidPieces))]
    public void ABallRolledAtAPieceStopsAtItAndNeverPassesThrough(string template, float heading)
    {
        using var arena = new QuietStage();
        Piece(arena, template, heading);
        var ball = arena.FireBall(new Vector3(0f, 0.25f, -2.5f));
        TipUp(arena);

        float furthest = float.MinValue;
        for (int i = 0; i < 240; i++)
        {
            arena.World.Step();
            furthest = MathF.Max(furthest, ball.Transform.Position.Z);
        }
        Assert.True(furthest < 0f, $"{template} let the ball through to z {furthest}");
        Assert.True(furthest > -1.2f, $"the ball never reached {template}: it got to z {furthest}");
    }

    /// <summary>
    /// The slope pushes toward +z, so a z velocity below -4 has to come from the kick and not from
    /// rolling.
    /// </summary>
    [Fact]
    public void ABumperKicksABallBackAgainstTheTilt()
    {
        using var arena = new QuietStage();
        Piece(arena, "Bumper", 0f);
        var ball = arena.FireBall(new Vector3(0.1f, 0.25f, -2.5f));
        TipUp(arena);
        var body = ball.GetComponent<Rigidbody>()!;

        arena.World.StepUntil(() => body.Velocity.Z < -4f, 240, "the ball was kicked back down the slope");
        Assert.True(arena.World.Sounds().CountOf("Bump") > 0, "the bumper made no sound");
    }

    [Theory, MemberData(nameof(SolidPieces))]
    public void AWalkerWhoseSpotLiesBehindAPieceGoesRoundItAndGetsThere(string template, float heading)
    {
        using var arena = new QuietStage();
        Piece(arena, template, heading);
        var mob = arena.Monster(new Vector3(0f, 0f, -3f));
        // The monster gets its first frame before its target and speed are set, so nothing it does
        // on starting can overwrite them.
        arena.World.Step();
        mob.WalkTarget = new Vector3(0f, 0f, 3f);
        mob.Speed = 6f;
        float closest = float.MaxValue;
        var obstacle = arena.World.Scene.FindComponent<Obstacle>()!;
        bool there = false;
        // Arrival means within 0.5 of the target. The frame limit turns a walker pinned against
        // the piece into a failure instead of an endless loop.
        for (int frame = 0; frame < 110 && !there; frame++)
        {
            arena.World.Step();
            closest = MathF.Min(closest, obstacle.DistanceFrom(mob.Transform.Position, out _));
            there = Vector3.Distance(mob.Transform.Position, mob.WalkTarget) <= 0.5f;
        }
        Assert.True(there, $"the walker is stuck at {mob.Transform.Position}");
        // DistanceFrom measures to the piece's line, so staying at least Radius away means the
        // walker never entered its body on any sampled frame.
        Assert.True(closest >= obstacle.Radius, $"walked through {template}: {closest} from its line");
    }

    [Fact]
    public void TheChaserGoesRoundAWallToTheFairyBehindIt()
    {
        using var arena = new QuietStage();
        Piece(arena, "ShortWall", 0f);
        var fairy = arena.World.Scene.Find(SceneObjectNames.Avatar)!;
        fairy.Transform.Position = new Vector3(0f, 0.25f, 2f);
        fairy.GetComponent<Rigidbody>()!.IsKinematic = true; // she waits there
        var chaser = arena.Spawn(SceneObjectNames.Chaser, new Vector3(0f, 0f, -3f)).GetComponent<Chaser>()!;
        chaser.Fixed = true;
        chaser.DriftSpeed = 2f;

        var wall = arena.World.Scene.FindComponent<Obstacle>()!;
        float closest = float.MaxValue;
        // The wait condition also takes the measurement: each time it is evaluated it updates the
        // closest approach before asking whether the fairy was hit. The wall check below therefore
        // covers the whole chase and not just its end.
        arena.World.StepUntil(() =>
        {
            closest = MathF.Min(closest, wall.DistanceFrom(chaser.Transform.Position, out _));
            return arena.Controller.Play().AvatarHit;
        }, 360, "the chaser caught the fairy");
        Assert.True(closest >= wall.Radius, $"the chaser drifted through the wall ({closest} from its line)");
    }

    [Fact]
    public void NothingIsSpawnedInsideASolidPiece()
    {
        using var arena = new QuietStage(seed: 5);
        // A floor crowded with pieces, so that many random spots fall inside one.
        for (int i = 0; i < 4; i++)
        {
            // The two columns stand at x = -1.5 and x = 2.5, with pieces at z = -6, -2, 2 and 6.
            arena.World.Runtime.Spawn(Arena.Template("ShortWall"), new Vector3(-1.5f, 0.25f, -6f + 4f * i), Euler.ToQuaternion(90f, 0f, 0f));
            arena.World.Runtime.Spawn(Arena.Template("Post"), new Vector3(2.5f, 0.25f, -6f + 4f * i), Euler.ToQuaternion(90f, 0f, 0f));
        }
        arena.World.Step();
        // All the balls are asked for at one spot, and the monsters at another; the test relies on
        // their own set-up to scatter them, and the step further down lets that happen before
        // positions are read.
        var balls = Enumerable.Range(0, 40).Select(_ => arena.Spawn("FireBall", new Vector3(0f, 0.25f, 0f))).ToList();
        var mobs = Enumerable.Range(0, 15).Select(_ => arena.Spawn(SceneObjectNames.FireMonster, new Vector3(0f, 0f, 0f))).ToList();
        // The stage controller's own spot for items, coins and bombs.
        var items = new List<Vector3>();
        for (int i = 0; i < 40; i++)
        {
            arena.Controller.PlaceItem(4);
            // LastSpawnPoint holds just the latest spot, so it has to be read after each PlaceItem
            // call.
            items.Add(arena.Controller.Play().LastSpawnPoint);
        }
        arena.World.Step();

        var obstacles = new List<Obstacle>();
        arena.World.Scene.FindComponents(obstacles);
        // Balls, monsters and item spots are joined into one list of names and positions, then
        // each is held against each obstacle. The required gap is the obstacle's radius plus 0.25,
        // so a spot touching the edge fails too.
        foreach (var (what, at) in balls.Concat(mobs).Select(o => (o.Name, o.Transform.Position)).Concat(items.Select(p => ("an item", p))))
            foreach (var obstacle in obstacles)
                Assert.True(obstacle.DistanceFrom(at, out _) >= obstacle.Radius + 0.25f,
                    $"{what} spawned at {at}, inside the piece at {obstacle.Transform.Position}");
    }

    /// <summary>
    /// Ball and monster are 2.2 apart along z, just inside the 2.3 seek radius, with the post
    /// between them. The test sets no tilt, so it is homing that has to carry the ball past the
    /// post.
    /// </summary>
    [Fact]
    public void ABallStillHomesOntoAMonsterBehindAPost()
    {
        using var arena = new QuietStage();
        Piece(arena, "Post", 0f);
        var mob = arena.Monster(new Vector3(0f, 0f, 1.1f));
        arena.World.Step();
        arena.FireBall(new Vector3(0.05f, 0.25f, -1.1f));

        arena.World.StepUntil(() => mob.HitPoints < mob.MaxHitPoints, 240, "the ball struck the monster");
    }

    public static TheoryData<string, float> Patches => new()
    {
        { "MudPatch", -1f },
        { "FastLane", 1f },
    };

    [Theory, MemberData(nameof(Patches))]
    public void AFloorPatchSlowsOrHurriesABallRollingOverIt(string template, float sign)
    {
        // Each call builds its own stage, so the plain roll and the patched roll differ only in
        // the patch.
        float Rolled(bool patch)
        {
            using var arena = new QuietStage();
            if (patch) Piece(arena, template, 0f);
            var ball = arena.FireBall(new Vector3(0f, 0.25f, -1f));
            arena.World.Step(150); // the new ball's heavy drag eases off
            TipUp(arena, 0.4f);
            arena.World.StepSeconds(2f);
            return ball.Transform.Position.Z;
        }

        float plain = Rolled(false), over = Rolled(true);
        // Guards the comparison: a plain roll that ended at the wall would hide any gain from the
        // fast lane.
        Assert.True(plain < 7f, $"the plain roll reached the wall ({plain}), so the test shows nothing");
        // The sign lets one check serve both patches. For mud, rolling to 4 against a plain 5
        // gives -1 * (4 - 5) = 1, which passes; the fast lane has to come out further by more than
        // 0.3.
        Assert.True(sign * (over - plain) > 0.3f, $"{template}: rolled to {over}, {plain} on plain floor");
    }

    [Fact]
    public void AMovingPadTravelsItsRailAndStillFlingsTheFairy()
    {
        using var arena = new QuietStage();
        var pad = arena.World.Runtime.Spawn(Arena.Template("MovingBoostPad"), new Vector3(0f, 0.25f, 0f), Euler.ToQuaternion(90f, 0f, 0f));
        var shuttle = pad.GetComponent<ShuttleMove>()!;
        // Both extremes start at 0 because the pad starts at x = 0. Over 600 frames each side has
        // to reach at least 80 % of the amplitude and may overshoot it by no more than 0.01.
        float least = 0f, most = 0f;
        for (int i = 0; i < 600; i++)
        {
            arena.World.Step();
            least = MathF.Min(least, pad.Transform.Position.X);
            most = MathF.Max(most, pad.Transform.Position.X);
        }
        Assert.InRange(least, -shuttle.Amplitude - 0.01f, -shuttle.Amplitude * 0.8f);
        Assert.InRange(most, shuttle.Amplitude * 0.8f, shuttle.Amplitude + 0.01f);

        var fairy = arena.World.Scene.Find(SceneObjectNames.Avatar)!;
        // The touch is made directly, so the fling is tested wherever on its rail the pad has got
        // to.
        Arena.Touch(pad, fairy);
        Assert.True(fairy.GetComponent<Rigidbody>()!.Velocity.Z > 10f);
    }
}
