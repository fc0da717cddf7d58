/*
 * Steps the world itself, adds up the stage times its physics reports after each frame, and
 * returns their averages as one line of text.
 */
using System.Globalization;
using Cragmoor.Testing;

namespace Cragmoor.Bench.Check;

/// <summary>Where a physics step of a world goes: Jitter's own stages, averaged over some frames, and the contacts it solves.</summary>
public static class StepBreakdown
{
    public static string Of(TestWorld world, int frames)
    {
        var sums = new Dictionary<string, double>(StringComparer.Ordinal);
        // Remembers the order in which stages were first reported, which the dictionary does not
        // promise.
        var order = new List<string>();
        long contacts = 0;
        for (int i = 0; i < frames; i++)
        {
            world.Runtime.Frame();
            contacts += world.Scene.Physics.ContactCount;
            foreach (var (stage, ms) in world.Scene.Physics.LastStepCost())
            {
                if (!sums.ContainsKey(stage)) order.Add(stage);
                sums[stage] = sums.GetValueOrDefault(stage) + ms;
            }
        }
        var parts = order.Where(s => sums[s] / frames >= 0.005).Select(s => string.Create(CultureInfo.InvariantCulture, $"{s} {sums[s] / frames:0.###}"));
        // Whole-number division: 250 contacts over 120 frames print as 2, and frames must be above
        // zero.
        return string.Create(CultureInfo.InvariantCulture, $"{contacts / frames} contacts; ms: {string.Join(", ", parts)}");
    }
}
