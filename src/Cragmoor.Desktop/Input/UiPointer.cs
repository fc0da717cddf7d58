using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The pointer over the UI: the topmost picture under it decides which button is hovered; a press
/// that is released over the same button is a click of it, handed to <see cref="Clicked"/> (the window
/// puts it into the next frame's input, where it is pressed, recorded and replayed like a script's).
/// </summary>
public sealed class UiPointer
{
    Button? _hovered;
    Button? _pressed;

    /// <summary>Told of every click the pointer makes.</summary>
    public Action<Button>? Clicked { get; set; }

    public void Update(IReadOnlyList<UiElement> elements, Vector2 pointer, bool onCanvas, bool down, bool pressedNow, bool releasedNow)
    {
        var top = onCanvas ? UiLayers.ButtonUnder(elements, pointer) : null;
        if (_hovered != top && _hovered is not null) _hovered.Hovered = false;
        _hovered = top;
        if (top is not null) top.Hovered = true;

        // A release and a press in one frame: the release ends the earlier press, then the next begins.
        bool releaseFirst = releasedNow && pressedNow && _pressed is not null;
        if (releaseFirst) Release(top);
        if (pressedNow)
        {
            if (_pressed is not null) _pressed.Pressed = false;
            _pressed = top;
        }
        if (_pressed is not null) _pressed.Pressed = down && top == _pressed;
        if (releasedNow && !releaseFirst) Release(top);
    }

    void Release(Button? top)
    {
        if (_pressed is null) return;
        var button = _pressed;
        _pressed = null;
        button.Pressed = false;
        if (button != top || !button.GameObject.IsAlive) return;
        Clicked?.Invoke(button);
    }
}
