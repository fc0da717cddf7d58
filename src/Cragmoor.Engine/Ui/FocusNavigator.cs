using System.Numerics;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Ui;

/// <summary>
/// Menus without a mouse. The buttons that can take the focus are those a pointer could press at
/// their centre (a popup's shade hides what lies beneath it), that do something and are focusable.
/// They are read in layout order: rows from the top, left to right within a row. Left/right step
/// through that order (wrapping), up/down go to the nearest button above or below (else on through
/// the order), confirm presses the focused button, back presses the shown cancel button. When a
/// screen closes, the focus returns to the button that opened it.
/// </summary>
public sealed class FocusNavigator
{
    readonly UiLayers _layers = new();
    readonly List<Button> _order = new();
    readonly List<Vector4> _rects = new();
    readonly List<Button> _remembered = new();
    const int RememberedLimit = 8;

    /// <summary>The button that confirm presses; null when none can take the focus.</summary>
    public Button? Focused { get; private set; }

    /// <summary>The focus was moved or used by keys since the pointer last moved: draw it.</summary>
    public bool Shown { get; set; }

    /// <summary>A screen listening for a key to bind: menu keys must not act meanwhile; back is kept for it (see <see cref="TakeBack"/>).</summary>
    public bool Suspended { get; set; }

    bool _backWhileSuspended;

    /// <summary>Back was pressed while suspended (the listening screen's cancel); reading it clears it.</summary>
    public bool TakeBack()
    {
        bool back = _backWhileSuspended;
        _backWhileSuspended = false;
        return back;
    }

    /// <summary>
    /// Presses a button the keys chose. The window routes it through the frame's input, as it does a
    /// click, so that a replay presses it too; unset, the button is pressed at once.
    /// </summary>
    public Action<Button>? Pressed { get; set; }

    /// <summary>The buttons that can take the focus, in layout order (as of the last step).</summary>
    public IReadOnlyList<Button> Order => _order;

    /// <summary>
    /// Reads the scene's buttons and applies the frame's menu keys. Returns what it used, so the
    /// host can keep a confirm or back that pressed a button from also reaching the game.
    /// </summary>
    public (bool ConfirmUsed, bool BackUsed) Step(Scene scene, in NavigationInput input)
    {
        Refresh(scene);
        if (Suspended)
        {
            _backWhileSuspended |= input.Back;
            return (input.Confirm, input.Back);
        }
        // A key that opens a popup shows the focus on it at once.
        if (input.Any) Shown = true;
        if (_order.Count == 0) return (false, false);

        if (input.StepX != 0) Focus(Wrap(_order.IndexOf(Focused!) + input.StepX));
        else if (input.StepY != 0) Focus(Vertical(_order.IndexOf(Focused!), input.StepY));

        bool backUsed = false, confirmUsed = false;
        if (input.Back && CancelButton() is { } cancel)
        {
            Press(cancel);
            backUsed = true;
        }
        else if (input.Confirm && Focused is { } focused)
        {
            Press(focused);
            confirmUsed = true;
        }
        return (confirmUsed, backUsed);
    }

    /// <summary>Finds the buttons that can take the focus now; keeps the focus where it still can be, else puts it on the first.</summary>
    public void Refresh(Scene scene)
    {
        _layers.Collect(scene);
        var elements = _layers.Elements;
        _order.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            var obj = elements[i].Component.GameObject;
            if (elements[i].Component is not Image || obj.GetComponent<Button>() is not { } button) continue;
            if (!button.HasActions || !button.Focusable || !button.Interactable || !button.IsActiveAndEnabled) continue;
            if (UiLayers.ButtonUnder(elements, elements[i].Centre) != button || _order.Contains(button)) continue;
            _order.Add(button);
        }
        SortByLayout();
        if (Focused is not null && _order.Contains(Focused)) return;
        if (Focused is not null) Remember(Focused);
        Focused = Recalled() ?? (_order.Count > 0 ? _order[0] : null);
    }

    /// <summary>
    /// Puts the focus on the button a screen opens with. It stays there while that button can take the
    /// focus; the one it leaves gets it back when the screen closes.
    /// </summary>
    public void Give(Button button)
    {
        if (Focused is not null && Focused != button) Remember(Focused);
        Focused = button;
    }

    /// <summary>A focused button whose screen went away (or was covered): the focus goes back to it when it shows again.</summary>
    void Remember(Button button)
    {
        _remembered.Remove(button);
        if (_remembered.Count == RememberedLimit) _remembered.RemoveAt(0);
        _remembered.Add(button);
    }

    Button? Recalled()
    {
        for (int i = _remembered.Count - 1; i >= 0; i--)
        {
            var button = _remembered[i];
            if (!button.GameObject.IsAlive) _remembered.RemoveAt(i);
            else if (_order.Contains(button))
            {
                _remembered.RemoveAt(i);
                return button;
            }
        }
        return null;
    }

    void Press(Button button)
    {
        if (Pressed is { } route) route(button);
        else button.Click();
    }

    void Focus(int index) => Focused = _order[index];

    int Wrap(int index) => ((index % _order.Count) + _order.Count) % _order.Count;

    /// <summary>The nearest row above (−1) or below (1), and in it the button closest across; none: on through the order.</summary>
    int Vertical(int from, int direction)
    {
        var here = _rects[from];
        int nearest = -1;
        for (int i = 0; i < _order.Count; i++)
            if (Beyond(here, _rects[i], direction) && (nearest < 0 || (_rects[i].Y - _rects[nearest].Y) * direction < 0f)) nearest = i;
        if (nearest < 0) return Wrap(from + direction);
        int best = nearest;
        for (int i = 0; i < _order.Count; i++)
        {
            var r = _rects[i];
            if (Beyond(here, r, direction) && MathF.Abs(r.Y - _rects[nearest].Y) <= RowTolerance(r, _rects[nearest])
                && MathF.Abs(r.X - here.X) < MathF.Abs(_rects[best].X - here.X))
                best = i;
        }
        return best;
    }

    static bool Beyond(Vector4 here, Vector4 other, int direction) => (other.Y - here.Y) * direction > RowTolerance(here, other);

    Button? CancelButton()
    {
        for (int i = _order.Count - 1; i >= 0; i--)
            if (_order[i].Cancel) return _order[i];
        return null;
    }

    // Centre x, centre y, width, height of each button, in _order's order.
    void SortByLayout()
    {
        _rects.Clear();
        for (int i = 0; i < _order.Count; i++) _rects.Add(RectOf(_order[i]));
        // Insertion sort: few buttons, stable, and no allocation.
        for (int i = 1; i < _order.Count; i++)
        {
            var (button, rect) = (_order[i], _rects[i]);
            int j = i - 1;
            while (j >= 0 && Before(rect, _rects[j]))
            {
                _order[j + 1] = _order[j];
                _rects[j + 1] = _rects[j];
                j--;
            }
            _order[j + 1] = button;
            _rects[j + 1] = rect;
        }
    }

    static Vector4 RectOf(Button button)
    {
        var rect = button.GameObject.GetComponent<UiRect>();
        if (rect is null) return Vector4.Zero;
        var (topLeft, size) = rect.CanvasRect;
        return new Vector4(topLeft.X + size.X / 2f, topLeft.Y + size.Y / 2f, size.X, size.Y);
    }

    static float RowTolerance(Vector4 a, Vector4 b) => MathF.Min(a.W, b.W) / 2f;

    /// <summary>Reading order: an earlier row first; within a row (centres closer than half a height), the left one.</summary>
    static bool Before(Vector4 a, Vector4 b)
    {
        if (MathF.Abs(a.Y - b.Y) > RowTolerance(a, b)) return a.Y < b.Y;
        return a.X < b.X;
    }
}
