namespace Cragmoor.Engine.Hosting;

/// <summary>
/// What frames cost, in constant memory however long the run: a count, the worst, and a histogram of
/// logarithmic buckets (1% wide) from which the median is read to within half a bucket.
/// </summary>
public sealed class FrameCostStats
{
    const double SmallestMs = 1e-4;
    const double BucketRatio = 1.01;
    // 1e-4 ms to beyond 10 s: anything slower lands in the last bucket.
    const int BucketCount = 1160;
    static readonly double LogRatio = Math.Log(BucketRatio);

    readonly long[] _buckets = new long[BucketCount];

    public long Count { get; private set; }

    public double WorstMs { get; private set; }

    public void Add(double ms)
    {
        _buckets[BucketOf(ms)]++;
        Count++;
        if (ms > WorstMs) WorstMs = ms;
    }

    /// <summary>The middle frame's cost (the upper middle for an even count), 0 before any frame.</summary>
    public double MedianMs => QuantileMs(0.5);

    /// <summary>The cost that <paramref name="fraction"/> of the frames stay under (0.5 the median, 0.99 the 99th percentile), 0 before any frame.</summary>
    public double QuantileMs(double fraction)
    {
        if (Count == 0) return 0;
        long rank = Math.Clamp((long)(fraction * Count), 0, Count - 1);
        long seen = 0;
        for (int i = 0; i < BucketCount; i++)
        {
            seen += _buckets[i];
            if (seen > rank) return Math.Min(WorstMs, BucketMiddle(i));
        }
        return WorstMs;
    }

    static int BucketOf(double ms)
    {
        if (!(ms > SmallestMs)) return 0;
        return Math.Min(BucketCount - 1, 1 + (int)(Math.Log(ms / SmallestMs) / LogRatio));
    }

    static double BucketMiddle(int bucket) =>
        bucket == 0 ? SmallestMs / 2 : SmallestMs * Math.Pow(BucketRatio, bucket - 0.5);
}
