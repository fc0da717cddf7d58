using System.Numerics;

namespace Cragmoor.Desktop.Input;

/// <summary>Gamepad sticks rest a little off centre: ignore a small circle and rescale the rest to 0…1.</summary>
public static class StickDeadZone
{
    public const float Radius = 0.15f;

    public static Vector2 Apply(Vector2 raw, float radius = Radius)
    {
        float length = raw.Length();
        if (length <= radius) return Vector2.Zero;
        float scaled = MathF.Min(1f, (length - radius) / (1f - radius));
        return raw / length * scaled;
    }
}
