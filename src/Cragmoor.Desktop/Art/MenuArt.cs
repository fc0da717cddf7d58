/*
 * Lists the menu pictures and paints them from shapes. All pairs a name and a pixel size with a
 * callback, which takes a canvas and runs a painter here or a shared helper. Painters work in
 * canvas units, where the shorter side runs from -1 to 1, so the 512 by 128 caption reaches 4
 * units to either side of its centre and 1 up and down. Paint calls blend over what is already
 * there, so shadows and halos come first, then dark edges, bodies and details.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The stage's menus and popups: the fever caption, the shade behind popups, popup and intro cards
/// (sliced, so their corners keep their shape), the record ribbon, the result star and the icons,
/// white with a dark edge so they read on any button.
/// </summary>
public static class MenuArt
{
    static readonly Color Pink = Paint.Rgb(0xFF3FA4), Navy = Paint.Rgb(0x1E2452), NavyDeep = Paint.Rgb(0x11142E);
    static readonly Color RibbonRed = Paint.Rgb(0xE8283C), RibbonDeep = Paint.Rgb(0x7A0A18);

    /// <summary>
    /// Runs lazily: enumerating it only hands out definitions, and no pixel is painted until a
    /// callback is invoked.
    /// </summary>
    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("ui.fever", 512, 128, (c, _) => Fever(c));
        yield return new("ui.shade", 32, 32, (c, _) => c.Fill(Whole(c), Paint.Rgb(0x070912, 0.78f)));
        // On a 160 pixel card one unit is 80 pixels, so the border of 56 is 0.7 units. The card's
        // rounding ends 0.06 + 0.44 = 0.5 units in, which keeps it inside the corner slices; a
        // larger radius needs a larger border.
        yield return new("ui.panel.popup", 160, 160, (c, _) => PopupCard(c), Border: 56);
        yield return new("ui.intro", 160, 160, (c, _) => IntroCard(c), Border: 56);
        yield return new("ui.badge.record", 320, 64, (c, _) => RecordRibbon(c));
        yield return new("ui.star", 128, 128, (c, _) =>
        {
            // The points reach 0.86 and the halo 0.1 more, so it has faded out at 0.96, just
            // before the canvas edge at 1.
            c.Glow(Polygon.Star(Vector2.Zero, 5, 0.86f, 0.39f), Gold.WithAlpha(0.6f), 0.1f);
            Emblems.GoldStar(c, new Vector2(0, -0.04f), 0.86f, 0.07f);
        });
        yield return new("ui.button.pause", 128, 128, (c, _) =>
        {
            UiArt.Button(c, UiArt.Blue);
            // Both bars go in as one union and so share one halo and edge. The gap between them is
            // 0.2; the dark edge takes 0.07 from each side and leaves 0.06 of button showing.
            Icon(c, new Union(new RoundedBox(new Vector2(-0.2f, 0.02f), new Vector2(0.1f, 0.34f), 0.05f), new RoundedBox(new Vector2(0.2f, 0.02f), new Vector2(0.1f, 0.34f), 0.05f)));
        });
        yield return new("ui.icon.coin", 96, 96, (c, _) => Emblems.Coin(c, Vector2.Zero, 1.15f));
        yield return new("ui.icon.advert", 96, 96, (c, _) => Advert(c));
        yield return new("ui.icon.retry", 128, 128, (c, _) => Icon(c, Emblems.Arrow(Emblems.Arc(Vector2.Zero, 0.5f, 2.1f, -3.3f, 24), 0.13f, 0.46f)));
        yield return new("ui.icon.next", 128, 128, (c, _) => Icon(c, Emblems.Arrow([new(-0.6f, 0), new(0.7f, 0)], 0.15f, 0.62f)));
        yield return new("ui.icon.home", 128, 128, (c, _) => Icon(c, House()));
        yield return new("ui.icon.play", 128, 128, (c, _) => Icon(c, new Polygon([new(-0.42f, 0.62f), new(0.66f, 0f), new(-0.42f, -0.62f)]).Grown(0.06f)));
        yield return new("ui.icon.shop", 128, 128, (c, _) => Icon(c, Bag()));
    }

    /// <summary>
    /// Reaches 0.1 past the canvas on each side, so the soft edge of the fill falls outside and
    /// border pixels get full coverage.
    /// </summary>
    static Shape Whole(PixelCanvas c) => new RoundedBox(Vector2.Zero, c.Extent + new Vector2(0.1f), 0f);

    /// <summary>A white icon with a dark edge in a soft shadow.</summary>
    internal static void Icon(PixelCanvas c, Shape shape)
    {
        // The halo has full strength inside the shape too, so it must come before the dark and
        // white fills that cover it. Together edge and halo reach 0.07 + 0.12 = 0.19 beyond the
        // shape, room an icon needs to avoid being cut off.
        c.Glow(shape.Grown(0.07f), Ink.WithAlpha(0.35f), 0.12f);
        c.Fill(shape.Grown(0.07f), Ink);
        c.Fill(shape, new LinearGradient(new Vector2(0, 0.7f), Color.White, new Vector2(0, -0.7f), Paint.Rgb(0xDDE6F2)));
    }

    static void Fever(PixelCanvas c)
    {
        var at = new Vector2(0, -0.04f);
        const float height = 1.2f;
        // The stroke is 0.14 of the height, here 0.168. The ! only silences the compiler: Letters
        // must give a shape for this text, or the Glow below throws.
        var letters = StrokeGlyphs.Letters("FEVER!", at, height, height * 0.14f)!;
        c.Glow(letters, Pink.WithAlpha(0.75f), 0.22f);
        // Widest first: ink grown by 0.17, then white by 0.085, leaves two rings of 0.085 each
        // around the gradient letters.
        c.Fill(letters.Grown(0.17f), Ink);
        c.Fill(letters.Grown(0.085f), Color.White);
        c.Fill(letters, new LinearGradient(at + new Vector2(0, height / 2), FireCore, at - new Vector2(0, height / 2), Pink));
        // The shine is the same word in a thinner stroke, moved up and left; And clips it to the
        // letters so it can't spill onto the white ring.
        c.Fill(StrokeGlyphs.Letters("FEVER!", at + new Vector2(-0.05f, 0.08f), height, height * 0.05f)!.And(letters), Color.White.WithAlpha(0.45f));
        foreach (var (x, y, s, colour) in new[] { (-3.7f, 0.55f, 0.28f, Gold), (3.75f, -0.5f, 0.24f, Gold), (3.6f, 0.62f, 0.16f, Color.White), (-3.55f, -0.6f, 0.18f, Pink) })
            c.Fill(Shapes.Twinkle(new Vector2(x, y), s), colour);
    }

    static void PopupCard(PixelCanvas c)
    {
        var e = c.Extent;
        // The shadow is larger and lower than the card: its bottom is at -1.02 against the card's
        // -0.92, while its top, 0.94, hides behind the card's 0.96.
        c.Fill(new RoundedBox(new Vector2(0, -0.04f), e - new Vector2(0.02f), 0.46f), Ink.WithAlpha(0.4f), 0.05f);
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.06f), 0.44f), Paint.Rgb(0x2A2440));
        // Each layer is a smaller box on the same centre, and its radius shrinks with it so the
        // rims keep an even width round the corners.
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.12f), 0.38f), Paint.Rgb(0xFFD54A));
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.19f), 0.32f),
            new LinearGradient(new Vector2(0, e.Y), Paint.Rgb(0xFFFDF6), new Vector2(0, -e.Y), Paint.Rgb(0xF3E6C8)));
    }

    /// <summary>A night-blue card with a gold edge and a twinkle in each corner, for the stage's intro.</summary>
    static void IntroCard(PixelCanvas c)
    {
        var e = c.Extent;
        c.Fill(new RoundedBox(new Vector2(0, -0.04f), e - new Vector2(0.02f), 0.46f), Ink.WithAlpha(0.45f), 0.05f);
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.06f), 0.44f), GoldDeep);
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.1f), 0.4f), new LinearGradient(new Vector2(0, e.Y), FireCore, new Vector2(0, -e.Y), Gold));
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.17f), 0.34f), new LinearGradient(new Vector2(0, e.Y), Navy, new Vector2(0, -e.Y), NavyDeep));
        // The centres lie 0.36 units, about 29 pixels, in from the sides, well within the 56 pixel
        // border, so slicing doesn't stretch the twinkles. The extra 0.02 follows the raised card.
        foreach (var sx in new[] { -1f, 1f })
            foreach (var sy in new[] { -1f, 1f })
                c.Fill(Shapes.Twinkle(new Vector2(sx * (e.X - 0.36f), sy * (e.Y - 0.36f) + 0.02f), 0.1f), FireCore.WithAlpha(0.8f));
    }

    static void RecordRibbon(PixelCanvas c)
    {
        var e = c.Extent;
        foreach (var sx in new[] { -1f, 1f })
        {
            // With a half-width of 5, the tail runs from 3.8 to 4.98 and is notched at 4.5. The
            // band painted later reaches 4.25 and hides the inner end.
            var tail = new Polygon([new(sx * (e.X - 1.2f), 0.55f), new(sx * (e.X - 0.02f), 0.55f), new(sx * (e.X - 0.5f), -0.05f), new(sx * (e.X - 0.02f), -0.7f), new(sx * (e.X - 1.2f), -0.7f)]);
            c.Fill(tail.Grown(0.05f), Ink);
            c.Fill(tail, RibbonDeep);
        }
        var band = new RoundedBox(new Vector2(0, 0.08f), new Vector2(e.X - 0.75f, 0.8f), 0.14f);
        c.Fill(band.Grown(0.06f), Ink);
        c.Fill(band, new LinearGradient(new Vector2(0, 0.9f), Paint.Rgb(0xFF6A72), new Vector2(0, -0.7f), RibbonRed));
        // Subtracting a box 0.06 smaller on each side leaves only a thin gold frame inside the
        // band.
        c.Fill(new RoundedBox(new Vector2(0, 0.08f), new Vector2(e.X - 0.9f, 0.66f), 0.1f).Minus(new RoundedBox(new Vector2(0, 0.08f), new Vector2(e.X - 0.96f, 0.6f), 0.08f)), Gold);
        StrokeGlyphs.Write(c, "NEW RECORD", new Vector2(0, 0.08f), 0.82f, new LinearGradient(new Vector2(0, 0.5f), FireCore, new Vector2(0, -0.35f), Gold), RibbonDeep, 0.11f);
    }

    /// <summary>A screen with a play triangle: "watch an advert".</summary>
    static void Advert(PixelCanvas c)
    {
        var screen = new RoundedBox(new Vector2(0, 0.08f), new Vector2(0.82f, 0.6f), 0.16f);
        var stand = new Union(new Capsule(new Vector2(0, -0.52f), new Vector2(0, -0.7f), 0.07f), new Capsule(new Vector2(-0.3f, -0.76f), new Vector2(0.3f, -0.76f), 0.06f));
        // Screen and stand are grown as one shape, so no dark line parts them where they meet.
        c.Fill(new Union(screen, stand).Grown(0.07f), Ink);
        c.Fill(stand, Color.White);
        c.Fill(screen, Color.White);
        c.Fill(new RoundedBox(new Vector2(0, 0.08f), new Vector2(0.68f, 0.46f), 0.08f), new LinearGradient(new Vector2(0, 0.6f), Paint.Rgb(0x3A4A8A), new Vector2(0, -0.4f), Paint.Rgb(0x141A3A)));
        var play = new Polygon([new(-0.18f, 0.36f), new(0.3f, 0.08f), new(-0.18f, -0.2f)]).Grown(0.03f);
        c.Fill(play, new LinearGradient(new Vector2(0, 0.36f), FireCore, new Vector2(0, -0.2f), Gold));
    }

    static Shape House()
    {
        var roof = new Polygon([new(-0.8f, 0.04f), new(0f, 0.76f), new(0.8f, 0.04f)]).Grown(0.04f);
        var walls = new RoundedBox(new Vector2(0, -0.28f), new Vector2(0.5f, 0.38f), 0.06f);
        var door = new RoundedBox(new Vector2(0, -0.42f), new Vector2(0.14f, 0.26f), 0.08f);
        var chimney = new RoundedBox(new Vector2(0.44f, 0.46f), new Vector2(0.09f, 0.2f), 0.03f);
        // The door is cut out last and is a real hole: the button shows through, narrowed by the
        // dark edge that Icon grows into it.
        return new Union(roof, walls, chimney).Minus(door);
    }

    static Shape Bag()
    {
        var body = new Polygon([new(-0.6f, 0.28f), new(0.6f, 0.28f), new(0.7f, -0.66f), new(-0.7f, -0.66f)]).Grown(0.06f);
        // The box keeps the ring above y = 0.3, which makes an arch. The body's grown top is at
        // 0.34, so the cut ends stay buried in it.
        var handle = new Ring(new Vector2(0, 0.32f), 0.3f, 0.07f).And(new RoundedBox(new Vector2(0, 0.7f), new Vector2(0.5f, 0.4f), 0f));
        var slot = new Circle(new Vector2(0, -0.2f), 0.12f);
        return new Union(body, handle).Minus(slot);
    }
}
