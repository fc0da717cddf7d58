/*
 * Supplies the box-specific parts of a collider: building the Jitter shape, checking whether a
 * spare one can be reused, and measuring its thinnest side for the CCD decision.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Cragmoor.Engine.Physics;

/// <summary>A box of full edge lengths <see cref="Size"/>, scaled per axis by the object's scale.</summary>
public sealed class BoxCollider : Collider
{
    Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set => Reshape(ref _size, value);
    }

    internal override RigidBodyShape CreateShape(Vector3 scale) => new ColliderBoxShape(this, Scaled(scale));

    internal override bool Fits(RigidBodyShape shape, Vector3 scale) => shape is ColliderBoxShape b && b.Size == Scaled(scale);

    internal override float SmallestExtent(Vector3 scale)
    {
        var s = Scaled(scale);
        return MathF.Min(s.X, MathF.Min(s.Y, s.Z));
    }

    /// <summary>
    /// Size (1, 2, 1) at scale (-3, 1, 0) gives (3, 2, 0.0001): mirrored axes turn positive, flat
    /// ones keep a sliver.
    /// </summary>
    JVector Scaled(Vector3 scale) =>
        new(Positive(_size.X * scale.X), Positive(_size.Y * scale.Y), Positive(_size.Z * scale.Z));
}
