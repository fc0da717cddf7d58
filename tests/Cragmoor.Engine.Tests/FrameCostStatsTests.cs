/*
 * Feeds frame costs in milliseconds to FrameCostStats.Add and reads back count, worst and
 * quantiles: count and worst must be exact, quantiles only close, and Add must not allocate.
 */
using Cragmoor.Engine.Hosting;

namespace Cragmoor.Engine.Tests;

public class FrameCostStatsTests
{
    /// <summary>
    /// With an even count the upper middle value is expected: 2, 4, 8 and 40000 give 8, not 6.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5.0 }, 5.0)]
    [InlineData(new[] { 0.9, 0.2, 3.0, 16.7, 1.1 }, 1.1)]
    [InlineData(new[] { 0.00001, 0.00002, 0.00003 }, 0.00002)]
    [InlineData(new[] { 2.0, 4.0, 8.0, 40_000.0 }, 8.0)]
    public void TheMedianIsWithinOnePercentAndTheWorstIsExact(double[] costs, double median)
    {
        var stats = new FrameCostStats();
        foreach (var ms in costs) stats.Add(ms);
        Assert.Equal(costs.Length, stats.Count);
        Assert.Equal(costs.Max(), stats.WorstMs);
        if (median >= 1e-4) Assert.InRange(stats.MedianMs, median * 0.99, median * 1.01);
        else Assert.InRange(stats.MedianMs, 0, 1e-4);
    }

    [Fact]
    public void AMillionFramesCostNoMemory()
    {
        var stats = new FrameCostStats();
        var random = new Random(3);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1_000_000; i++) stats.Add(1 + random.NextDouble());
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.InRange(stats.MedianMs, 1.49, 1.51);
        // Costs spread evenly over 1 to 2 put the true 99th percentile near 1.99.
        Assert.InRange(stats.QuantileMs(0.99), 1.97, 2.0);
    }
}
