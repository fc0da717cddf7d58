using System.Numerics;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The keys a player holds for one of the keyboard's tilts: one of eight headings, steep or with
/// the gentle modifier, or nothing held.
/// </summary>
public static class KeysForTilt
{
    /// <param name="tilt">A heading a multiple of 45° from the right, of length 1 (steep) or less (gentle), or zero.</param>
    public static TiltControls Of(Vector2 tilt)
    {
        float length = tilt.Length();
        if (length < 1e-3f) return new TiltControls();
        var along = tilt / length;
        return new TiltControls { Keys = new Vector2(MathF.Round(along.X), MathF.Round(along.Y)), Gentle = length < 0.999f };
    }
}
