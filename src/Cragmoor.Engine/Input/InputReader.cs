using System.Numerics;

namespace Cragmoor.Engine.Input;

/// <summary>The game's view of input for the current frame.</summary>
public sealed class InputReader
{
    readonly InputState _state = new();
    readonly List<Key> _queuedPresses = new();
    readonly List<UiClick> _queuedClicks = new();
    readonly List<PadButton> _queuedPadPresses = new();
    bool _queuedTap;

    public IInputSource? Source { get; set; }

    /// <summary>Shown each frame's reading once it is complete, as the game will see it (a replay recorder).</summary>
    public Action<InputState>? Observer { get; set; }

    /// <summary>The state a test or host can write straight into between frames.</summary>
    public InputState State => _state;

    public bool GetKey(Key key) => _state.Held[(int)key];
    public bool GetKeyDown(Key key) => _state.Pressed[(int)key];

    public bool GetPadButton(PadButton button) => _state.PadHeld[(int)button];
    public bool GetPadButtonDown(PadButton button) => _state.PadPressed[(int)button];

    /// <summary>The first key (in <see cref="Key"/> order) that went down this frame, other than <paramref name="except"/>; None when none did.</summary>
    public Key FirstKeyDown(Key except = Key.None)
    {
        for (int i = 1; i < _state.Pressed.Length; i++)
            if (_state.Pressed[i] && (Key)i != except) return (Key)i;
        return Key.None;
    }

    /// <summary>The first gamepad button that went down this frame; None when none did.</summary>
    public PadButton FirstPadButtonDown()
    {
        for (int i = 1; i < _state.PadPressed.Length; i++)
            if (_state.PadPressed[i]) return (PadButton)i;
        return PadButton.None;
    }

    /// <summary>"Fire1": the pointer's main button, a tap, or a gamepad's main button.</summary>
    public bool GetButton(string name) => name == "Fire1" && _state.PointerHeld;
    public bool GetButtonDown(string name) => name == "Fire1" && _state.PointerPressed;
    public bool GetButtonUp(string name) => name == "Fire1" && _state.PointerReleased;

    public float GetAxis(string name) => name switch
    {
        "Horizontal" => _state.Horizontal,
        "Vertical" => _state.Vertical,
        _ => 0f,
    };

    public Vector3 Acceleration => _state.Acceleration;
    public Vector2 Pointer => _state.Pointer;
    public bool HasFocus => _state.HasFocus;

    /// <summary>Holds or releases a key from the next frame on.</summary>
    public void Hold(Key key, bool held) => _state.Held[(int)key] = held;

    /// <summary>A key that goes down (and up again) in the next frame.</summary>
    public void QueuePress(Key key) => _queuedPresses.Add(key);

    /// <summary>A gamepad button that goes down (and up again) in the next frame.</summary>
    public void QueuePadPress(PadButton button) => _queuedPadPresses.Add(button);

    /// <summary>A "Fire1" press and release in the next frame.</summary>
    public void QueueTap() => _queuedTap = true;

    /// <summary>
    /// A tap at the centre of the UI element at <paramref name="path"/> in the next frame; with
    /// <paramref name="exact"/> a press of the button at the path itself.
    /// </summary>
    public void QueueClick(string path, bool exact = false) => _queuedClicks.Add(new UiClick(path, 0, exact));

    internal void BeginFrame(int frame, float unscaledTime)
    {
        _state.ClearPresses();
        _state.Clicks.AddRange(_queuedClicks);
        _queuedClicks.Clear();
        foreach (var key in _queuedPresses) _state.Pressed[(int)key] = true;
        _queuedPresses.Clear();
        foreach (var button in _queuedPadPresses) _state.PadPressed[(int)button] = true;
        _queuedPadPresses.Clear();
        if (_queuedTap)
        {
            _state.PointerPressed = true;
            _state.PointerReleased = true;
            _queuedTap = false;
        }
        Source?.Poll(frame, unscaledTime, _state);
        Observer?.Invoke(_state);
    }
}
