namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// Attack, decay, sustain level and release: the loudness of a note over time. The note is held for
/// its hold time; the release follows it. Decay and release fall along a curve, which sounds less
/// mechanical than a straight line.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Full level at once with just enough of a fade at both ends to avoid clicks.</summary>
    public static readonly Envelope Default = new(0.002f, 0f, 1f, 0.01f);

    public float LevelAt(float t, float hold)
    {
        if (t < hold) return HeldLevel(t);
        if (Release <= 0f) return 0f;
        float x = (t - hold) / Release;
        if (x >= 1f) return 0f;
        float fall = 1f - x;
        return HeldLevel(hold) * fall * fall;
    }

    float HeldLevel(float t)
    {
        if (t < Attack) return t / Attack;
        t -= Attack;
        if (t < Decay)
        {
            float rest = 1f - t / Decay;
            return Sustain + (1f - Sustain) * rest * rest;
        }
        return Sustain;
    }
}
