using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Ui;

/// <summary>
/// Layout of a UI element on the 720 × 1280 canvas (origin top left, y down): a point of the
/// parent's rectangle (<see cref="Anchor"/>, 0–1 on each axis) plus an offset, and a size.
/// </summary>
public sealed class UiRect : Component
{
    public const float CanvasWidth = 720f;
    public const float CanvasHeight = 1280f;

    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);
    public Vector2 Offset { get; set; }
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>Where on this element its anchor point sits (0–1 on each axis).</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>The element's rectangle on the canvas: top-left corner and size.</summary>
    public (Vector2 TopLeft, Vector2 Size) CanvasRect
    {
        get
        {
            Vector2 parentTopLeft = Vector2.Zero, parentSize = new(CanvasWidth, CanvasHeight);
            var parent = Transform.Parent?.GameObject.GetComponent<UiRect>();
            if (parent is not null) (parentTopLeft, parentSize) = parent.CanvasRect;
            var point = parentTopLeft + Anchor * parentSize + Offset;
            var scale = Transform.LossyScale;
            var size = new Vector2(Size.X * scale.X, Size.Y * scale.Y);
            return (point - Pivot * size, size);
        }
    }

    public bool Contains(Vector2 canvasPoint)
    {
        var (tl, size) = CanvasRect;
        return canvasPoint.X >= tl.X && canvasPoint.Y >= tl.Y && canvasPoint.X <= tl.X + size.X && canvasPoint.Y <= tl.Y + size.Y;
    }
}
