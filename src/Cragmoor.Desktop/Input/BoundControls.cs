using Cragmoor.Engine.Input;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Desktop.Input;

/// <summary>The player's actions as the keyboard and gamepad readings show them, through the current bindings.</summary>
public sealed class BoundControls(KeyboardReading keyboard, PadReading pad, Func<ControlBindings> bindings)
{
    public bool Held(ControlAction action) => Any(action, static l => l.Held);

    public bool Pressed(ControlAction action) => Any(action, static l => l.Pressed);

    bool Any(ControlAction action, Func<PressLatch, bool> state)
    {
        var list = bindings().For(action);
        for (int i = 0; i < list.Count; i++)
            if (state(list[i].IsKey ? keyboard[list[i].Key] : pad[list[i].Pad])) return true;
        return false;
    }

    /// <summary>−1, 0 or 1 along an axis from the actions for its two ends.</summary>
    public float Axis(ControlAction minus, ControlAction plus) => (Held(plus) ? 1f : 0f) - (Held(minus) ? 1f : 0f);
}
