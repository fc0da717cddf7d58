using System.Numerics;
using Cragmoor.Engine.Input;

namespace Cragmoor.Engine.Replays;

/// <summary>
/// Every frame's input reading as the game saw it, each stored as what changed since the frame
/// before: a mask of the parts that changed, then their new values (a frame of steady play is one
/// byte). Floats keep their exact bits. The host's pauses and resumes before a frame go with it.
/// </summary>
public sealed class InputTape
{
    internal const int Tilt = 1 << 0, PointerButton = 1 << 1, HeldKeys = 1 << 2, PressedKeys = 1 << 3, PointerAt = 1 << 4,
        Horizontal = 1 << 5, Vertical = 1 << 6, Focus = 1 << 7, Clicks = 1 << 8, Pauses = 1 << 9;
    internal const int KnownParts = (Pauses << 1) - 1;

    /// <summary>Pauses and resumes kept for one frame; more in one gap between frames are merged to the last.</summary>
    internal const int MaxPausesPerFrame = 16;

    readonly ByteTape _tape = new();
    readonly bool[] _pauses = new bool[MaxPausesPerFrame];
    int _pauseCount;
    FrameReading _last = FrameReading.Initial;

    /// <summary>Frames recorded after the set-up reading.</summary>
    public int Frames { get; private set; } = -1;

    public ReadOnlySpan<byte> Bytes => _tape.Bytes;

    int _lengthBeforeLast;

    /// <summary>The tape without its last frame (the frame that left the scene).</summary>
    public ReadOnlySpan<byte> BytesBeforeLast => _tape.Bytes[.._lengthBeforeLast];

    /// <summary>Starts again, empty.</summary>
    public void Clear()
    {
        _tape.Clear();
        _pauseCount = 0;
        _last = FrameReading.Initial;
        _lengthBeforeLast = 0;
        Frames = -1;
    }

    /// <summary>The reading the scene is set up under: the tape's first entry, no frame.</summary>
    public void RecordSetUp(InputState state)
    {
        Clear();
        _pauseCount = 0;
        Record(state);
    }

    /// <summary>The host paused (true) or resumed (false) the game before the next frame.</summary>
    public void NotePause(bool paused)
    {
        if (_pauseCount == MaxPausesPerFrame) _pauseCount--;
        _pauses[_pauseCount++] = paused;
    }

    public void Record(InputState state)
    {
        _lengthBeforeLast = _tape.Length;
        var now = FrameReading.Of(state);
        int mask = now.ChangesFrom(_last);
        if (state.Clicks.Count > 0) mask |= Clicks;
        if (_pauseCount > 0) mask |= Pauses;
        _tape.Count(mask);
        if ((mask & Tilt) != 0) Vector(now.Tilt);
        if ((mask & PointerButton) != 0) _tape.Byte(now.Button);
        if ((mask & HeldKeys) != 0) Keys(now.Held);
        if ((mask & PressedKeys) != 0) Keys(now.Pressed);
        if ((mask & PointerAt) != 0)
        {
            _tape.Float(now.Pointer.X);
            _tape.Float(now.Pointer.Y);
        }
        if ((mask & Horizontal) != 0) _tape.Float(now.Horizontal);
        if ((mask & Vertical) != 0) _tape.Float(now.Vertical);
        if ((mask & Focus) != 0) _tape.Bool(now.HasFocus);
        if ((mask & Clicks) != 0)
        {
            _tape.Count(state.Clicks.Count);
            for (int i = 0; i < state.Clicks.Count; i++)
            {
                _tape.Text(state.Clicks[i].Path);
                _tape.Bool(state.Clicks[i].Exact);
            }
        }
        if ((mask & Pauses) != 0)
        {
            _tape.Count(_pauseCount);
            for (int i = 0; i < _pauseCount; i++) _tape.Bool(_pauses[i]);
            _pauseCount = 0;
        }
        _last = now;
        Frames++;
    }

    void Vector(Vector3 v)
    {
        _tape.Float(v.X);
        _tape.Float(v.Y);
        _tape.Float(v.Z);
    }

    void Keys(KeySet keys)
    {
        _tape.ULong(keys.Low);
        _tape.ULong(keys.High);
    }
}

/// <summary>Up to 128 keys, one bit each.</summary>
readonly record struct KeySet(ulong Low, ulong High)
{
    public static KeySet Of(bool[] keys)
    {
        ulong low = 0, high = 0;
        for (int i = 0; i < keys.Length; i++)
        {
            if (!keys[i]) continue;
            if (i < 64) low |= 1UL << i;
            else high |= 1UL << (i - 64);
        }
        return new KeySet(low, high);
    }

    public bool Has(int key) => key < 64 ? (Low >> key & 1) != 0 : (High >> (key - 64) & 1) != 0;

    public void CopyTo(bool[] keys)
    {
        for (int i = 0; i < keys.Length; i++) keys[i] = Has(i);
    }

    /// <summary>No bit beyond the <paramref name="count"/> keys there are.</summary>
    public bool Fits(int count) => count >= 128 || (count >= 64 ? (High >> (count - 64)) == 0 : High == 0 && (Low >> count) == 0);
}

/// <summary>One frame's reading, less the clicks and pauses, in a form that compares cheaply.</summary>
readonly record struct FrameReading(Vector3 Tilt, byte Button, KeySet Held, KeySet Pressed, Vector2 Pointer, float Horizontal, float Vertical, bool HasFocus)
{
    /// <summary>What a fresh <see cref="InputState"/> holds; the first frame is stored against it.</summary>
    public static readonly FrameReading Initial = Of(new InputState());

    public static FrameReading Of(InputState s) => new(s.Acceleration,
        (byte)((s.PointerHeld ? 1 : 0) | (s.PointerPressed ? 2 : 0) | (s.PointerReleased ? 4 : 0)),
        KeySet.Of(s.Held), KeySet.Of(s.Pressed), s.Pointer, s.Horizontal, s.Vertical, s.HasFocus);

    public int ChangesFrom(FrameReading before)
    {
        int mask = 0;
        if (!Same(Tilt.X, before.Tilt.X) || !Same(Tilt.Y, before.Tilt.Y) || !Same(Tilt.Z, before.Tilt.Z)) mask |= InputTape.Tilt;
        if (Button != before.Button) mask |= InputTape.PointerButton;
        if (Held != before.Held) mask |= InputTape.HeldKeys;
        if (Pressed != before.Pressed) mask |= InputTape.PressedKeys;
        if (!Same(Pointer.X, before.Pointer.X) || !Same(Pointer.Y, before.Pointer.Y)) mask |= InputTape.PointerAt;
        if (!Same(Horizontal, before.Horizontal)) mask |= InputTape.Horizontal;
        if (!Same(Vertical, before.Vertical)) mask |= InputTape.Vertical;
        if (HasFocus != before.HasFocus) mask |= InputTape.Focus;
        return mask;
    }

    // Bit for bit: -0 and 0 differ, and so does every NaN from another.
    static bool Same(float a, float b) => BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    public void CopyTo(InputState s)
    {
        s.Acceleration = Tilt;
        s.PointerHeld = (Button & 1) != 0;
        s.PointerPressed = (Button & 2) != 0;
        s.PointerReleased = (Button & 4) != 0;
        Held.CopyTo(s.Held);
        Pressed.CopyTo(s.Pressed);
        s.Pointer = Pointer;
        s.Horizontal = Horizontal;
        s.Vertical = Vertical;
        s.HasFocus = HasFocus;
    }
}
