using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cragmoor.Engine.Physics;

/// <summary>A Jitter shape that knows the collider it was built for (Jitter shapes carry no tag).</summary>
internal interface IColliderShape
{
    Collider Owner { get; }
}

internal sealed class ColliderSphereShape(Collider owner, float radius) : SphereShape(radius), IColliderShape
{
    public Collider Owner { get; } = owner;
}

internal sealed class ColliderBoxShape(Collider owner, JVector size) : BoxShape(size), IColliderShape
{
    public Collider Owner { get; } = owner;
}

/// <summary>A sphere or box moved off the body's origin (a collider with a centre, or on a child object).</summary>
internal sealed class ColliderOffsetShape(Collider owner, RigidBodyShape inner, JVector translation, JMatrix orientation)
    : TransformedShape(inner, translation, orientation), IColliderShape
{
    public Collider Owner { get; } = owner;
}
