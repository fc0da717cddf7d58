using System.Numerics;

namespace Cragmoor.Game.Presentation;

/// <summary>
/// The pulse shared by pulsing pictures: 10 frames growing by 0.01 a frame, 10 shrinking back,
/// the height a half step ahead of the width.
/// </summary>
static class ScalePulse
{
    const float Step = 0.005f;
    const int HalfCycle = 10;

    /// <summary>Advances one frame; returns the local scale to show.</summary>
    public static Vector3 Advance(ref int frame, ref float growth)
    {
        frame++;
        float step = frame <= HalfCycle ? Step : -Step;
        var scale = new Vector3(growth + step, growth + 2f * step, 1f);
        growth += 2f * step;
        if (frame == 2 * HalfCycle) frame = 0;
        return scale;
    }
}
