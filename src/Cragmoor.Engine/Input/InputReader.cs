using System.Numerics;

namespace Cragmoor.Engine.Input;

/// <summary>The game's view of input for the current frame.</summary>
public sealed class InputReader
{
    readonly InputState _state = new();
    readonly List<Key> _queuedPresses = new();
    readonly List<UiClick> _queuedClicks = new();
    bool _queuedTap;

    public IInputSource? Source { get; set; }

    /// <summary>Shown each frame's reading once it is complete, as the game will see it (a replay recorder).</summary>
    public Action<InputState>? Observer { get; set; }

    /// <summary>The state a test or host can write straight into between frames.</summary>
    public InputState State => _state;

    public bool GetKey(Key key) => _state.Held[(int)key];
    public bool GetKeyDown(Key key) => _state.Pressed[(int)key];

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
