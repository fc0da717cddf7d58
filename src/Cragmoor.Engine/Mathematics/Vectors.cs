/*
 * Stateless vector helpers that guard each division by a length against zero.
 */
using System.Numerics;

namespace Cragmoor.Engine.Mathematics;

/// <summary>Small vector helpers the components share.</summary>
public static class Vectors
{
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float d = delta.Length();
        // Returning the target itself prevents overshoot. The zero test covers a negative
        // maxDistance, where dividing by d would give NaN.
        if (d <= maxDistance || d == 0f) return target;
        return current + delta / d * maxDistance;
    }

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static Vector3 Normalized(Vector3 v)
    {
        float len = v.Length();
        // Vectors too short to give a reliable direction become zero.
        return len > 1e-6f ? v / len : Vector3.Zero;
    }

    public static Vector3 ClampMagnitude(Vector3 v, float max)
    {
        float len = v.Length();
        return len > max && len > 0f ? v / len * max : v;
    }
}
