using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;

namespace Cragmoor.Engine.Replays;

/// <summary>
/// Plays an <see cref="InputTape"/> back: each frame's reading is put in place whole, so the game
/// sees exactly what it saw when the tape was made. The first entry is the reading the scene was
/// set up under (<see cref="Prime"/>); each frame follows. The whole tape is checked when it is made.
/// </summary>
public sealed class TapePlayer : IInputSource
{
    public const int MaxPathBytes = 1024;
    const int MaxPauses = InputTape.MaxPausesPerFrame;

    static readonly int KeyCount = Enum.GetValues<Key>().Length;

    readonly byte[] _bytes;
    readonly bool[] _pauses = new bool[MaxPauses];
    readonly List<UiClick> _clicks = new();
    int _offset;
    int _pauseCount;
    FrameReading _reading = FrameReading.Initial;

    /// <exception cref="TapeException">the bytes are not a set-up reading and <paramref name="frames"/> frames.</exception>
    public TapePlayer(byte[] bytes, int frames)
    {
        _bytes = bytes;
        Frames = frames;
        for (int i = 0; i <= frames; i++) Decode();
        if (_offset != _bytes.Length) throw new TapeException($"{_bytes.Length - _offset} bytes follow the last of its {frames} frames");
        _offset = 0;
        _reading = FrameReading.Initial;
    }

    public int Frames { get; }

    public int Played { get; private set; }

    public bool Finished => Played >= Frames;

    bool _primed;

    /// <summary>Puts the set-up reading in place; call before the scene loads.</summary>
    public void Prime(InputState state)
    {
        if (_primed) throw new InvalidOperationException("the tape is primed already");
        _primed = true;
        Decode();
        _reading.CopyTo(state);
        state.Clicks.Clear();
    }

    /// <summary>Runs the next frame of the tape in <paramref name="runtime"/>, with the host's pauses that came before it.</summary>
    public void PlayFrame(Runtime runtime)
    {
        if (!_primed) throw new InvalidOperationException("prime the tape before its first frame");
        if (Finished) throw new InvalidOperationException("the tape has no frames left");
        Decode();
        for (int i = 0; i < _pauseCount; i++) runtime.SetPaused(_pauses[i]);
        runtime.Frame();
        Played++;
    }

    void IInputSource.Poll(int frame, float unscaledTime, InputState state)
    {
        _reading.CopyTo(state);
        state.Clicks.Clear();
        state.Clicks.AddRange(_clicks);
    }

    void Decode()
    {
        var r = new TapeReader(_bytes.AsSpan(_offset));
        int mask = r.Count(int.MaxValue);
        if ((mask & ~InputTape.KnownParts) != 0) throw new TapeException($"a frame holds parts this game does not know (mask {mask:x})");
        var n = _reading;
        if ((mask & InputTape.Tilt) != 0) n = n with { Tilt = new(Finite(r.Float()), Finite(r.Float()), Finite(r.Float())) };
        if ((mask & InputTape.PointerButton) != 0)
        {
            byte button = r.Byte();
            if (button > 7) throw new TapeException($"a pointer button byte holds {button}");
            n = n with { Button = button };
        }
        if ((mask & InputTape.HeldKeys) != 0) n = n with { Held = Keys(ref r) };
        if ((mask & InputTape.PressedKeys) != 0) n = n with { Pressed = Keys(ref r) };
        if ((mask & InputTape.PointerAt) != 0) n = n with { Pointer = new(Finite(r.Float()), Finite(r.Float())) };
        if ((mask & InputTape.Horizontal) != 0) n = n with { Horizontal = Finite(r.Float()) };
        if ((mask & InputTape.Vertical) != 0) n = n with { Vertical = Finite(r.Float()) };
        if ((mask & InputTape.Focus) != 0) n = n with { HasFocus = r.Bool() };
        _clicks.Clear();
        if ((mask & InputTape.Clicks) != 0)
        {
            // Each click takes at least two bytes: as many as the recorder can write, and no more than the file holds.
            int count = r.Count(r.Remaining / 2);
            for (int i = 0; i < count; i++) _clicks.Add(new UiClick(r.Text(MaxPathBytes), 0, r.Bool()));
        }
        _pauseCount = 0;
        if ((mask & InputTape.Pauses) != 0)
        {
            _pauseCount = r.Count(MaxPauses);
            for (int i = 0; i < _pauseCount; i++) _pauses[i] = r.Bool();
        }
        _reading = n;
        _offset += r.Position;
    }

    static KeySet Keys(ref TapeReader r)
    {
        var keys = new KeySet(r.ULong(), r.ULong());
        return keys.Fits(KeyCount) ? keys : throw new TapeException("a frame holds keys this game does not know");
    }

    static float Finite(float v) => float.IsFinite(v) ? v : throw new TapeException("a frame holds a number that is not finite");
}
