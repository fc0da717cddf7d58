using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;

namespace Cragmoor.Game.Arena;

/// <summary>
/// A patch of floor, <see cref="Size"/> in its picture's plane, that changes how what rolls over it
/// moves: <see cref="Drag"/> slows it (mud), <see cref="Push"/> hurries it the way the picture's top
/// points (a fast lane). It acts on balls and the fairy; monsters walk over it unchanged.
/// </summary>
public sealed class FloorPatch : Component
{
    public Vector2 Size = new(2f, 2f);

    /// <summary>Share of its floor speed a body loses per second on the patch.</summary>
    public float Drag;

    /// <summary>Units per second added each second along the patch's arrow.</summary>
    public float Push;

    static readonly string[] Rollers = ["Player", "Fire", "Water"];
    readonly List<GameObject> _found = new();

    /// <summary>Whether <paramref name="point"/> lies over the patch.</summary>
    public bool Covers(Vector3 point)
    {
        var local = Vector3.Transform(point - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        return MathF.Abs(local.X) <= Size.X / 2f && MathF.Abs(local.Y) <= Size.Y / 2f;
    }

    /// <summary>The way a fast lane pushes, on the floor: the top of its picture.</summary>
    public Vector3 Direction => FloorDirection.Of(Transform.Rotation, Vector3.UnitY, Vector3.UnitZ);

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        var scene = GameObject.Scene!;
        float keep = 1f / (1f + Drag * dt);
        var push = Direction * (Push * dt);
        foreach (var tag in Rollers)
        {
            _found.Clear();
            scene.FindAllWithTag(tag, _found);
            foreach (var body in _found)
            {
                if (!Covers(body.Transform.Position) || body.GetComponent<Rigidbody>() is not { IsKinematic: false } rigidbody) continue;
                var v = rigidbody.Velocity;
                rigidbody.Velocity = new Vector3(v.X * keep + push.X, v.Y, v.Z * keep + push.Z);
            }
        }
    }
}
