using System.Numerics;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// A player's hand on the tilt keys, after a tilt the keys cannot hold: every
/// <see cref="HoldFrames"/> frames it presses one of the keyboard's tilts (eight headings, steep or
/// with the gentle modifier, or nothing) — the one nearest the tilt wanted plus what the earlier
/// presses fell short of or overshot, as a player taps Right and Right+Up by turns to roll between them.
/// </summary>
public sealed class KeyboardHand
{
    /// <summary>Keys are held at least this long: a tap every tenth of a second, as quick as a practised hand.</summary>
    public const int HoldFrames = 6;

    readonly Vector2[] _tilts;
    Vector2 _owed;
    TiltControls _held;
    int _frame;

    /// <param name="gentleShare">The share of the steepest lean that a key gives with the gentle modifier.</param>
    public KeyboardHand(float gentleShare)
    {
        var tilts = new List<Vector2> { Vector2.Zero };
        for (int h = 0; h < 8; h++)
        {
            float a = h * MathF.Tau / 8;
            var along = new Vector2(MathF.Cos(a), MathF.Sin(a));
            tilts.Add(along * gentleShare);
            tilts.Add(along);
        }
        _tilts = tilts.ToArray();
    }

    /// <summary>The keys held this frame, for the tilt wanted (x to the right, y up the screen, a length of 1 the steepest).</summary>
    public TiltControls Step(Vector2 wanted)
    {
        if (_frame++ % HoldFrames != 0) return _held;
        var aim = wanted + _owed;
        var pressed = _tilts[0];
        foreach (var tilt in _tilts)
            if (Vector2.DistanceSquared(aim, tilt) < Vector2.DistanceSquared(aim, pressed)) pressed = tilt;
        // What no press can reach is not owed for ever.
        _owed = aim - pressed;
        if (_owed.LengthSquared() > 0.25f) _owed = Vector2.Normalize(_owed) * 0.5f;
        return _held = KeysForTilt.Of(pressed);
    }
}
