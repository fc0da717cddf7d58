namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>A slow sine that wobbles pitch (depth in semitones) or loudness (depth as a fraction).</summary>
public readonly record struct Wobble(float Rate, float Depth)
{
    public static readonly Wobble None = new(0f, 0f);

    public bool IsNone => Depth == 0f || Rate == 0f;

    public float At(float t) => MathF.Sin(2f * MathF.PI * Rate * t);
}
