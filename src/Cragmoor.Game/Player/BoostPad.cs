using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Player;

/// <summary>
/// A pad on the floor that flings the fairy the way its arrow points (the top of its picture), at
/// <see cref="Speed"/>: tilt alone never rolls her fast enough for a stunt, a pad in front of the
/// hoops does. Balls and monsters pass over it.
/// </summary>
public sealed class BoostPad : Component
{
    /// <summary>Units per second the fairy leaves the pad with; her drag halves that about every 0.14 s, so the hoops sit just beyond the pad.</summary>
    public float Speed = 12f;

    /// <summary>The fairy's radius, for the spin that makes her roll rather than skid off the pad.</summary>
    const float FairyRadius = 0.25f;

    /// <summary>Where the pad sends things, on the floor: the top of its picture.</summary>
    public Vector3 Direction => FloorDirection.Of(Transform.Rotation, Vector3.UnitY, Vector3.UnitZ);

    protected override void OnTriggerEnter(Collider other)
    {
        var fairy = other.GameObject;
        if (!fairy.CompareTag("Player") || fairy.GetComponent<Rigidbody>() is not { } body) return;
        var push = Direction * Speed;
        body.Velocity = push with { Y = body.Velocity.Y };
        body.AngularVelocity = Vector3.Cross(Vector3.UnitY, push) / FairyRadius;
        SoundManager.Play(Runtime, Transform.Position, static s => s.Wind, 0.6f);
    }
}
