/*
 * Supplies the drawing recipes for the title and shop screens, each a name, a pixel size and a
 * callback that paints onto a canvas. All hands them out lazily, and nothing is painted until a
 * callback is run. The painters work back to front, usually dark outline, then fill, then
 * highlight, so the order of the fills decides what stays visible. Positions are measured from the
 * centre of the picture with y pointing up, and boxes are given by half sizes. The statistic icons
 * share Round as their backdrop, while Grid and Infinity only build shapes for Icon to paint.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.MenuArt;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The title hub's pictures: the gold and purple mode buttons, the stage tile, the padlock, the
/// reward badge, the four sound options, the shop's statistic icons and the menu icons, in the
/// white-with-a-dark-edge style of the stage's own icons.
/// </summary>
public static class TitleArt
{
    static readonly UiArt.ButtonColours GoldButton = new(Paint.Rgb(0x8A5200), Paint.Rgb(0xFFE98A), Paint.Rgb(0xF0A818));
    static readonly UiArt.ButtonColours PurpleButton = new(Paint.Rgb(0x3E1470), Paint.Rgb(0xD3A8FF), Paint.Rgb(0x7A3FD8));
    static readonly Color Badge = Paint.Rgb(0xFF3048), BadgeDeep = Paint.Rgb(0x7A0A18);

    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("ui.button.gold", 128, 128, (c, _) => UiArt.Button(c, GoldButton), Border: 44);
        yield return new("ui.button.purple", 128, 128, (c, _) => UiArt.Button(c, PurpleButton), Border: 44);
        yield return new("ui.tile", 128, 128, (c, _) => Tile(c), Border: 36);
        yield return new("ui.logo", 640, 160, (c, _) => Logo(c));
        yield return new("ui.lock", 128, 128, (c, _) => Padlock(c));
        yield return new("ui.badge.notice", 96, 96, (c, _) => Notice(c));
        // The number in the name works as two switches: 1 means music off and 2 means effects off,
        // so 3 is both off. Whoever picks a picture by number relies on this order.
        yield return new("ui.sound.0", 128, 128, (c, _) => Sound(c, musicOn: true, effectsOn: true));
        yield return new("ui.sound.1", 128, 128, (c, _) => Sound(c, musicOn: false, effectsOn: true));
        yield return new("ui.sound.2", 128, 128, (c, _) => Sound(c, musicOn: true, effectsOn: false));
        yield return new("ui.sound.3", 128, 128, (c, _) => Sound(c, musicOn: false, effectsOn: false));
        yield return new("ui.stat.damage", 128, 128, (c, _) => DamageIcon(c));
        yield return new("ui.stat.stunt", 128, 128, (c, _) => StuntIcon(c));
        yield return new("ui.stat.critical", 128, 128, (c, _) => CriticalIcon(c));
        yield return new("ui.stat.shield", 128, 128, (c, _) => ShieldIcon(c));
        // The disc goes down first because it is opaque and would cover the magnet.
        yield return new("ui.stat.magnet", 128, 128, (c, _) => { Round(c, Paint.Rgb(0xFFE0E0)); Emblems.Magnet(c, new Vector2(0, -0.05f), 1.25f); });
        yield return new("ui.icon.back", 128, 128, (c, _) => Icon(c, Emblems.Arrow([new(0.62f, 0), new(-0.7f, 0)], 0.15f, 0.62f)));
        yield return new("ui.icon.trophy", 128, 128, (c, _) => Trophy(c));
        yield return new("ui.icon.upgrade", 128, 128, (c, _) => Icon(c, Emblems.Arrow([new(0, -0.7f), new(0, 0.66f)], 0.17f, 0.7f)));
        yield return new("ui.icon.collection", 128, 128, (c, _) => Icon(c, Grid()));
        yield return new("ui.icon.infinity", 128, 128, (c, _) => Icon(c, Infinity()));
    }

    /// <summary>A stage tile: night-blue with a light rim, so the gold number and white time read on it.</summary>
    static void Tile(PixelCanvas c)
    {
        // The layers are inset from the canvas extent. The shadow sits lower than the rim: its
        // bottom edge is at -e.Y and the rim's at -e.Y + 0.10, so it shows below the tile but not
        // above it.
        var e = c.Extent;
        c.Fill(new RoundedBox(new Vector2(0, -0.05f), e - new Vector2(0.03f, 0.05f), 0.36f), Ink.WithAlpha(0.8f));
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.06f, 0.08f), 0.33f), Paint.Rgb(0x7FB8FF));
        // Inset 0.07 further than the box before it on each side, which leaves that much of the
        // light blue showing as the rim.
        c.Fill(new RoundedBox(new Vector2(0, 0.02f), e - new Vector2(0.13f, 0.15f), 0.27f),
            new LinearGradient(new Vector2(0, e.Y), Paint.Rgb(0x33408A), new Vector2(0, -e.Y), Paint.Rgb(0x161B46)));
        c.Fill(new RoundedBox(new Vector2(0, 0.6f), new Vector2(e.X - 0.3f, 0.12f), 0.1f), Color.White.WithAlpha(0.16f));
    }

    static void Padlock(PixelCanvas c)
    {
        // The box starts at y = 0.18, just under the ring's centre at 0.2, so the intersection
        // keeps only the upper arch.
        var shackle = new Ring(new Vector2(0, 0.2f), 0.36f, 0.1f).And(new RoundedBox(new Vector2(0, 0.6f), new Vector2(0.6f, 0.42f), 0f));
        // The legs have the ring's radius as their x and its half thickness as their half width,
        // so they continue the arch without a step. They run from y = 0.24 down to 0, below the
        // body's top at 0.13, so no gap opens.
        var legs = new Union(new RoundedBox(new Vector2(-0.36f, 0.12f), new Vector2(0.1f, 0.12f), 0f), new RoundedBox(new Vector2(0.36f, 0.12f), new Vector2(0.1f, 0.12f), 0f));
        var body = new RoundedBox(new Vector2(0, -0.33f), new Vector2(0.6f, 0.46f), 0.14f);
        c.Glow(body, Ink.WithAlpha(0.5f), 0.14f);
        // One outline round the union of the parts keeps dark lines out of the joints. The body is
        // filled after the shackle, to hide the ends of the legs.
        c.Fill(new Union(shackle, legs, body).Grown(0.07f), Ink);
        c.Fill(new Union(shackle, legs), new LinearGradient(new Vector2(-0.4f, 0.6f), Color.White, new Vector2(0.4f, 0f), Emblems.Steel));
        c.Fill(body, new LinearGradient(new Vector2(0, 0.13f), Paint.Rgb(0xFFE27A), new Vector2(0, -0.8f), GoldDeep));
        c.Fill(new RoundedBox(new Vector2(0, -0.05f), new Vector2(0.5f, 0.06f), 0.05f), Color.White.WithAlpha(0.45f));
        c.Fill(new Union(new Circle(new Vector2(0, -0.28f), 0.11f), new RoundedBox(new Vector2(0, -0.46f), new Vector2(0.05f, 0.14f), 0.03f)), Paint.Rgb(0x5A3300));
    }

    /// <summary>A red disc with a white rim: "something waits here".</summary>
    static void Notice(PixelCanvas c)
    {
        // The radii set the bands: 0.84 to 0.77 is the dark edge, 0.77 to 0.66 the white rim, and
        // the rest is the red face.
        c.Glow(new Circle(Vector2.Zero, 0.8f), Badge.WithAlpha(0.6f), 0.16f);
        c.Fill(new Circle(Vector2.Zero, 0.84f), BadgeDeep);
        c.Fill(new Circle(Vector2.Zero, 0.77f), Color.White);
        c.Fill(new Circle(Vector2.Zero, 0.66f), new RadialGradient(new Vector2(-0.2f, 0.3f), 0.9f, Paint.Rgb(0xFF7A86), Badge));
    }

    /// <summary>
    /// Backdrop for the statistic icons, to be called before the emblem is drawn. The 0.92 and 0.84
    /// radii leave an ink edge 0.08 wide.
    /// </summary>
    static void Round(PixelCanvas c, Color face)
    {
        c.Fill(new Circle(Vector2.Zero, 0.92f), Ink);
        c.Fill(new Circle(Vector2.Zero, 0.84f), new RadialGradient(new Vector2(-0.3f, 0.35f), 1.2f, Color.White, face));
    }

    /// <summary>A note for the music and a speaker for the effects, side by side; a red slash through what is off.</summary>
    static void Sound(PixelCanvas c, bool musicOn, bool effectsOn)
    {
        c.Fill(new Circle(Vector2.Zero, 0.94f), Ink.WithAlpha(0.6f));
        c.Fill(new Ring(Vector2.Zero, 0.9f, 0.05f), Color.White);
        // The note's pieces are offsets from this point, so changing it moves the whole note;
        // speakerAt does the same for the speaker.
        var noteAt = new Vector2(-0.36f, 0.02f);
        var note = new Union(
            new Ellipse(noteAt + new Vector2(-0.07f, -0.3f), new Vector2(0.17f, 0.13f)),
            new RoundedBox(noteAt + new Vector2(0.08f, 0.06f), new Vector2(0.04f, 0.36f), 0.02f),
            new Polygon([noteAt + new Vector2(0.06f, 0.42f), noteAt + new Vector2(0.3f, 0.22f), noteAt + new Vector2(0.3f, 0.1f), noteAt + new Vector2(0.06f, 0.28f)]));
        var speakerAt = new Vector2(0.34f, 0f);
        // The sound wave is a ring centred on the cone's wide end. The box cutting it begins 0.03
        // to the right of that centre, so only the right-hand arc remains.
        var speaker = new Union(
            new RoundedBox(speakerAt + new Vector2(-0.16f, 0), new Vector2(0.08f, 0.12f), 0.02f),
            new Polygon([speakerAt + new Vector2(-0.1f, 0.12f), speakerAt + new Vector2(0.1f, 0.3f), speakerAt + new Vector2(0.1f, -0.3f), speakerAt + new Vector2(-0.1f, -0.12f)]),
            new Ring(speakerAt + new Vector2(0.1f, 0), 0.2f, 0.035f).And(new RoundedBox(speakerAt + new Vector2(0.35f, 0), new Vector2(0.22f, 0.3f), 0f)));
        Part(c, note, musicOn ? Gold : Smoke, !musicOn);
        Part(c, speaker, effectsOn ? Paint.Rgb(0x9BE7FF) : Smoke, !effectsOn);
    }

    /// <summary>
    /// Paints one half of the sound picture. The slash comes last so that it crosses the symbol,
    /// with its own ink edge to stand out from the grey.
    /// </summary>
    static void Part(PixelCanvas c, Shape shape, Color colour, bool slashed)
    {
        c.Fill(shape.Grown(0.05f), Ink);
        c.Fill(shape, colour);
        if (!slashed) return;
        // The slash is measured from the shape's own bounds, top left to bottom right with 0.02
        // extra at each side, so it fits the note and the speaker alike.
        var (min, max) = shape.Bounds;
        var slash = new Capsule(new Vector2(min.X - 0.02f, max.Y), new Vector2(max.X + 0.02f, min.Y), 0.05f);
        c.Fill(slash.Grown(0.04f), Ink);
        c.Fill(slash, Paint.Rgb(0xFF4050));
    }

    static void DamageIcon(PixelCanvas c)
    {
        Round(c, Paint.Rgb(0xFFD8B0));
        var flame = Polygon.Flame(new Vector2(0, -0.5f), 0.42f, 1.05f, 3, 0.1f);
        c.Fill(flame.Grown(0.06f), Ink);
        c.Fill(flame, new LinearGradient(new Vector2(0, 0.5f), FireLight, new Vector2(0, -0.5f), FireDeep));
        c.Fill(new Circle(new Vector2(0, -0.28f), 0.2f), FireCore);
    }

    static void StuntIcon(PixelCanvas c)
    {
        Round(c, Paint.Rgb(0xD8F4FF));
        // The angle falls from 3.6 to -1.6 radians, a clockwise sweep of 5.2, or about 298
        // degrees. The inner arc below turns the same way through 3.6 radians.
        var swirl = Emblems.Arrow(Emblems.Arc(Vector2.Zero, 0.46f, 3.6f, -1.6f, 24), 0.1f, 0.36f);
        c.Fill(swirl.Grown(0.06f), Ink);
        c.Fill(swirl, Water);
        c.Fill(Shapes.Stroke(Emblems.Arc(Vector2.Zero, 0.2f, 1.2f, -2.4f, 12), 0.06f), WaterDeep);
    }

    static void CriticalIcon(PixelCanvas c)
    {
        Round(c, Paint.Rgb(0xFFF2B0));
        // The points reach 0.72, inside the 0.84 face of the disc. The gradient has the same
        // radius, so its outer colour arrives at the tips.
        var burst = Polygon.Star(Vector2.Zero, 8, 0.72f, 0.34f);
        c.Fill(burst.Grown(0.05f), Ink);
        c.Fill(burst, new RadialGradient(Vector2.Zero, 0.72f, FireCore, Fire));
        c.Fill(Polygon.Star(Vector2.Zero, 4, 0.34f, 0.12f), Color.White);
    }

    static void ShieldIcon(PixelCanvas c)
    {
        Round(c, Paint.Rgb(0xD8FFE0));
        // The growth adds up: the body lies 0.04 outside these points and the ink edge 0.10
        // outside them.
        var shield = new Polygon([new(-0.5f, 0.52f), new(0, 0.66f), new(0.5f, 0.52f), new(0.46f, -0.1f), new(0, -0.66f), new(-0.46f, -0.1f)]).Grown(0.04f);
        c.Fill(shield.Grown(0.06f), Ink);
        c.Fill(shield, new LinearGradient(new Vector2(0, 0.6f), Paint.Rgb(0xA8FFB8), new Vector2(0, -0.6f), Paint.Rgb(0x1E9E48)));
        // Covers only x from 0 to 0.36, so the right half looks lighter and a ridge seems to run
        // down the middle.
        c.Fill(new Polygon([new(0, 0.5f), new(0.36f, 0.4f), new(0.33f, -0.08f), new(0, -0.48f)]), Color.White.WithAlpha(0.3f));
    }

    static void Trophy(PixelCanvas c)
    {
        // The handles are full rings centred at x = 0.46 either side, just beyond the bowl's half
        // width of 0.44. Their inner halves merge into the bowl because the union is filled as one
        // shape.
        var cup = new Union(
            new RoundedBox(new Vector2(0, 0.28f), new Vector2(0.44f, 0.34f), 0.2f).And(new RoundedBox(new Vector2(0, 0.1f), new Vector2(0.6f, 0.6f), 0f)),
            new RoundedBox(new Vector2(0, 0.58f), new Vector2(0.44f, 0.06f), 0.02f),
            new Ring(new Vector2(-0.46f, 0.32f), 0.18f, 0.06f), new Ring(new Vector2(0.46f, 0.32f), 0.18f, 0.06f),
            new RoundedBox(new Vector2(0, -0.2f), new Vector2(0.08f, 0.2f), 0.02f),
            new RoundedBox(new Vector2(0, -0.5f), new Vector2(0.36f, 0.1f), 0.04f));
        c.Glow(cup.Grown(0.07f), Ink.WithAlpha(0.35f), 0.12f);
        c.Fill(cup.Grown(0.07f), Ink);
        c.Fill(cup, new LinearGradient(new Vector2(0, 0.7f), FireCore, new Vector2(0, -0.6f), GoldDeep));
        c.Fill(Polygon.Star(new Vector2(0, 0.3f), 5, 0.2f, 0.09f), Color.White);
    }

    /// <summary>
    /// With centres at 0.33 and half sizes of 0.25, the tiles stand 0.16 apart and reach 0.58 from
    /// the centre.
    /// </summary>
    static Shape Grid()
    {
        var tiles = new Shape[4];
        int i = 0;
        foreach (var (x, y) in new[] { (-0.33f, 0.33f), (0.33f, 0.33f), (-0.33f, -0.33f), (0.33f, -0.33f) })
            tiles[i++] = new RoundedBox(new Vector2(x, y), new Vector2(0.25f), 0.08f);
        return new Union(tiles);
    }

    /// <summary>
    /// Each ring reaches 0.26 + 0.09 = 0.35 from its centre at 0.32, so the two overlap by 0.06 in
    /// the middle and join into one figure.
    /// </summary>
    static Shape Infinity() => new Union(new Ring(new Vector2(-0.32f, 0), 0.26f, 0.09f), new Ring(new Vector2(0.32f, 0), 0.26f, 0.09f));

    /// <summary>The game's name in gold strokes on a dark plaque with a gold rim: the title's logo.</summary>
    static void Logo(PixelCanvas c)
    {
        var e = c.Extent;
        // The inset of 0.12 leaves room for the outline, which grows by 0.08 and so stops 0.04
        // short of the canvas edge.
        var plaque = new RoundedBox(Vector2.Zero, new Vector2(e.X - 0.12f, e.Y - 0.12f), 0.36f);
        c.Fill(plaque.Grown(0.08f), Ink);
        c.Fill(plaque, new LinearGradient(new Vector2(0, e.Y), Paint.Rgb(0x3A2A5C), new Vector2(0, -e.Y), Paint.Rgb(0x151A33)));
        // Subtracting the smaller box leaves a gold frame 0.06 wide, set 0.14 inside the plaque's
        // edge, with the dark plaque visible on both sides of it.
        c.Fill(new RoundedBox(Vector2.Zero, new Vector2(e.X - 0.26f, e.Y - 0.26f), 0.26f).Minus(new RoundedBox(Vector2.Zero, new Vector2(e.X - 0.32f, e.Y - 0.32f), 0.22f)), Gold);
        StrokeGlyphs.Write(c, "CRAGMOOR", new Vector2(0, -0.02f), 1.16f, new LinearGradient(new Vector2(0, 0.6f), FireCore, new Vector2(0, -0.6f), Gold), Ink, 0.12f);
    }
}
