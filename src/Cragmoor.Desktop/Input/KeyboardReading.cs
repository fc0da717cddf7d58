using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The keyboard once a frame, every mapped key through its own <see cref="PressLatch"/>. Presses
/// are counted from the window's press queue (which keeps taps that come and go between two
/// frames), held keys from the key state.
/// </summary>
public sealed class KeyboardReading
{
    /// <summary>Above every keyboard key code raylib has.</summary>
    const int KeyCodeLimit = 512;

    readonly int[] _presses = new int[KeyCodeLimit];
    readonly PressLatch[] _latches = Enum.GetValues<Key>().Select(_ => new PressLatch()).ToArray();

    public PressLatch this[Key key] => _latches[(int)key];

    /// <summary>One press taken from the window's queue.</summary>
    public void CountPress(KeyboardKey device)
    {
        if ((uint)device < KeyCodeLimit) _presses[(int)device]++;
    }

    /// <summary>Closes the frame's counting: each mapped key's latch takes its presses and whether it is down.</summary>
    public void Step(Func<KeyboardKey, bool> isDown)
    {
        var keys = KeyMap.All;
        for (int i = 0; i < keys.Count; i++)
        {
            var (key, device) = keys[i];
            _latches[(int)key].Step(_presses[(int)device], isDown(device));
        }
        Array.Clear(_presses);
    }

    public void WriteTo(InputState state)
    {
        var keys = KeyMap.All;
        for (int i = 0; i < keys.Count; i++)
        {
            var latch = _latches[(int)keys[i].Key];
            state.SetKey(keys[i].Key, latch.Held, latch.Pressed);
        }
    }
}
