namespace Cragmoor.Engine.Audio;

/// <summary>A sound as mono 16-bit samples, as sound cards take them. Its length matters to the game (one-shot sources live that long).</summary>
public sealed class AudioClip
{
    /// <summary>
    /// Keeps <paramref name="samples"/> (−1 to 1) at 16 bits: half the memory of floats, and nothing a listener
    /// could hear (each sample moves by at most half a step, some 96 dB below full scale).
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int sampleRate)
        : this(name, new short[samples.Length], sampleRate)
    {
        for (int i = 0; i < samples.Length; i++) Pcm[i] = (short)MathF.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
    }

    AudioClip(string name, short[] pcm, int sampleRate)
    {
        Name = name;
        Pcm = pcm;
        SampleRate = sampleRate;
    }

    /// <summary>A clip of samples already at 16 bits (as <see cref="Pcm"/> holds them); it keeps the array.</summary>
    public static AudioClip FromPcm(string name, short[] pcm, int sampleRate) => new(name, pcm, sampleRate);

    public string Name { get; }

    /// <summary>The samples, full scale ±<see cref="short.MaxValue"/>.</summary>
    public short[] Pcm { get; }

    public int SampleCount => Pcm.Length;

    /// <summary>Sample <paramref name="index"/> from −1 to 1.</summary>
    public float Sample(int index) => Pcm[index] / (float)short.MaxValue;

    public int SampleRate { get; }
    public float Length => Pcm.Length / (float)SampleRate;
}
