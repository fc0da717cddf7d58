namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>How a layer's notes sound: the instrument.</summary>
/// <param name="Duty">Share of each period a square wave spends high.</param>
/// <param name="GlideTime">Seconds a note takes to slide to its end pitch; 0 slides over the whole note.</param>
public sealed record Voice(
    Waveform Wave,
    float Duty,
    Envelope Envelope,
    FilterSettings? Filter,
    float Gain,
    Wobble Vibrato,
    Wobble Tremolo,
    float GlideTime);
