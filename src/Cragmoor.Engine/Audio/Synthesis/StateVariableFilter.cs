/*
 * Filters one sample per Process call, carrying its memory in _ic1 and _ic2, so each sounding note
 * needs its own instance. SetCutoff must run before the first Process, because the constructor
 * leaves the coefficients at zero.
 */
namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>A resonant state-variable filter (trapezoidal form: stable even when the cutoff moves fast).</summary>
internal struct StateVariableFilter
{
    readonly FilterKind _kind;
    readonly float _damping;
    float _a1, _a2, _a3;
    float _ic1, _ic2;

    public StateVariableFilter(FilterKind kind, float resonance)
    {
        _kind = kind;
        // Resonance 0 gives damping 2; 0.98 would give 0.04 and is held at 0.05.
        _damping = MathF.Max(0.05f, 2f * (1f - resonance));
        _a1 = _a2 = _a3 = 0f;
        _ic1 = _ic2 = 0f;
    }

    public void SetCutoff(float hz, int sampleRate)
    {
        // The clamp stays below half the sample rate, where the tangent would run to infinity.
        float g = MathF.Tan(MathF.PI * Math.Clamp(hz, 10f, 0.45f * sampleRate) / sampleRate);
        _a1 = 1f / (1f + g * (g + _damping));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    public float Process(float input)
    {
        float v3 = input - _ic2;
        float v1 = _a1 * _ic1 + _a2 * v3;
        float v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return _kind switch
        {
            FilterKind.Lowpass => v2,
            FilterKind.Bandpass => v1,
            _ => input - _damping * v1 - v2,
        };
    }
}
