using System.Numerics;

namespace Cragmoor.Game.Arena;

/// <summary>Which way on the floor a turned piece points: one of its own axes, laid flat.</summary>
public static class FloorDirection
{
    /// <summary><paramref name="axis"/> turned by <paramref name="rotation"/> and flattened onto the floor; <paramref name="fallback"/> when it stands straight up.</summary>
    public static Vector3 Of(Quaternion rotation, Vector3 axis, Vector3 fallback)
    {
        var turned = Vector3.Transform(axis, rotation);
        var flat = new Vector3(turned.X, 0f, turned.Z);
        return flat.LengthSquared() > 1e-8f ? Vector3.Normalize(flat) : fallback;
    }
}
