using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The menu keys of a frame, whatever the bindings: arrows/WASD, the d-pad or a stick step move the
/// focus; Enter, Space, the pad's A or the confirm action press; Escape, the pad's B or the back
/// action go back. A stick steps once each time it leans past half way; a direction held on
/// steps again after a short wait, like a key held in a text field.
/// </summary>
public sealed class MenuKeys(KeyboardReading keyboard, PadReading pad, BoundControls controls)
{
    const float StickStep = 0.5f;

    /// <summary>A direction held this long starts repeating, once every <see cref="RepeatSeconds"/>.</summary>
    const float RepeatDelaySeconds = 0.4f, RepeatSeconds = 0.1f;

    (int X, int Y) _stick, _held;
    float _heldFor;

    /// <param name="stick">The left stick as read, x right and y down.</param>
    /// <param name="dt">Seconds since the last read, for repeating a held direction.</param>
    public NavigationInput Read(Vector2 stick, float dt)
    {
        var lean = (X: Step(stick.X), Y: Step(stick.Y));
        int stickX = lean.X != _stick.X ? lean.X : 0, stickY = lean.Y != _stick.Y ? lean.Y : 0;
        _stick = lean;

        int x = (Pressed(Key.Right, Key.D, PadButton.DPadRight) ? 1 : 0) - (Pressed(Key.Left, Key.A, PadButton.DPadLeft) ? 1 : 0);
        int y = (Pressed(Key.Down, Key.S, PadButton.DPadDown) ? 1 : 0) - (Pressed(Key.Up, Key.W, PadButton.DPadUp) ? 1 : 0);
        (x, y) = (x != 0 ? x : stickX, y != 0 ? y : stickY);
        (x, y) = Repeat(x, y, lean, dt);
        return new NavigationInput(
            x,
            y,
            Confirm: Pressed(Key.Enter, Key.Space, PadButton.A) || controls.Pressed(ControlAction.Confirm),
            Back: keyboard[Key.Escape].Pressed || pad[PadButton.B].Pressed || controls.Pressed(ControlAction.Back));
    }

    /// <summary>A fresh step restarts the wait; a direction still held after it steps again and again.</summary>
    (int X, int Y) Repeat(int x, int y, (int X, int Y) lean, float dt)
    {
        var held = (X: Held(Key.Right, Key.D, PadButton.DPadRight) - Held(Key.Left, Key.A, PadButton.DPadLeft),
                    Y: Held(Key.Down, Key.S, PadButton.DPadDown) - Held(Key.Up, Key.W, PadButton.DPadUp));
        if (held == (0, 0)) held = lean;
        if (x != 0 || y != 0 || held != _held)
        {
            _held = held;
            _heldFor = -RepeatDelaySeconds;
            return (x, y);
        }
        if (held == (0, 0)) return (0, 0);
        _heldFor += dt;
        if (_heldFor < RepeatSeconds) return (0, 0);
        _heldFor -= RepeatSeconds;
        return held.Y != 0 ? (0, held.Y) : (held.X, 0);
    }

    int Held(Key a, Key b, PadButton p) => keyboard[a].Held || keyboard[b].Held || pad[p].Held ? 1 : 0;

    bool Pressed(Key a, Key b, PadButton p) => keyboard[a].Pressed || keyboard[b].Pressed || pad[p].Pressed;

    static int Step(float lean) => lean >= StickStep ? 1 : lean <= -StickStep ? -1 : 0;
}
