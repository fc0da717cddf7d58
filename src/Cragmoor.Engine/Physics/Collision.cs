using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Physics;

/// <summary>
/// What a collision-enter reports: the other object, its collider and the relative velocity (the
/// receiver's velocity minus the other's, going into the step in which they met). The engine reuses
/// one instance for every report, so it is valid during the call only: copy what you keep.
/// </summary>
public sealed class Collision
{
    public Collision(GameObject other, Collider collider, Vector3 relativeVelocity) => Set(other, collider, relativeVelocity);

    public GameObject GameObject { get; private set; }
    public Collider Collider { get; private set; }
    public Vector3 RelativeVelocity { get; private set; }
    public Transform Transform => GameObject.Transform;

    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(GameObject), nameof(Collider))]
    internal void Set(GameObject other, Collider collider, Vector3 relativeVelocity)
    {
        GameObject = other;
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }
}
