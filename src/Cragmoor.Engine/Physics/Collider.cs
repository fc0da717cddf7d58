using System.Numerics;
using Cragmoor.Engine.Objects;
using Jitter2.Collision.Shapes;
using JitterBody = Jitter2.Dynamics.RigidBody;

namespace Cragmoor.Engine.Physics;

/// <summary>
/// A collision shape on an object: solid, or a trigger that only reports overlaps. It belongs to the
/// nearest <see cref="Rigidbody"/> on its object or above it; with none it is static and follows
/// its transform. Sized by the object's lossy scale. Switched off (or on an inactive object) it
/// touches nothing; switched on again it reports its contacts anew.
/// </summary>
public abstract class Collider : Component
{
    Vector3 _center;
    bool _trigger;

    /// <summary>A trigger reports overlaps and stops nothing.</summary>
    public bool IsTrigger
    {
        get => _trigger;
        set => Reshape(ref _trigger, value); // the body's mass counts solid shapes only
    }

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set => Reshape(ref _center, value);
    }

    /// <summary>A new id each time the collider joins the world, so a return counts as a new touch.</summary>
    internal int ContactId { get; set; }

    /// <summary>The rigid body the shape is attached to; null while the collider is static.</summary>
    internal Rigidbody? Body { get; set; }

    internal JitterBody? StaticBody { get; set; }
    internal RigidBodyShape? Shape { get; set; }
    internal bool ShapeDirty { get; set; }
    internal Vector3 BuiltScale { get; set; }
    internal Vector3 BuiltOffset { get; set; }
    internal Quaternion BuiltTurn { get; set; } = Quaternion.Identity;
    internal Vector3 StaticPosition { get; set; }
    internal Quaternion StaticRotation { get; set; } = Quaternion.Identity;
    internal int LayerIndex { get; set; }
    internal string? LayerName { get; set; }

    internal BodyKind Kind => Body is null ? BodyKind.Static : Body.IsKinematic ? BodyKind.Kinematic : BodyKind.Dynamic;

    // The shape it last let go of, for its next one: a recycled copy is mostly built at the same size.
    [KeepOnRecycle] RigidBodyShape? _spareShape;

    /// <summary>The shape at this scale, centred on the object's origin: the spare one when it has that size.</summary>
    internal RigidBodyShape ShapeAt(Vector3 scale)
    {
        var spare = _spareShape;
        _spareShape = null;
        return spare is { RigidBody: null } && Fits(spare, scale) ? spare : CreateShape(scale);
    }

    /// <summary>Keeps a shape no body holds any more (its contacts went with it) for the next <see cref="ShapeAt"/>.</summary>
    internal void KeepShape(RigidBodyShape shape) =>
        _spareShape = shape is ColliderOffsetShape offset ? offset.OriginalShape : shape;

    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    internal abstract bool Fits(RigidBodyShape shape, Vector3 scale);

    /// <summary>The smallest width of the shape at this scale (decides when a body needs CCD).</summary>
    internal abstract float SmallestExtent(Vector3 scale);

    protected sealed override void OnEnable() => GameObject.Scene?.Physics.Join(this);

    protected sealed override void OnDisable() => GameObject.Scene?.Physics.Leave(this);

    /// <summary>Sets a field the shape is built from; the shape is rebuilt before the next step.</summary>
    protected void Reshape<T>(ref T field, T value)
    {
        field = value;
        ShapeDirty = true;
    }

    /// <summary>Jitter rejects zero-sized shapes; a flattened object keeps a sliver.</summary>
    protected static float Positive(float size) => MathF.Max(MathF.Abs(size), 1e-4f);
}

internal enum BodyKind
{
    Static,
    Kinematic,
    Dynamic,
}
