using System.Numerics;
using Cragmoor.Game.Player;

namespace Cragmoor.Game.Autoplay;

/// <summary>
/// How a ball rolls on the floor under a steady tilt: a rolling sphere with linear drag c and
/// angular drag a settles at g·sin θ / (c + 0.4·a) and gets there at the rate 5/7·(c + 0.4·a).
/// </summary>
public static class Roll
{
    /// <summary>The floor's inner edges less a small body's radius.</summary>
    public const float HalfWidth = 4.25f, HalfLength = 8.25f;

    /// <summary>The fairy's drag once it has eased in, and its angular drag.</summary>
    public const float FairyDrag = 5f, FairyAngularDrag = 5f;

    /// <summary>The pull along the floor of a tilt: a direction times its share of the steepest angle.</summary>
    public static Vector2 FloorPull(Vector2 tilt, float maxTiltDegrees, float gravityScale)
    {
        float amount = MathF.Min(tilt.Length(), 1f);
        if (amount < 1e-6f) return Vector2.Zero;
        float angle = amount * maxTiltDegrees * MathF.PI / 180f;
        return tilt / tilt.Length() * (GravityController.Gravity * gravityScale * MathF.Sin(angle));
    }

    /// <summary>Where a body at <paramref name="position"/> moving at <paramref name="velocity"/> is after <paramref name="t"/> seconds of <paramref name="pull"/>.</summary>
    public static Vector2 Ahead(Vector2 position, Vector2 velocity, Vector2 pull, float drag, float angularDrag, float t)
    {
        float resistance = drag + 0.4f * angularDrag;
        var settled = pull / resistance;
        float rate = resistance * 5f / 7f;
        var p = position + settled * t + (velocity - settled) * ((1f - MathF.Exp(-rate * t)) / rate);
        return Inside(p);
    }

    public static Vector2 Inside(Vector2 p) =>
        new(Math.Clamp(p.X, -HalfWidth, HalfWidth), Math.Clamp(p.Y, -HalfLength, HalfLength));
}
