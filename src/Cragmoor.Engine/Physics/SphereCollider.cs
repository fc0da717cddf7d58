/*
 * Builds a Jitter sphere from a radius and scale; creation, fit check and width share
 * ScaledRadius, so they agree.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Cragmoor.Engine.Physics;

/// <summary>A sphere; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set => Reshape(ref _radius, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderSphereShape(this, ScaledRadius(scale));

    internal override bool Fits(RigidBodyShape shape, Vector3 scale) => shape is ColliderSphereShape s && s.Radius == ScaledRadius(scale);

    internal override float SmallestExtent(Vector3 scale) => 2f * ScaledRadius(scale);

    /// <summary>
    /// Absolute values let a mirrored axis count by its size: radius 0.5 at scale (1, -3, 2) passes
    /// 1.5 to Positive.
    /// </summary>
    float ScaledRadius(Vector3 scale) =>
        Positive(_radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
}
