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
    public static Vector3 Advance(ref int count, ref float addS)
    {
        count++;
        float step = count <= HalfCycle ? Step : -Step;
        var scale = new Vector3(addS + step, addS + 2f * step, 1f);
        addS += 2f * step;
        if (count == 2 * HalfCycle) count = 0;
        return scale;
    }
}
