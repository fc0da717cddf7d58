using System.Numerics;
using Cragmoor.Desktop.Art;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// Draws the UI canvas over the arena: images (colour, fill amount, sliced panels) and texts, in
/// the order of <see cref="UiLayers"/>. Remembers what it drew so the pointer can find the topmost element.
/// </summary>
public sealed class UiRenderer(QuadBatch batch, TextPainter text)
{
    readonly UiLayers _layers = new();

    /// <summary>What was drawn last, bottom to top.</summary>
    public IReadOnlyList<UiElement> Elements => _layers.Elements;

    /// <param name="focused">The button the keyboard or gamepad focus is on, outlined over everything of its layer; null when not shown.</param>
    public void Draw(Scene scene, Button? focused = null)
    {
        _layers.Collect(scene);
        var elements = _layers.Elements;
        // Texts come from the font's texture, pictures from the atlas: every switch costs a draw call.
        // A text that no later picture covers looks the same drawn at the end, so those wait.
        _deferred.Clear();
        for (int i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            if (e.Component is Image image)
            {
                DrawImage(image, e.TopLeft, e.Size);
                if (focused is not null && image.GameObject == focused.GameObject) DrawFocus(e);
            }
            else if (CoveredLater(i)) DrawText(e);
            else _deferred.Add(i);
        }
        foreach (var i in _deferred) DrawText(elements[i]);
    }

    readonly List<int> _deferred = new();

    static readonly Raylib_cs.Color FocusColour = new(255, 213, 74, 255);

    /// <summary>A thick bright frame just outside the button: plain to see on any picture.</summary>
    void DrawFocus(UiElement e)
    {
        const float width = 6f, gap = 4f;
        var tl = e.TopLeft - new Vector2(gap + width);
        var size = e.Size + new Vector2(2 * (gap + width));
        batch.Solid(tl, new Vector2(size.X, width), FocusColour);
        batch.Solid(tl + new Vector2(0, size.Y - width), new Vector2(size.X, width), FocusColour);
        batch.Solid(tl + new Vector2(0, width), new Vector2(width, size.Y - 2 * width), FocusColour);
        batch.Solid(tl + new Vector2(size.X - width, width), new Vector2(width, size.Y - 2 * width), FocusColour);
    }
    void DrawText(UiElement e)
    {
        var t = (Text)e.Component;
        text.Draw(t.Value, t.RichText, e.TopLeft, e.Size, t.FontSize, t.Color, t.Align, centreVertically: true);
    }

    bool CoveredLater(int index)
    {
        var elements = _layers.Elements;
        var a = elements[index];
        for (int j = index + 1; j < elements.Count; j++)
        {
            var b = elements[j];
            if (b.Component is Image && a.TopLeft.X < b.TopLeft.X + b.Size.X && b.TopLeft.X < a.TopLeft.X + a.Size.X
                && a.TopLeft.Y < b.TopLeft.Y + b.Size.Y && b.TopLeft.Y < a.TopLeft.Y + a.Size.Y)
                return true;
        }
        return false;
    }

    void DrawImage(Image image, Vector2 topLeft, Vector2 size)
    {
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        var tint = ButtonTint(image.GameObject.GetComponent<Button>(), image.Color);
        if (fill <= 0f || tint.A <= 0f) return;
        var color = QuadBatch.ToRaylib(tint);
        var entry = image.Art.Length == 0 ? batch.Atlas.White : batch.Atlas.Find(image.Art);
        var region = entry.Frames[0];
        if (fill >= 1f)
        {
            var turn = image.Transform.Rotation;
            if (turn != Quaternion.Identity && entry.Border == 0 && entry != batch.Atlas.White)
            {
                DrawTurned(region, image, topLeft, size, turn, color);
                return;
            }
            if (entry.Border > 0) batch.Sliced(entry, topLeft, size, color);
            else if (entry == batch.Atlas.White) batch.Solid(topLeft, size, color);
            else batch.Rect(region, topLeft, size, color, Vector2.Zero, Vector2.One);
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                batch.Rect(region, topLeft, new Vector2(size.X * fill, size.Y), color, Vector2.Zero, new Vector2(fill, 1f));
                break;
            case FillMethod.Vertical:
                // Fills from the bottom up.
                batch.Rect(region, topLeft + new Vector2(0, size.Y * (1f - fill)), new Vector2(size.X, size.Y * fill), color,
                    new Vector2(0f, 1f - fill), Vector2.One);
                break;
            default:
                batch.Radial(region, topLeft, size, color, fill);
                break;
        }
    }

    /// <summary>A picture turned about the screen's axis (a rocking title image), about its own pivot.</summary>
    void DrawTurned(AtlasRegion region, Image image, Vector2 topLeft, Vector2 size, Quaternion turn, Raylib_cs.Color color)
    {
        var pivot = topLeft + size * (image.GetComponent<UiRect>()?.Pivot ?? new Vector2(0.5f, 0.5f));
        // A positive angle turns counter-clockwise on the screen, whose y runs down.
        float radians = -Euler.FromQuaternion(turn).Z * MathF.PI / 180f;
        var (sin, cos) = MathF.SinCos(radians);
        Vector2 Corner(float x, float y)
        {
            var d = topLeft + new Vector2(x, y) - pivot;
            return pivot + new Vector2(d.X * cos - d.Y * sin, d.X * sin + d.Y * cos);
        }
        batch.Quad(region, Corner(0, 0), Corner(size.X, 0), Corner(size.X, size.Y), Corner(0, size.Y), color);
    }

    /// <summary>Hover brightens a button's picture, a press darkens it, a disabled button is greyed.</summary>
    public static Color ButtonTint(Button? button, Color color)
    {
        if (button is null) return color;
        if (!button.Interactable) return new Color(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, color.A * 0.8f);
        if (button.Pressed) return new Color(color.R * 0.72f, color.G * 0.72f, color.B * 0.72f, color.A);
        if (button.Hovered) return new Color(MathF.Min(1f, color.R * 1.15f + 0.06f), MathF.Min(1f, color.G * 1.15f + 0.06f), MathF.Min(1f, color.B * 1.15f + 0.06f), color.A);
        return color;
    }
}
