namespace Cragmoor.Engine.Audio.Synthesis;

public enum FilterKind
{
    Lowpass,
    Highpass,
    Bandpass,
}

/// <summary>A resonant filter whose cutoff slides from <see cref="Cutoff"/> to <see cref="CutoffEnd"/> over each note.</summary>
public sealed record FilterSettings(FilterKind Kind, float Cutoff, float CutoffEnd, float Resonance);
