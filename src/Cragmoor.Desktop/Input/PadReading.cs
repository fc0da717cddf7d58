using Cragmoor.Engine.Input;

namespace Cragmoor.Desktop.Input;

/// <summary>The gamepad's buttons once a frame, each through its own <see cref="PressLatch"/>.</summary>
public sealed class PadReading
{
    /// <summary>Every button a pad has (all but <see cref="PadButton.None"/>).</summary>
    public static readonly PadButton[] Buttons = Enum.GetValues<PadButton>()[1..];

    readonly PressLatch[] _latches = Enum.GetValues<PadButton>().Select(_ => new PressLatch()).ToArray();

    public PressLatch this[PadButton button] => _latches[(int)button];

    /// <summary>Takes each button's state: how many times it went down since the last frame, and whether it is down.</summary>
    public void Step(Func<PadButton, (int Presses, bool Down)> read)
    {
        foreach (var button in Buttons)
        {
            var (presses, down) = read(button);
            _latches[(int)button].Step(presses, down);
        }
    }

    public void WriteTo(InputState state)
    {
        foreach (var button in Buttons) state.SetPadButton(button, _latches[(int)button].Held, _latches[(int)button].Pressed);
    }
}
