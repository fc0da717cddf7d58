using Cragmoor.Desktop.Window;

namespace Cragmoor.Tests.Desktop;

public class FramePacerTests
{
    const long TicksPerSecond = 1_000_000; // microseconds
    const long Nap = 1_100; // a 1 ms sleep that overshoots, as they do

    /// <summary>Runs frames whose work takes <paramref name="workMicroseconds"/> each; the times (µs) each frame starts, and the polls of each wait.</summary>
    static (long[] Starts, int[] Polls) Run(params long[] workMicroseconds)
    {
        long clock = 0;
        int polls = 0;
        var pacer = new FramePacer(60, () => clock, TicksPerSecond, () => clock += Nap, () => polls++);
        var starts = new List<long>();
        var pollsPerWait = new List<int>();
        foreach (long work in workMicroseconds)
        {
            starts.Add(clock);
            clock += work;
            polls = 0;
            pacer.WaitForNextFrame();
            pollsPerWait.Add(polls);
        }
        return (starts.ToArray(), pollsPerWait.ToArray());
    }

    [Fact]
    public void FramesKeepSixtyAFrameEvenThoughEveryNapOverrunsAndPollEveryNap()
    {
        var (starts, polls) = Run(Enumerable.Repeat(5_000L, 600).ToArray());
        // Ten seconds of frames take ten seconds: the naps' overshoot does not add up.
        Assert.InRange(starts[^1] - starts[0], 599 * 16_667 + 5_000, 599 * 16_667 + 5_000 + Nap);
        for (int i = 2; i < starts.Length; i++) Assert.InRange(starts[i] - starts[i - 1], 16_667 - Nap, 16_667 + Nap);
        Assert.All(polls[1..], n => Assert.InRange(n, 9, 11));
    }

    [Fact]
    public void ASlowFrameDelaysTheNextRatherThanBeingCaughtUp()
    {
        var (starts, polls) = Run(5_000, 40_000, 5_000, 5_000);
        Assert.Equal(0, polls[1]);
        // The frame after the slow one starts when the slow one ends, and the one after a full period later.
        Assert.Equal(starts[1] + 40_000, starts[2]);
        Assert.InRange(starts[3] - starts[2], 16_667, 16_667 + Nap);
    }
}
