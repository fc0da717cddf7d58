/*
 * Covers the avatar's life in the arena: its random starting place, the clamp that brings it back,
 * its easing drag, the stunts it earns and the winds they blow, and its rise after a death. Most
 * tests open a quiet arena, set position, velocity or tilt directly, and step frames to watch the
 * result. The stunt cases share StuntsAfter, which turns a list of contact speeds into a number of
 * stunts. Frame counts assume 60 frames a second.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Player;

public sealed class PlayerAvatarTests
{
    /// <summary>Sees where the avatar stands when the creation step begins.</summary>
    sealed class Watcher : Component
    {
        public Vector3 SeenAtStart;
        /// <summary>
        /// Equality with the avatar's place after opening then shows that the avatar was moved
        /// before this Start ran, so components may read its position there.
        /// </summary>
        protected override void Start() => SeenAtStart = GameObject.Scene!.Find(SceneObjectNames.Avatar)!.Transform.Position;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void TheAvatarTakesItsRandomPlaceBeforeAnythingIsCreated(int seed)
    {
        // The adjust callback fills this in while the scene is being put together, so it is set by
        // the time Open returns.
        Watcher watcher = null!;
        using var world = ShippedGame.Open("3", seed, adjust: s =>
        {
            var o = new GameObject("Watcher");
            watcher = o.AddComponent<Watcher>();
            s.Add(o, awaken: false);
        });
        var placed = world.Fairy().Transform.Position;
        Assert.Equal(placed, watcher.SeenAtStart);
        Assert.NotEqual(new Vector3(0f, 0.25f, -5f), placed); // the scene's own spot
        Assert.InRange(placed.X, -4f, 4f);
        Assert.InRange(placed.Z, -8f, 8f);
        Assert.Equal(Avatar.FloorHeight, placed.Y);
    }

    /// <summary>
    /// The place the avatar is put back to lies further in than the limit that triggers it: 4.9 is
    /// left alone but 4.95 returns to 4.7. Top and bottom differ: 9.7 and -9.1 are left alone,
    /// while 9.8 returns to 9.5 and -9.5 to -8.9.
    /// </summary>
    [Theory]
    [InlineData(5.2f, 0f, 4.7f, 0f)]
    [InlineData(-4.95f, 3f, -4.7f, 3f)]
    [InlineData(4.9f, 9.7f, 4.9f, 9.7f)]
    [InlineData(0f, 9.8f, 0f, 9.5f)]
    [InlineData(0f, -9.5f, 0f, -8.9f)]
    [InlineData(1f, -9.1f, 1f, -9.1f)]
    public void TheAvatarIsPutBackInsideTheArena(float x, float z, float keptX, float keptZ)
    {
        using var world = Arena.Quiet();
        var fairy = world.Fairy();
        fairy.Transform.Position = new Vector3(x, 0.25f, z);
        fairy.KeepInArena();
        Assert.Equal(new Vector3(keptX, 0.25f, keptZ), fairy.Transform.Position);
    }

    [Fact]
    public void TheAvatarLoosensOver100FramesAndPassesThroughBallsAndItsShieldEveryFrame()
    {
        using var world = Arena.Quiet();
        var body = world.Fairy().GetComponent<Rigidbody>()!;
        Assert.Equal(14.9f, body.Drag, 0.001f); // the first step runs at creation
        // With time stopped, 30 frames must leave the drag alone, so the easing follows game time
        // and not the number of frames drawn.
        world.Runtime.Time.TimeScale = 0f;
        world.Step(30);
        Assert.Equal(14.9f, body.Drag, 0.001f);
        world.Runtime.Time.TimeScale = 1f;
        // From 14.9 down to 5 is 9.9, or 0.1 a frame over 99 frames. After 98 the drag is still
        // above 5, and the next step lands on it.
        world.Step(98);
        Assert.True(body.Drag > 5f);
        world.Step();
        Assert.Equal(5f, body.Drag);

        var physics = world.Scene.Physics;
        // One pair is switched back to colliding by hand; finding it ignored again after a single
        // step shows that the avatar sets the pairs every frame and not just at its start.
        physics.IgnoreLayerCollision("Fairy", "Ball", ignore: false);
        world.Step();
        foreach (var (a, b) in new[] { ("Fairy", "Fairy"), ("Fairy", "Shield"), ("Fairy", "Ball"), ("Shield", "Ball") })
            Assert.True(physics.GetIgnoreLayerCollision(a, b), $"{a} and {b}");
    }

    /// <summary>Runs into a hoop at each speed, <paramref name="framesApart"/> frames apart, and counts the stunts that follow.</summary>
    static int StuntsAfter(float[] speeds, int framesApart = 5, bool shield = false)
    {
        using var world = Arena.Quiet();
        world.Step();
        var fairy = world.Fairy();
        fairy.Transform.Position = new Vector3(0f, 0.25f, 0f); // her winds fly 2 units before they are counted, short of the walls
        var body = fairy.GetComponent<Rigidbody>()!;
        // The hoop stands well away from the fairy, so only the touches made below count, not a
        // chance contact in the physics.
        var hoop = world.Put("StuntHoop", new Vector3(3f, 0.25f, 7f));
        var image = world.Scene.Find(SceneObjectNames.ShieldBubble)!.GetComponent<ShieldBubble>()!;
        image.Running = shield;
        int before = StageRun.Of(world.Runtime).Stunts;
        foreach (float v in speeds)
        {
            // The speed is set again before each touch, because drag and the steps in between
            // would otherwise change the speed the hoop sees.
            body.Velocity = new Vector3(v, 0f, 0f);
            Stage.Touch(fairy.GameObject, hoop);
            world.Step(framesApart);
        }
        // The extra half second gives a delayed shot time to fire before the stunts are counted.
        world.Step(30);
        int stunts = StageRun.Of(world.Runtime).Stunts - before;
        // Each stunt must have blown exactly four winds, and all of them must still be flying at
        // this point.
        Assert.Equal(4 * stunts, world.Count("Wind"));
        return stunts;
    }

    /// <summary>
    /// A contact faster than 3 gives a point, and two points within the window make a stunt; one
    /// faster than 7 also fires a delayed shot that is a stunt by itself. In the last row 8 gives a
    /// point and the shot, and 4 gives the second point, so two stunts follow.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3f, 3f }, 5, 0)]           // exactly 3 counts nothing
    [InlineData(new[] { 3.1f, 3.1f }, 5, 1)]       // two points in the window
    [InlineData(new[] { 3.1f, 3.1f }, 21, 0)]      // the window closed between them
    [InlineData(new[] { 7f }, 5, 0)]               // exactly 7: a point, no delayed shot
    [InlineData(new[] { 7.1f }, 5, 1)]             // the delayed shot
    [InlineData(new[] { 8f, 4f }, 2, 2)]           // the second point and the delayed shot
    public void FastRunsIntoStuntObjectsBlowWinds(float[] speeds, int framesApart, int stunts)
    {
        Assert.Equal(stunts, StuntsAfter(speeds, framesApart));
    }

    [Fact]
    public void WithTheShieldRunningStuntObjectsDoNothing()
    {
        Assert.Equal(0, StuntsAfter([8f, 8f], shield: true));
    }

    [Fact]
    public void AStuntsFourWindsFlyAlongTheDiagonalsAndEndAtTheWalls()
    {
        using var world = Arena.Quiet();
        world.Step();
        var fairy = world.Fairy();
        fairy.Transform.Position = new Vector3(0f, 0.25f, 0f);
        var from = fairy.Transform.Position;
        fairy.BlowWinds();
        var winds = world.All("Wind");
        Assert.Equal(4, winds.Count);
        world.Step(60);
        // Sixty frames are one second at 4 units a second, so dividing by 4 gives unit headings
        // with parts of 0.7071. The winds are matched by index, so the order in which they are
        // created matters here.
        var headings = winds.Select(w => (w.Transform.Position - from) / 4f).ToList();
        var expected = new[] { new Vector3(-1f, 0f, -1f), new Vector3(-1f, 0f, 1f), new Vector3(1f, 0f, 1f), new Vector3(1f, 0f, -1f) };
        for (int i = 0; i < 4; i++)
        {
            Assert.True(Vector3.Distance(expected[i] * 0.7071f, headings[i]) < 0.03f, $"wind {i} went {headings[i]}");
            Assert.Equal(Euler.ToQuaternion(90f, 0f, 0f), winds[i].Transform.Rotation);
        }
        // At 4 units a second along a diagonal the side walls come 1.4 s out, before their 6 s are up.
        var last = winds.Select(w => w.Transform.Position).ToArray();
        world.StepUntil(() =>
        {
            // Positions are recorded only while a wind lives, since the place where it ended has
            // to be known after it is gone.
            for (int i = 0; i < 4; i++) if (winds[i].IsAlive) last[i] = winds[i].Transform.Position;
            return winds.All(w => !w.IsAlive);
        }, 60, "the winds' end");
        // A wind ends 0.6 short of the wall. Along X it covers about 2.83 / 60 = 0.047 units a
        // frame, so its last recorded place lies within the 0.1 allowed.
        Assert.All(last, p => Assert.InRange(MathF.Abs(p.X), ArenaFloor.InnerHalfWidth - 0.6f - 0.1f, ArenaFloor.InnerHalfWidth - 0.6f));
    }

    [Fact]
    public void RisingTheAvatarBlinksFor3Point2SecondsTouchesNothingAndStaysOnTheFloor()
    {
        using var world = Arena.Quiet();
        world.Runtime.Input.State.Acceleration = new Vector3(0.5f, -0.33f, -0.85f); // tipped right
        world.StepSeconds(1f);
        var fairy = world.Fairy();
        var picture = fairy.Picture!;
        fairy.GameObject.SetActive(false); // killed
        world.Step(10);

        fairy.Revive();
        // The item lies right on the avatar, so it is its disabled collider that keeps it from
        // being picked up while rising.
        var item = world.Put("ItemDouble", fairy.Transform.Position);
        var shown = new List<bool>();
        var start = fairy.Transform.Position;
        // 190 frames are 3.17 seconds, just short of the 3.2 second rise; the 0.3 seconds stepped
        // later carry it past the end.
        for (int f = 0; f < 190; f++)
        {
            world.Step();
            shown.Add(picture.Enabled);
            // The height is checked on every frame because, with its collider off, the floor
            // cannot hold the avatar up and something else has to.
            Assert.True(fairy.Transform.Position.Y >= Avatar.FloorHeight - 0.01f, $"frame {f}: y = {fairy.Transform.Position.Y}");
        }
        Assert.True(fairy.GameObject.ActiveSelf);
        Assert.True(item.IsAlive, "a rising avatar picks nothing up");
        Assert.False(fairy.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(18f, fairy.GetComponent<Rigidbody>()!.Drag);
        // The first six frames must include a hidden one and the next six a shown one, which
        // proves the blinking without fixing its exact rhythm.
        Assert.Contains(false, shown.Take(6));
        Assert.Contains(true, shown.Skip(6).Take(6));
        Assert.True(fairy.Transform.Position.X > start.X + 0.05f, "it still rolls with the tilt, slowly");

        world.StepSeconds(0.3f);
        Assert.True(fairy.GetComponent<SphereCollider>()!.Enabled);
        Assert.Equal(5f, fairy.GetComponent<Rigidbody>()!.Drag);
        Assert.True(picture.Enabled);
        world.StepSeconds(2f);
        Assert.True(fairy.Transform.Position.Y >= Avatar.FloorHeight - 0.01f);
        var next = world.Put("ItemDouble", fairy.Transform.Position);
        world.Step(3);
        Assert.False(next.IsAlive, "touchable again, it picks up what it runs into");

        fairy.TakeOutOfPlay();
        Assert.False(fairy.GameObject.ActiveSelf);
    }

    // Tilted against a wall while it rises, the avatar (touching nothing) must not pass the wall.
    [Theory]
    [InlineData(0.015f, 0.95f, -0.3f)] // the top wall
    [InlineData(0.015f, -0.95f, -0.3f)] // the bottom wall
    [InlineData(0.9f, -0.33f, -0.28f)] // the right wall
    [InlineData(-0.9f, -0.33f, -0.28f)] // the left wall
    public void AnAvatarRisingAgainstAWallEndsInsideTheArenaOnTheFloor(float x, float y, float z)
    {
        using var world = Arena.Quiet();
        world.Runtime.Input.State.Acceleration = new Vector3(x, y, z);
        world.StepSeconds(4f); // rolled up against the wall
        var fairy = world.Fairy();
        fairy.GameObject.SetActive(false); // killed there
        world.Step(10);

        fairy.Revive();
        // The 3.3 seconds cover the whole rise, and the 2 after it leave time for a body freed
        // outside or inside a wall to show itself.
        world.StepSeconds(3.3f + 2f); // risen, and a while back in play
        var p = fairy.Transform.Position;
        const float radius = 0.25f;
        // The ball's centre can come no nearer to a wall than its radius: 4.5 - 0.25 = 4.25 across
        // and 8.25 along, with 0.02 of slack for the solver.
        Assert.True(MathF.Abs(p.X) <= 4.5f - radius + 0.02f && MathF.Abs(p.Z) <= 8.5f - radius + 0.02f, $"ended at {p}, outside the walls");
        Assert.InRange(p.Y, Avatar.FloorHeight - 0.03f, Avatar.FloorHeight + 0.03f); // on the floor
    }
}
