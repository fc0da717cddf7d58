using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// The pointer over the UI: the topmost picture under it decides which button is hovered; a press
/// that is released over the same button clicks it.
/// </summary>
public sealed class UiPointer
{
    Button? _hovered;
    Button? _pressed;

    public void Update(IReadOnlyList<UiElement> elements, Vector2 pointer, bool onCanvas, bool down, bool pressedNow, bool releasedNow)
    {
        var top = onCanvas ? UiLayout.ButtonUnder(elements, pointer) : null;
        if (_hovered != top && _hovered is not null) _hovered.Hovered = false;
        _hovered = top;
        if (top is not null) top.Hovered = true;

        if (pressedNow)
        {
            if (_pressed is not null) _pressed.Pressed = false;
            _pressed = top;
        }
        if (_pressed is not null) _pressed.Pressed = down && top == _pressed;
        if (releasedNow && _pressed is not null)
        {
            var button = _pressed;
            _pressed = null;
            button.Pressed = false;
            if (button == top && button.GameObject.IsAlive) button.Click();
        }
    }
}
