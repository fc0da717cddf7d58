using System.Numerics;
using Cragmoor.Game.Player;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The phone's accelerometer, made from the desktop's devices. Its reading is in device axes and
/// units of g. At rest it is the phone held the way the game calls level (top edge raised about
/// 19°): the game's tilt formula then gives gravity straight down and balls stay put. A tilt
/// input leans that gravity towards the input, eased in: a full stick or drag, or a held key, by
/// <see cref="MaxTiltDegrees"/> (two keys along the diagonal just as far), a key with the gentle
/// modifier by <see cref="GentleKeyDegrees"/>. Keys ease in faster than the stick, since a key has
/// no travel of its own. A shake rocks the reading through zero on both axes, as a shaken phone does.
/// </summary>
public sealed class VirtualAccelerometer
{
    /// <summary>The steepest lean: far enough to outrun a monster and to roll balls across the arena quickly.</summary>
    public const float MaxTiltDegrees = 70f;

    /// <summary>What a key leans with the gentle modifier held: enough to line balls up on a monster.</summary>
    public const float GentleKeyDegrees = 30f;

    /// <summary>How fast a stick's or drag's tilt eases toward its target (per second).</summary>
    const float Ease = 9f;

    /// <summary>How fast the keys' tilt eases in: 90 % of the way in under 0.2 s.</summary>
    const float KeyEase = 12f;

    const float ShakeSeconds = 0.4f;
    const float ShakeHertz = 5f;
    const float ShakeAmplitude = 1.3f;

    Vector2 _keys, _analog;
    float _shakeLeft, _shakePhase;

    /// <param name="maxTiltDegrees">The steepest lean; the bot tries others with it.</param>
    public VirtualAccelerometer(float maxTiltDegrees = MaxTiltDegrees)
    {
        MaxDegrees = maxTiltDegrees;
        Reading = ReadingFor(Vector2.Zero, maxTiltDegrees);
    }

    public float MaxDegrees { get; }

    public Vector3 Reading { get; private set; }

    /// <summary>The current tilt after easing, keys and stick together: x to the right, y up the screen, a length of 1 the steepest lean.</summary>
    public Vector2 Tilt => _keys + _analog;

    /// <summary>The share of the steepest lean that a key gives with the gentle modifier.</summary>
    public float GentleShare => MathF.Min(1f, GentleKeyDegrees / MaxDegrees);

    public bool Shaking => _shakeLeft > 0f;

    public void Step(in TiltControls controls, float dt)
    {
        var keys = controls.Keys;
        if (keys.LengthSquared() > 1f) keys = Vector2.Normalize(keys);
        if (controls.Gentle) keys *= GentleShare;
        var analog = controls.Stick + controls.Drag;
        if (analog.LengthSquared() > 1f) analog = Vector2.Normalize(analog);
        _keys += (keys - _keys) * (1f - MathF.Exp(-KeyEase * dt));
        _analog += (analog - _analog) * (1f - MathF.Exp(-Ease * dt));

        if (controls.ShakeStarted && _shakeLeft <= 0f) _shakePhase = 0f;
        if (controls.ShakeStarted) _shakeLeft = ShakeSeconds;
        else if (controls.ShakeHeld) _shakeLeft = MathF.Max(_shakeLeft, 0.1f);

        // Keys and a stick at once lean no further than the steepest tilt: the reading caps the sum.
        var reading = ReadingFor(Tilt, MaxDegrees);
        if (_shakeLeft > 0f)
        {
            _shakePhase += dt * ShakeHertz * MathF.Tau;
            // The swing fades over the last tenth of a second rather than stopping dead.
            float amplitude = ShakeAmplitude * MathF.Min(1f, _shakeLeft / 0.1f);
            reading += new Vector3(MathF.Sin(_shakePhase), MathF.Sin(_shakePhase + 1.2f), 0f) * amplitude;
            _shakeLeft = MathF.Max(0f, _shakeLeft - dt);
        }
        Reading = reading;
    }

    /// <summary>
    /// The 1 g reading that the game's tilt formula (<see cref="GravityController.Tilt"/>) turns into
    /// a gravity leaning <paramref name="tilt"/> × the maximum angle away from straight down.
    /// </summary>
    public static Vector3 ReadingFor(Vector2 tilt, float maxTiltDegrees = MaxTiltDegrees)
    {
        float amount = MathF.Min(tilt.Length(), 1f);
        float angle = amount * maxTiltDegrees * MathF.PI / 180f;
        var along = amount > 1e-6f ? tilt / tilt.Length() : Vector2.Zero;
        // The wanted direction in arena axes (x right, y up, z up the screen).
        var d = new Vector3(along.X * MathF.Sin(angle), -MathF.Cos(angle), along.Y * MathF.Sin(angle));
        return GravityController.ReadingToward(d);
    }
}
