namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>A fixed-seed noise generator (xorshift32): the same recipe always renders the same samples.</summary>
internal struct NoiseSource
{
    uint _state;

    public NoiseSource(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>A value from −1 to 1.</summary>
    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return (_state >> 8) * (2f / (1 << 24)) - 1f;
    }

    /// <summary>A stable number from a name (string hash codes change between runs).</summary>
    public static uint NameHash(string name)
    {
        uint hash = 2166136261u;
        foreach (char c in name) hash = (hash ^ c) * 16777619u;
        return hash;
    }

    /// <summary>One note's seed: the sound's root seed mixed with the note's place in it.</summary>
    public static uint SeedFrom(uint root, int salt) => (root ^ (uint)salt) * 16777619u;
}
