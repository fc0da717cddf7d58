using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Arena;

/// <summary>
/// A round bumper: a ball or the fairy that strikes it is kicked straight back out from its centre
/// at <see cref="Kick"/> units a second, whatever speed it came in with.
/// </summary>
public sealed class Bumper : Component
{
    public float Kick = 7f;
    public AudioClip? Sound;

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (!(other.CompareTag("Player") || other.CompareTag("Fire") || other.CompareTag("Water"))) return;
        if (other.GetComponent<Rigidbody>() is not { } body) return;
        var away = other.Transform.Position - Transform.Position;
        away = new Vector3(away.X, 0f, away.Z);
        if (away.LengthSquared() < 1e-8f) return;
        body.Velocity = (Vector3.Normalize(away) * Kick) with { Y = body.Velocity.Y };
        PresentationRun.Of(Runtime).Sound?.PlaySfx(Transform.Position, Sound, 0.7f);
    }
}
