using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Testing.Scenes;

/// <summary>
/// A walled arena like the game's (floor top at y = 0, x in ±5, z in ±10), balls like the game's
/// (a 0.5 sphere at scale 0.65) and kinematic movers, for physics tests and the physics benchmark.
/// </summary>
public static class PhysicsScenes
{
    public const float HalfWidth = 5f;
    public const float HalfLength = 10f;
    // Thick enough that a ball a mover crushes against a wall or into the floor is pushed back, not through.
    public const float WallThickness = 2f;
    public const float FloorThickness = 1f;
    public const float WallHeight = 4f;
    public const float BallScale = 0.65f;
    public const float BallRadius = 0.5f * BallScale;
    public const float MoverSize = 0.6f;

    // Movers keep room for two balls between them and every wall: a ball crushed against a wall by an
    // unstoppable mover is pushed out of the arena, and a benchmark then weighs different work.
    const float MoverSwing = 3f;

    /// <summary>The floor and the four walls as (centre, size).</summary>
    public static readonly (Vector3 Center, Vector3 Size)[] ArenaBoxes =
    [
        (new(0f, -FloorThickness / 2f, 0f), new(2f * HalfWidth + 2f * WallThickness, FloorThickness, 2f * HalfLength + 2f * WallThickness)),
        (new(HalfWidth + WallThickness / 2f, WallHeight / 2f, 0f), new(WallThickness, WallHeight, 2f * HalfLength)),
        (new(-HalfWidth - WallThickness / 2f, WallHeight / 2f, 0f), new(WallThickness, WallHeight, 2f * HalfLength)),
        (new(0f, WallHeight / 2f, HalfLength + WallThickness / 2f), new(2f * HalfWidth + 2f * WallThickness, WallHeight, WallThickness)),
        (new(0f, WallHeight / 2f, -HalfLength - WallThickness / 2f), new(2f * HalfWidth + 2f * WallThickness, WallHeight, WallThickness)),
    ];

    /// <summary>Gravity of the crowd scene: the phone tilted a little toward +x and −z.</summary>
    public static readonly Vector3 CrowdGravity = new(1.5f, -9.6f, -1.2f);

    /// <summary>Linear and angular drag of the crowd's balls.</summary>
    public const float CrowdDrag = 1f, CrowdAngularDrag = 0.05f;

    public static void Arena(Scene scene)
    {
        for (int i = 0; i < ArenaBoxes.Length; i++)
            StaticBox(scene, i == 0 ? "Floor" : $"Wall{i}", ArenaBoxes[i].Center, ArenaBoxes[i].Size);
    }

    public static GameObject StaticBox(Scene scene, string name, Vector3 center, Vector3 size, bool trigger = false)
    {
        var o = new GameObject(name);
        o.Transform.Position = center;
        var box = o.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        scene.Add(o);
        return o;
    }

    public static GameObject Ball(Scene scene, string name, Vector3 position, bool trigger = false)
    {
        var o = new GameObject(name) { Tag = "Ball" };
        o.Transform.Position = position;
        o.Transform.LocalScale = new Vector3(BallScale);
        o.AddComponent<SphereCollider>().IsTrigger = trigger;
        o.AddComponent<Rigidbody>();
        scene.Add(o);
        return o;
    }

    public static GameObject KinematicBox(Scene scene, string name, Vector3 position, float size = MoverSize)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        o.AddComponent<Rigidbody>().IsKinematic = true;
        scene.Add(o);
        return o;
    }

    /// <summary>Where ball <paramref name="i"/> of the crowd starts: a grid of 10 columns, rows along z.</summary>
    public static Vector3 BallSpot(int i) => new(-4.05f + 0.9f * (i % 10), BallRadius + 0.01f, -8.55f + 0.9f * (i / 10 % 20));

    /// <summary>Where mover <paramref name="i"/> is at <paramref name="time"/>: swinging along x, rows between the balls.</summary>
    public static Vector3 MoverSpot(int i, float time) =>
        new(MoverSwing * MathF.Sin(time * (1f + 0.1f * i) + i), MoverSize / 2f, -8f + 0.85f * i);

    /// <summary>The arena with balls on a grid and movers swinging through them, under a tilted gravity.</summary>
    public static void Crowd(Scene scene, int balls, int movers)
    {
        Arena(scene);
        scene.Physics.Gravity = CrowdGravity;
        for (int i = 0; i < balls; i++)
        {
            var ball = Ball(scene, $"Ball{i}", BallSpot(i));
            var body = ball.GetComponent<Rigidbody>()!;
            body.Drag = CrowdDrag;
            body.AngularDrag = CrowdAngularDrag;
            body.Velocity = new Vector3(scene.Runtime.Random.Range(-1f, 1f), 0f, scene.Runtime.Random.Range(-1f, 1f));
        }
        for (int i = 0; i < movers; i++)
            KinematicBox(scene, $"Mover{i}", MoverSpot(i, 0f)).AddComponent<Mover>().Index = i;
    }

    /// <summary>Moves its object along <see cref="MoverSpot"/> by setting the transform, as game code does.</summary>
    public sealed class Mover : Component
    {
        public int Index { get; set; }

        protected override void Update() => Transform.Position = MoverSpot(Index, Time.Now);
    }

    /// <summary>Moves its object by a fixed velocity through its transform each frame.</summary>
    public sealed class Slide : Component
    {
        public Vector3 Velocity { get; set; }

        protected override void Update() => Transform.Position += Velocity * Time.DeltaTime;
    }

    /// <summary>Writes down every contact its object is told about.</summary>
    public sealed class ContactLog : Component
    {
        public List<Collision> Collisions { get; } = new();
        public List<Collider> Triggers { get; } = new();

        // The engine reuses its report: keep a copy.
        protected override void OnCollisionEnter(Collision collision) =>
            Collisions.Add(new Collision(collision.GameObject, collision.Collider, collision.RelativeVelocity));
        protected override void OnTriggerEnter(Collider other) => Triggers.Add(other);
    }
}
