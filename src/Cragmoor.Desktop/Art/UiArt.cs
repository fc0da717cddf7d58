/*
 * Paints the interface sprites in code from rounded boxes, a circle and a ring. All pairs each
 * sprite's name and pixel size with a painter, and is a lazy iterator that paints nothing itself:
 * a painter runs when the definition's callback is invoked. Painters measure from the canvas
 * centre with y rising and Extent as the half-size. They fill back to front, so reordering the
 * fills changes what stays visible.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>Panels, buttons, the pause icon and the health bars.</summary>
public static class UiArt
{
    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("ui.panel", 128, 128, (c, _) => Panel(c), Border: 40);
        // Draws the same picture as ui.button.blue, so a change to Blue shows under both names.
        yield return new("ui.button", 128, 128, (c, _) => Button(c, Blue), Border: 44);
        yield return new("ui.button.blue", 128, 128, (c, _) => Button(c, Blue), Border: 44);
        yield return new("ui.button.green", 128, 128, (c, _) => Button(c, Green), Border: 44);
        yield return new("ui.button.red", 128, 128, (c, _) => Button(c, Red), Border: 44);
        yield return new("ui.pause", 128, 128, (c, _) => Pause(c));
        // Back and fill share size, border and painter, so their outlines match when one lies over
        // the other.
        yield return new("hpbar.back", 128, 32, (c, _) => Bar(c, Paint.Rgb(0x2A2233), Paint.Rgb(0x120E18)), Border: 14);
        yield return new("hpbar.fill", 128, 32, (c, _) => Bar(c, Paint.Rgb(0x8CFF6A), Paint.Rgb(0x24A83A)), Border: 14);
    }

    static void Panel(PixelCanvas c)
    {
        var e = c.Extent;
        c.Fill(new RoundedBox(new Vector2(0, -0.03f), e - new Vector2(0.02f), 0.42f), Ink.WithAlpha(0.35f), 0.04f);
        // Insets of 0.06 here and 0.14 for the face, about one centre, leave a frame 0.08 wide.
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.06f), 0.4f), Paint.Rgb(0x8A5A2B));
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.14f), 0.33f),
            new LinearGradient(new Vector2(0, e.Y), Paint.Rgb(0xFFF9EA), new Vector2(0, -e.Y), Paint.Rgb(0xF1DDB4)));
    }

    /// <summary>A button's colours: the edge under it, and its face from top to bottom.</summary>
    public readonly record struct ButtonColours(Color Edge, Color Top, Color Bottom);

    public static readonly ButtonColours Blue = new(Paint.Rgb(0x1B4E9B), Paint.Rgb(0x6FD0FF), Paint.Rgb(0x2E7BE6));
    public static readonly ButtonColours Green = new(Paint.Rgb(0x1A6B2A), Paint.Rgb(0x9EF08C), Paint.Rgb(0x2FAE48));
    public static readonly ButtonColours Red = new(Paint.Rgb(0x8A1222), Paint.Rgb(0xFF9A8A), Paint.Rgb(0xE0303C));

    public static void Button(PixelCanvas c, ButtonColours colours)
    {
        var e = c.Extent;
        // This box ends 0.01 above the canvas bottom (0.06 - 0.05) and the white face 0.13 above
        // it (0.1 + 0.03), so 0.12 of the edge colour shows beneath.
        c.Fill(new RoundedBox(new Vector2(0, -0.05f), e - new Vector2(0.04f, 0.06f), 0.45f), colours.Edge);
        var face = new RoundedBox(new Vector2(0, 0.03f), e - new Vector2(0.08f, 0.1f), 0.4f);
        // Stays visible as a white rim 0.08 wide, because the coloured face is inset that much
        // further on both axes.
        c.Fill(face, Color.White);
        c.Fill(new RoundedBox(new Vector2(0, 0.03f), e - new Vector2(0.16f, 0.18f), 0.34f),
            new LinearGradient(new Vector2(0, e.Y), colours.Top, new Vector2(0, -e.Y), colours.Bottom));
        // The shine stays inside the top border: a sliced button stretches its middle rows, and an edge there would streak.
        c.Fill(new RoundedBox(new Vector2(0, 0.52f), new Vector2(e.X - 0.3f, 0.15f), 0.14f), Color.White.WithAlpha(0.25f));
    }

    static void Pause(PixelCanvas c)
    {
        c.Fill(new Circle(Vector2.Zero, 0.9f), Ink.WithAlpha(0.55f));
        c.Fill(new Ring(Vector2.Zero, 0.86f, 0.06f), Color.White);
        c.Fill(new RoundedBox(new Vector2(-0.2f, 0), new Vector2(0.1f, 0.38f), 0.06f), Color.White);
        c.Fill(new RoundedBox(new Vector2(0.2f, 0), new Vector2(0.1f, 0.38f), 0.06f), Color.White);
    }

    static void Bar(PixelCanvas c, Color top, Color bottom)
    {
        var e = c.Extent;
        // The corner radius equals the box's half-height, which makes the ends full half circles.
        c.Fill(new RoundedBox(Vector2.Zero, e - new Vector2(0.02f), e.Y - 0.02f), new LinearGradient(new Vector2(0, e.Y), top, new Vector2(0, -e.Y), bottom));
        c.Fill(new RoundedBox(new Vector2(0, e.Y * 0.45f), new Vector2(e.X - 0.4f, e.Y * 0.22f), e.Y * 0.2f), Color.White.WithAlpha(0.35f));
    }
}
