using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Monsters;

/// <summary>How monster shots and stunt winds fly: straight along the heading they were spawned with, their pictures lying flat.</summary>
public static class Flight
{
    static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);

    /// <summary>
    /// (sin h, 0, −cos h) for the heading h of a flat spawn. A spawn of (90°, h, 0°) and one of
    /// (90°, 0°, −h) are the same turn, so h is read off where the turn takes the local y axis.
    /// </summary>
    public static Vector3 Direction(Quaternion spawnRotation)
    {
        var up = Vector3.Transform(Vector3.UnitY, spawnRotation); // (sin h, 0, cos h)
        float h = MathF.Atan2(up.X, up.Z);
        return new Vector3(MathF.Sin(h), 0f, -MathF.Cos(h));
    }

    /// <summary>One frame of flight.</summary>
    public static void Step(Transform transform, Vector3 dir, float speed, float deltaTime)
    {
        transform.Rotation = Flat;
        transform.Position += dir * speed * deltaTime;
    }
}
