namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>The oscillator shapes a voice can play.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>White noise; with a pitch, held for a period per value (coarser as the pitch drops).</summary>
    Noise,

    /// <summary>Sparse random clicks; the pitch is the mean number of clicks per second.</summary>
    Crackle,
}
