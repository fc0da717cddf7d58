using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Ui;

/// <summary>
/// The scene's shown UI elements bottom to top: by sorting order, then hierarchy order (children
/// over parents); inactive objects and disabled components are left out. The renderer draws them in
/// this order; the pointer and the focus find the topmost element in it.
/// </summary>
public sealed class UiLayers
{
    readonly List<UiElement> _elements = new();

    public IReadOnlyList<UiElement> Elements => _elements;

    public void Collect(Scene scene)
    {
        _elements.Clear();
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++) Visit(roots[i]);
        _elements.Sort(ElementOrder);
    }

    /// <summary>The button of the topmost picture (or button) containing the point; pictures above a button block it.</summary>
    public static Button? ButtonUnder(IReadOnlyList<UiElement> elements, Vector2 point)
    {
        for (int i = elements.Count - 1; i >= 0; i--)
        {
            var e = elements[i];
            var obj = e.Component.GameObject;
            if (!obj.IsAlive) continue;
            bool blocks = e.Component is Image || obj.GetComponent<Button>() is not null;
            if (!blocks || !e.Contains(point)) continue;
            var button = obj.GetComponentInParent<Button>();
            return button is { IsActiveAndEnabled: true } ? button : null;
        }
        return null;
    }

    void Visit(GameObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveSelf) return;
        var rect = obj.GetComponent<UiRect>();
        if (rect is { Enabled: true })
        {
            var components = obj.Components;
            for (int i = 0; i < components.Count; i++)
            {
                var c = components[i];
                if (!c.Enabled) continue;
                if (c is Image image) Add(c, rect, image.SortingOrder);
                else if (c is Text t) Add(c, rect, t.SortingOrder);
            }
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Visit(children[i].GameObject);
    }

    void Add(Component c, UiRect rect, int sortingOrder)
    {
        var (topLeft, size) = rect.CanvasRect;
        _elements.Add(new UiElement(c, topLeft, size, sortingOrder, _elements.Count));
    }

    static readonly Comparison<UiElement> ElementOrder = static (a, b) =>
        a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder) : a.Index.CompareTo(b.Index);
}
