using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Menus;

/// <summary>
/// The button a screen's keys start on: it takes the focus each time it is shown, so that Enter or the
/// pad's A does the screen's main thing at once.
/// </summary>
public sealed class FocusOnShow : Component
{
    /// <summary>Draw the focus at once, before any menu key is pressed (the title at start: where the keys begin).</summary>
    public bool ShowAtOnce;

    /// <summary>Only the first time (the title panel): back from a sub-screen, the focus returns to the button that opened it.</summary>
    public bool FirstShowOnly;

    bool _given;

    protected override void OnEnable()
    {
        if ((FirstShowOnly && _given) || GetComponent<Button>() is not { } button) return;
        _given = true;
        Runtime.Focus.Give(button);
        if (ShowAtOnce) Runtime.Focus.Shown = true;
    }
}
