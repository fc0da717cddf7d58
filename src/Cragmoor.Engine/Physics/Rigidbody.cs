using System.Numerics;
using Cragmoor.Engine.Objects;
using Jitter2.Dynamics;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Cragmoor.Engine.Physics;

/// <summary>
/// Makes its object a moving body. Dynamic bodies are moved by gravity and contacts and write their
/// pose to the transform after each step; code that sets the transform teleports them. Kinematic
/// bodies follow their transform each step, moving (and pushing) by velocity. Drag works as
/// v ← v / (1 + dt·drag) per step, on the angular velocity too. The body joins the physics world
/// when the object becomes active and leaves when it is deactivated or destroyed.
/// </summary>
public sealed class Rigidbody : Component
{
    float _mass = 1f;
    bool _kinematic;
    Vector3 _velocity;
    Vector3 _angularVelocity;

    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0f) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Mass of '{GameObject.Name}' must be positive.");
            _mass = value;
            MassDirty = true;
        }
    }

    public float Drag { get; set; }
    public float AngularDrag { get; set; } = 0.05f;
    public bool UseGravity { get; set; } = true;

    public bool IsKinematic
    {
        get => _kinematic;
        set
        {
            if (_kinematic == value) return;
            _kinematic = value;
            if (Body is not null) Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            MassDirty = true;
        }
    }

    public Vector3 Velocity
    {
        get => Body is null ? _velocity : Body.Velocity;
        set
        {
            if (Body is null) _velocity = value;
            else Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second, world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body is null ? _angularVelocity : Body.AngularVelocity;
        set
        {
            if (Body is null) _angularVelocity = value;
            else Body.AngularVelocity = value;
        }
    }

    internal JitterBody? Body { get; set; }
    internal List<Collider> Colliders { get; } = new();
    internal bool MassDirty { get; set; }

    /// <summary>Set on joining: the next step places the body instead of moving it there (so does every step before Start).</summary>
    internal bool Fresh { get; set; }

    /// <summary>The pose last written to (or read from) the transform; a difference means code moved it.</summary>
    internal Vector3 SyncedPosition { get; set; }
    internal Quaternion SyncedRotation { get; set; }

    /// <summary>Velocity going into the current step: contacts report it as the approach speed.</summary>
    internal Vector3 StepVelocity { get; set; }

    /// <summary>Smallest width among the body's solid shapes; a body that moves more than half of it per step gets CCD.</summary>
    internal float SmallestExtent { get; set; } = float.PositiveInfinity;

    protected override void OnEnable() => GameObject.Scene?.Physics.Join(this);

    protected override void OnDisable() => GameObject.Scene?.Physics.Leave(this);

    /// <summary>Velocities set while out of the world go to the next body; a body that left starts still.</summary>
    internal (Vector3 Linear, Vector3 Angular) TakeHeldVelocity()
    {
        var held = (_velocity, _angularVelocity);
        _velocity = _angularVelocity = Vector3.Zero;
        return held;
    }
}
