using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Menus;

/// <summary>
/// Lays the shown buttons of a row side by side, centred on their parent, with <see cref="Gap"/>
/// between them: a button hidden for good (a share paid, no next stage) leaves no hole.
/// </summary>
public sealed class CentredRow : Component
{
    /// <summary>The row, left to right; siblings under one parent.</summary>
    public GameObject[] Buttons = [];

    public float Gap = 20f;

    int _laidOutShown = -1;

    protected override void Start() => LayOut();

    protected override void LateUpdate() => LayOut();

    void LayOut()
    {
        int shown = 0;
        float width = 0f;
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (!Buttons[i].ActiveSelf || Buttons[i].GetComponent<UiRect>() is not { } rect) continue;
            width += rect.Size.X;
            shown++;
        }
        // Which buttons show would be exact; their count is enough for rows that only lose buttons.
        if (shown == _laidOutShown) return;
        _laidOutShown = shown;
        width += Gap * Math.Max(0, shown - 1);
        float left = -width / 2f;
        for (int i = 0; i < Buttons.Length; i++)
        {
            if (!Buttons[i].ActiveSelf || Buttons[i].GetComponent<UiRect>() is not { } rect) continue;
            rect.Anchor = new Vector2(0.5f, rect.Anchor.Y);
            rect.Pivot = new Vector2(0f, rect.Pivot.Y);
            rect.Offset = new Vector2(left, rect.Offset.Y);
            left += rect.Size.X + Gap;
        }
    }
}
