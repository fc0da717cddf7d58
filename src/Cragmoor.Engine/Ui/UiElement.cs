using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Ui;

/// <summary>A shown UI picture or text: its rectangle on the canvas and its component (an <see cref="Image"/> or a <see cref="Text"/>).</summary>
public readonly record struct UiElement(Component Component, Vector2 TopLeft, Vector2 Size, int SortingOrder, int Index)
{
    public Vector2 Centre => TopLeft + Size / 2f;

    public bool Contains(Vector2 p) =>
        p.X >= TopLeft.X && p.Y >= TopLeft.Y && p.X <= TopLeft.X + Size.X && p.Y <= TopLeft.Y + Size.Y;
}
