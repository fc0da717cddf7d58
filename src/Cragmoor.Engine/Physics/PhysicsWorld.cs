using System.Numerics;
using Cragmoor.Engine.Objects;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Cragmoor.Engine.Physics;

/// <summary>
/// The physics of one scene, stepped on the main thread at a fixed 1/60 s from the frame loop
/// (an accumulator covers other frame lengths and time scales; nothing steps at time scale 0).
/// Each step: colliders and bodies catch up with their transforms, gravity is added (so a new
/// gravity acts in the very step it is set), Jitter steps, dynamic bodies write back their pose and
/// lose drag, and the touches that began are told to both objects.
/// </summary>
public sealed class PhysicsWorld
{
    public const float StepSeconds = 1f / 60f;

    /// <summary>Beyond this many steps in one frame the rest of the time is dropped: the game slows rather than stalls.</summary>
    public const int MaxStepsPerFrame = 5;

    readonly LayerMatrix _layers = new();
    readonly ContactTracker _contacts;
    readonly List<Rigidbody> _bodies = new();
    readonly List<Collider> _colliders = new();
    // Bodies that left, kept for the next newcomer: Jitter bodies are costly to make. Each waits
    // without shapes as a still, static body, which costs a step nothing.
    readonly Stack<JitterBody> _spareBodies = new();
    World? _world;
    double _accumulator;
    int _nextContactId;
    bool _disposed;

    internal PhysicsWorld() => _contacts = new ContactTracker(_layers);

    /// <summary>Gravity for every body that uses it, in units per second squared; read and written every frame.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Objects on these two layers pass through each other (or touch again, with <paramref name="ignore"/> false).</summary>
    public void IgnoreLayerCollision(string layerA, string layerB, bool ignore = true) => _layers.SetIgnored(layerA, layerB, ignore);

    public bool GetIgnoreLayerCollision(string layerA, string layerB) => _layers.IsIgnored(layerA, layerB);

    // The Jitter world is made when the first body arrives: scenes without physics cost nothing.
    World Jitter => _world ??= new World
    {
        AllowDeactivation = false, // sleeping bodies would ignore a new tilt
        SubstepCount = 2,
        SolveMode = SolveMode.Deterministic, // the regular solver orders contacts differently in each process, even on one thread
        Gravity = JVector.Zero, // applied by us before each step, without Jitter's one-step lag
        BroadPhaseFilter = _contacts,
    };

    /// <summary>The touching shape pairs the last step solved: most of a crowded step's cost goes with them.</summary>
    public int ContactCount => _world?.RawData.ActiveContacts.Length ?? 0;

    /// <summary>Where the last step's time went, stage by stage (milliseconds). For benchmarks.</summary>
    public IReadOnlyList<(string Stage, double Ms)> LastStepCost()
    {
        if (_world is null) return [];
        var timings = _world.DebugTimings;
        var stages = new List<(string, double)>();
        for (int i = 0; i < (int)World.Timings.Last; i++) stages.Add((((World.Timings)i).ToString(), timings[i]));
        return stages;
    }

    internal void Advance(float scaledDelta)
    {
        if (scaledDelta <= 0f || _world is null) return;
        _accumulator += scaledDelta;
        for (int steps = 0; _accumulator + 1e-6 >= StepSeconds; steps++)
        {
            if (steps == MaxStepsPerFrame)
            {
                _accumulator = 0;
                break;
            }
            _accumulator -= StepSeconds;
            Step(_world);
        }
    }

    void Step(World world)
    {
        DropLeavers();
        for (int i = 0; i < _colliders.Count; i++) Refresh(_colliders[i]);
        for (int i = 0; i < _bodies.Count; i++)
        {
            var body = _bodies[i];
            if (body.MassDirty) BodySync.UpdateMass(body);
            BodySync.BeforeStep(body, Gravity, StepSeconds);
        }
        world.Step(StepSeconds, multiThread: false);
        for (int i = 0; i < _bodies.Count; i++) BodySync.AfterStep(_bodies[i], StepSeconds);
        _contacts.CollectSolidContacts(world);
        _contacts.EndStep();
        _contacts.Deliver();
    }

    /// <summary>
    /// Makes <paramref name="a"/> and <paramref name="b"/> begin to touch now, wherever they are,
    /// through the same contact rules and delivery as a step (a test's way to stage a contact).
    /// Colliders not in the world, or a pair that may not touch, hear nothing.
    /// </summary>
    internal bool Touch(Collider a, Collider b)
    {
        if (_disposed || a.ContactId == 0 || b.ContactId == 0 || a == b || IsLeaving(a.GameObject) || IsLeaving(b.GameObject)) return false;
        Refresh(a);
        Refresh(b);
        return _contacts.TouchNow(a, b);
    }

    /// <summary>Objects destroyed during the last frame or step leave now, before anything touches them again.</summary>
    void DropLeavers()
    {
        for (int i = _bodies.Count - 1; i >= 0; i--)
            if (IsLeaving(_bodies[i].GameObject)) Leave(_bodies[i]);
        for (int i = _colliders.Count - 1; i >= 0; i--)
            if (IsLeaving(_colliders[i].GameObject)) Leave(_colliders[i]);
    }

    /// <summary>Destroy was requested for the object or one above it: for physics it is already gone.</summary>
    internal static bool IsLeaving(GameObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
            if (t.GameObject.IsDestroyRequested) return true;
        return false;
    }

    internal void Join(Rigidbody rb)
    {
        if (_disposed || rb.Body is not null) return;
        var body = NewBody();
        body.Damping = (0f, 0f); // drag is ours
        body.Tag = rb;
        body.Position = rb.Transform.Position;
        body.Orientation = rb.Transform.Rotation;
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        var (linear, angular) = rb.TakeHeldVelocity();
        body.Velocity = linear;
        body.AngularVelocity = angular;
        rb.Body = body;
        rb.Fresh = true;
        rb.MassDirty = true;
        _bodies.Add(rb);
    }

    internal void Leave(Rigidbody rb)
    {
        if (rb.Body is null) return;
        // Its colliders lose their shapes with the body; any that stay on become static next step.
        foreach (var c in rb.Colliders)
        {
            _contacts.Unregister(c.Shape!);
            rb.Body.RemoveShape(c.Shape!, MassInertiaUpdateMode.Preserve);
            c.KeepShape(c.Shape!);
            c.Shape = null;
            c.Body = null;
        }
        rb.Colliders.Clear();
        Park(rb.Body);
        rb.Body = null;
        _bodies.Remove(rb);
    }

    JitterBody NewBody() => _spareBodies.TryPop(out var body) ? body : Jitter.CreateRigidBody();

    /// <summary>A body whose shapes are gone waits for the next newcomer.</summary>
    void Park(JitterBody body)
    {
        body.MotionType = MotionType.Static; // clears velocities and forces
        body.Tag = null;
        body.EnableCcd = false;
        _spareBodies.Push(body);
    }

    internal void Join(Collider c)
    {
        if (_disposed || c.ContactId != 0) return;
        c.ContactId = ++_nextContactId;
        c.ShapeDirty = true;
        c.LayerName = null;
        _colliders.Add(c);
    }

    internal void Leave(Collider c)
    {
        if (c.ContactId == 0) return;
        Detach(c);
        c.ContactId = 0;
        _colliders.Remove(c);
    }

    /// <summary>Builds the collider's shape anew when its body, size, scale or place on the body changed.</summary>
    void Refresh(Collider c)
    {
        var owner = OwnerOf(c);
        var scale = c.Transform.LossyScale;
        var (offset, turn) = PlaceOnBody(c, owner, scale);
        if (c.Shape is null || c.ShapeDirty || owner != c.Body || scale != c.BuiltScale || offset != c.BuiltOffset || turn != c.BuiltTurn)
        {
            Detach(c);
            Attach(c, owner, scale, offset, turn);
        }
        else if (owner is null)
        {
            FollowTransform(c);
        }
        var layer = c.GameObject.Layer;
        if (!ReferenceEquals(layer, c.LayerName))
        {
            c.LayerIndex = _layers.IndexOf(layer);
            c.LayerName = layer;
        }
    }

    /// <summary>The nearest rigid body in the world on the collider's object or above it.</summary>
    static Rigidbody? OwnerOf(Collider c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var rb = t.GameObject.GetComponent<Rigidbody>();
            if (rb?.Body is not null) return rb;
        }
        return null;
    }

    /// <summary>
    /// Where the collider's centre sits in its body's frame, from local poses only so that a moving
    /// body does not make the value wobble.
    /// </summary>
    static (Vector3 Offset, Quaternion Turn) PlaceOnBody(Collider c, Rigidbody? owner, Vector3 scale)
    {
        if (owner is null || owner.GameObject == c.GameObject) return (c.Center * scale, Quaternion.Identity);
        var point = c.Center;
        var turn = Quaternion.Identity;
        var ownerTransform = owner.Transform;
        for (var t = c.Transform; t != ownerTransform; t = t.Parent!)
        {
            point = t.LocalPosition + Vector3.Transform(point * t.LocalScale, t.LocalRotation);
            turn = t.LocalRotation * turn;
        }
        return (point * ownerTransform.LossyScale, turn);
    }

    void Attach(Collider c, Rigidbody? owner, Vector3 scale, Vector3 offset, Quaternion turn)
    {
        var shape = c.ShapeAt(scale);
        if (offset != Vector3.Zero || turn != Quaternion.Identity)
            shape = new ColliderOffsetShape(c, shape, offset, JMatrix.CreateFromQuaternion(turn));
        if (owner is not null)
        {
            owner.Body!.AddShape(shape, MassInertiaUpdateMode.Preserve);
            owner.Colliders.Add(c);
            owner.MassDirty = true;
        }
        else
        {
            var body = NewBody();
            body.AddShape(shape, MassInertiaUpdateMode.Preserve);
            body.MotionType = MotionType.Static;
            c.StaticBody = body;
            c.StaticPosition = c.Transform.Position;
            c.StaticRotation = c.Transform.Rotation;
            body.Position = c.StaticPosition;
            body.Orientation = c.StaticRotation;
        }
        c.Shape = shape;
        c.Body = owner;
        c.BuiltScale = scale;
        c.BuiltOffset = offset;
        c.BuiltTurn = turn;
        c.ShapeDirty = false;
        _contacts.Register(shape, c);
    }

    void Detach(Collider c)
    {
        if (c.Shape is null) return;
        _contacts.Unregister(c.Shape);
        if (c.StaticBody is not null)
        {
            c.StaticBody.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            Park(c.StaticBody);
            c.StaticBody = null;
        }
        else if (c.Body?.Body is { } body)
        {
            body.RemoveShape(c.Shape, MassInertiaUpdateMode.Preserve);
            c.Body.Colliders.Remove(c);
            c.Body.MassDirty = true;
        }
        c.KeepShape(c.Shape);
        c.Shape = null;
        c.Body = null;
    }

    /// <summary>A static collider moved by code is placed at its transform (statics push nothing).</summary>
    static void FollowTransform(Collider c)
    {
        var body = c.StaticBody!;
        var position = c.Transform.Position;
        var rotation = c.Transform.Rotation;
        if (position != c.StaticPosition)
        {
            body.Position = position;
            c.StaticPosition = position;
        }
        if (rotation != c.StaticRotation)
        {
            body.Orientation = rotation;
            c.StaticRotation = rotation;
        }
    }

    /// <summary>The scene is unloading: its bodies are gone and the Jitter world is freed.</summary>
    internal void Dispose()
    {
        _disposed = true;
        _world?.Dispose();
        _world = null;
        _bodies.Clear();
        _colliders.Clear();
        _spareBodies.Clear();
        _contacts.Clear();
    }
}
