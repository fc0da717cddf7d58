using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Physics;

/// <summary>What a collision-enter reports: the other object, its collider and the relative velocity.</summary>
public sealed class Collision
{
    public Collision(GameObject other, Collider collider, Vector3 relativeVelocity)
    {
        GameObject = other;
        Collider = collider;
        RelativeVelocity = relativeVelocity;
    }

    public GameObject GameObject { get; }
    public Collider Collider { get; }
    public Vector3 RelativeVelocity { get; }
    public Transform Transform => GameObject.Transform;
}
