namespace Cragmoor.Engine.Randomness;

/// <summary>
/// The run's one random source (xoshiro128**), seeded so that a seed and an input script replay a
/// run exactly. Both ends of every range can be drawn.
/// </summary>
public sealed class GameRandom
{
    uint _s0, _s1, _s2, _s3;

    public GameRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        ulong x = (ulong)(uint)seed;
        _s0 = (uint)SplitMix(ref x);
        _s1 = (uint)SplitMix(ref x);
        _s2 = (uint)SplitMix(ref x);
        _s3 = (uint)SplitMix(ref x);
    }

    static ulong SplitMix(ref ulong x)
    {
        ulong z = x += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    /// <summary>Where the sequence stands; <see cref="Restore"/> puts it back there.</summary>
    public RandomState State => new(Seed, _s0, _s1, _s2, _s3);

    public void Restore(RandomState state)
    {
        Seed = state.Seed;
        (_s0, _s1, _s2, _s3) = (state.S0, state.S1, state.S2, state.S3);
    }

    public uint NextUInt()
    {
        uint result = RotL(_s1 * 5, 7) * 9;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = RotL(_s3, 11);
        return result;
    }

    static uint RotL(uint x, int k) => (x << k) | (x >> (32 - k));

    /// <summary>An integer from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public int Range(int min, int max)
    {
        if (max < min) (min, max) = (max, min);
        ulong span = (ulong)((long)max - min) + 1;
        if (span > uint.MaxValue) return (int)((long)min + NextUInt());
        // Rejection keeps every value equally likely.
        uint limit = (uint)(uint.MaxValue - (uint.MaxValue % span + 1) % span);
        uint v;
        do v = NextUInt(); while (v > limit);
        return (int)(min + (long)(v % span));
    }

    /// <summary>A real from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A real from 0 to 1, both included (24-bit steps).</summary>
    public float Value => (NextUInt() >> 8) / (float)0xFFFFFF;

    public bool Chance(float probability) => Value < probability;
}

/// <summary>A point in a seed's sequence of draws.</summary>
public readonly record struct RandomState(int Seed, uint S0, uint S1, uint S2, uint S3);
