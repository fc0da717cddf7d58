/*
 * Generates one sample per Next call. The phase runs from 0 to 1 over a period and moves on by hz
 * / sampleRate after the value is taken, so the pitch may change at each sample without a jump.
 * This is a mutable struct: keep it in one variable, since a copy would run on separately.
 */
namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// Produces one waveform sample by sample. Square and saw edges are smoothed (polyBLEP) so high
/// notes do not alias into a harsh buzz.
/// </summary>
internal struct Oscillator
{
    readonly Waveform _wave;
    readonly float _duty;
    readonly int _sampleRate;
    NoiseSource _noise;
    double _phase;
    float _held;
    float _click;

    public Oscillator(Waveform wave, float duty, int sampleRate, uint seed)
    {
        _wave = wave;
        _duty = duty;
        _sampleRate = sampleRate;
        _noise = new NoiseSource(seed);
        _phase = 0;
        _held = 0f;
        _click = 0f;
    }

    public float Next(float hz)
    {
        float dt = hz / _sampleRate;
        float t = (float)_phase;
        float value = _wave switch
        {
            Waveform.Sine => MathF.Sin(2f * MathF.PI * t),
            Waveform.Square => Square(t, dt),
            Waveform.Saw => 2f * t - 1f - Blep(t, dt),
            Waveform.Triangle => 4f * MathF.Abs(t - 0.5f) - 1f,
            Waveform.Noise => HeldNoise(hz, dt),
            Waveform.Crackle => Crackle(dt),
            _ => 0f,
        };
        _phase += dt;
        if (_phase >= 1.0) _phase -= Math.Floor(_phase);
        return value;
    }

    float Square(float t, float dt)
    {
        float value = t < _duty ? 1f : -1f;
        value += Blep(t, dt);
        float fall = t - _duty;
        if (fall < 0f) fall += 1f;
        value -= Blep(fall, dt);
        // A narrow pulse is not centred on zero; take its average out.
        return value - (2f * _duty - 1f);
    }

    float HeldNoise(float hz, float dt)
    {
        // Draws anew when this step completes a period, at each sample when unpitched, and while
        // _held is still its initial 0.
        if (hz <= 0f || _phase + dt >= 1.0 || _held == 0f) _held = _noise.Next();
        return _held;
    }

    float Crackle(float clicksPerSample)
    {
        _click *= 0.92f;
        // The draw, mapped to 0..1, falls below the threshold with that probability: 441 clicks
        // per second at 44100 Hz give 0.01 per sample.
        if ((_noise.Next() + 1f) * 0.5f < clicksPerSample) _click = _noise.Next();
        return _click;
    }

    static float Blep(float t, float dt)
    {
        if (dt <= 0f) return 0f;
        // Only samples within one step of the jump are corrected. At t = 0 this gives -1, which
        // puts a rising square edge at 0, halfway up.
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
