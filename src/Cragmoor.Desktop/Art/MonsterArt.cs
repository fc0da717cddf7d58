/*
 * Six painters draw the creatures of the catalogue that All yields, and a painter runs only when
 * its definition's lambda is called with a canvas. Each one builds its parts as shapes, joins them
 * into one silhouette, lays down the glow, then the outline, then fills the parts from back to
 * front. That order matters because PixelCanvas composites each paint over what is already there:
 * a glow also covers the inside of its shape, and an outline is a larger solid copy. Coordinates
 * are paint units, origin in the middle and y up. Nothing is shared between painters except the
 * palette and the Outline and Eyes helpers.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The monsters, three kinds per element: fire has pointed, flickering outlines (imp, giant, bat),
/// water round, dripping ones (slime, giant, jellyfish).
/// </summary>
public static class MonsterArt
{
    /// <summary>
    /// The ids are also keys in StoredScales, so renaming one here without its entry there drops
    /// its reduced size. Sizes and scales fit together as whole pixels: 160 × 0.625 = 100 and 224 ×
    /// 0.75 = 168.
    /// </summary>
    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("monster.fire.1", 160, 160, (c, _) => FireImp(c));
        // At a canvas zoom of 0.93 half the side is 1 / 0.93 ≈ 1.075 units instead of 1, which
        // gives the wider giants room for their outlined fists.
        yield return new("monster.fire.2", 224, 224, (c, _) => FireGiant(c), Zoom: 0.93f);
        yield return new("monster.fire.3", 160, 160, (c, _) => FireBat(c));
        yield return new("monster.water.1", 160, 160, (c, _) => WaterSlime(c));
        yield return new("monster.water.2", 224, 224, (c, _) => WaterGiant(c), Zoom: 0.93f);
        yield return new("monster.water.3", 160, 160, (c, _) => Jellyfish(c));
    }

    /// <summary>Two eyes; <paramref name="angry"/> adds slanted brows.</summary>
    internal static void Eyes(PixelCanvas c, Vector2 center, float spacing, float size, bool angry, Color brow)
    {
        // The sign mirrors the offsets, so one set of numbers serves both eyes. Offsets and radii
        // are multiples of size, which lets a caller rescale the eyes with one argument; brow is
        // used only when angry is true.
        foreach (var sx in new[] { -1f, 1f })
        {
            var at = center + new Vector2(sx * spacing, 0);
            c.Fill(new Ellipse(at, new Vector2(size, size * 1.15f)), Color.White);
            // The sign is reversed here, so each pupil shifts towards the middle of the face. With
            // size 0.1 the left one moves 0.02 right, the right one 0.02 left, and both 0.015
            // down.
            c.Fill(new Circle(at + new Vector2(sx * -size * 0.2f, -size * 0.15f), size * 0.55f), Ink);
            c.Fill(new Circle(at + new Vector2(sx * -size * 0.05f, size * 0.2f), size * 0.2f), Color.White);
            if (angry)
                c.Fill(new Capsule(at + new Vector2(-sx * size * 1.1f, size * 1.6f), at + new Vector2(sx * size * 0.9f, size * 1.05f), size * 0.28f), brow);
        }
    }

    /// <summary>
    /// Fills the whole grown shape, not just a border. The parts must be painted afterwards; what
    /// they leave uncovered, a band about width wide, is the visible line.
    /// </summary>
    static void Outline(PixelCanvas c, Shape s, Color color, float width) => c.Fill(s.Grown(width), color);

    static void FireImp(PixelCanvas c)
    {
        var crest = Polygon.Flame(new Vector2(0, 0.05f), 0.45f, 0.9f, 3, 0.25f, 0.5f);
        var body = new Circle(new Vector2(0, -0.22f), 0.58f);
        // Glow and outline take the union, so no dark line runs through the join where the crest
        // meets the body.
        var all = new Union(crest, body);
        c.Glow(all, Fire.WithAlpha(0.5f), 0.18f);
        Outline(c, all, FireDeep, 0.05f);
        c.Fill(crest, new LinearGradient(new Vector2(0, 0.95f), FireLight, new Vector2(0, 0), Fire));
        c.Fill(body, new RadialGradient(new Vector2(-0.15f, -0.05f), 0.8f, Paint.Rgb(0xFF9B4A), FireDeep));
        Eyes(c, new Vector2(0, -0.12f), 0.2f, 0.13f, angry: true, Paint.Rgb(0x5A0E08));
        var mouth = new Polygon([new(-0.2f, -0.45f), new(0.2f, -0.45f), new(0.12f, -0.55f), new(-0.12f, -0.55f)]);
        c.Fill(mouth, Paint.Rgb(0x5A0E08));
        // The teeth hang from the mouth's upper edge at y −0.45 and end at −0.52, above its lower
        // edge at −0.55, so a dark strip stays visible below them.
        c.Fill(new Polygon([new(-0.12f, -0.45f), new(-0.05f, -0.45f), new(-0.085f, -0.52f)]), Color.White);
        c.Fill(new Polygon([new(0.05f, -0.45f), new(0.12f, -0.45f), new(0.085f, -0.52f)]), Color.White);
    }

    static void FireGiant(PixelCanvas c)
    {
        var rock = Paint.Rgb(0x7A2416);
        var torso = new RoundedBox(new Vector2(0, -0.12f), new Vector2(0.62f, 0.58f), 0.28f);
        var fists = new Union(new Circle(new Vector2(-0.74f, -0.42f), 0.24f), new Circle(new Vector2(0.74f, -0.42f), 0.24f));
        var arms = new Union(new Capsule(new Vector2(-0.5f, 0.12f), new Vector2(-0.74f, -0.42f), 0.17f),
            new Capsule(new Vector2(0.5f, 0.12f), new Vector2(0.74f, -0.42f), 0.17f));
        var horns = new Union(new Polygon([new(-0.48f, 0.38f), new(-0.28f, 0.4f), new(-0.62f, 0.88f)]),
            new Polygon([new(0.48f, 0.38f), new(0.28f, 0.4f), new(0.62f, 0.88f)]));
        var crown = Polygon.Flame(new Vector2(0, 0.36f), 0.32f, 0.55f, 3, 0.3f);
        var all = new Union(torso, fists, arms, horns, crown);
        c.Glow(all, FireDeep.WithAlpha(0.55f), 0.14f);
        Outline(c, all, Paint.Rgb(0x2E0A05), 0.045f);
        c.Fill(crown, new LinearGradient(new Vector2(0, 0.9f), FireLight, new Vector2(0, 0.35f), Fire));
        c.Fill(horns, Paint.Rgb(0xEFE2C8));
        // The arms go under both torso and fists: they start at x ±0.5, inside the torso's half
        // width of 0.62, and end at the fists' centres, where the radius of 0.24 hides their 0.17.
        c.Fill(arms, rock);
        c.Fill(torso, new RadialGradient(new Vector2(0, 0.1f), 0.9f, Paint.Rgb(0xA3361F), rock));
        // One gradient centred between the fists lights both evenly on their inner sides. A fist's
        // centre lies about 0.75 from it, so with radius 1 the colour there is three quarters
        // rock.
        c.Fill(fists, new RadialGradient(new Vector2(0, -0.3f), 1.0f, Paint.Rgb(0xB8452A), rock));
        // Glowing lava cracks.
        foreach (var (a, b) in new[] { ((-0.35f, -0.2f), (-0.12f, -0.45f)), ((0.1f, -0.25f), (0.4f, -0.5f)), ((0.2f, 0.0f), (0.45f, 0.1f)) })
        {
            // Each entry is a start point and an end point, as plain pairs. The cracks come after
            // the torso, which would otherwise cover them.
            var crack = new Capsule(new Vector2(a.Item1, a.Item2), new Vector2(b.Item1, b.Item2), 0.03f);
            c.Glow(crack, Fire.WithAlpha(0.8f), 0.08f);
            c.Fill(crack, FireLight);
        }
        foreach (var sx in new[] { -1f, 1f })
        {
            var eye = new Ellipse(new Vector2(sx * 0.22f, 0.16f), new Vector2(0.11f, 0.07f));
            c.Glow(eye, FireLight, 0.08f);
            c.Fill(eye, FireCore);
            // The brow falls from y 0.3 at the outer end to 0.22 at the inner one. Painted after
            // the eye, it cuts off the top of it, which reaches y 0.23.
            c.Fill(new Capsule(new Vector2(sx * 0.36f, 0.3f), new Vector2(sx * 0.1f, 0.22f), 0.045f), Paint.Rgb(0x2E0A05));
        }
        c.Fill(new RoundedBox(new Vector2(0, -0.12f), new Vector2(0.22f, 0.05f), 0.04f), Paint.Rgb(0x2E0A05));
    }

    static void FireBat(PixelCanvas c)
    {
        var wingL = new Polygon([new(-0.15f, 0.1f), new(-0.95f, 0.45f), new(-0.8f, 0.05f), new(-0.92f, -0.2f), new(-0.6f, -0.12f), new(-0.5f, -0.35f), new(-0.2f, -0.15f)]);
        // The mirror image of wingL, written out by hand with the points after the first in
        // reverse order. A point moved in one wing has to be moved in the other with x negated.
        var wingR = new Polygon([new(0.15f, 0.1f), new(0.2f, -0.15f), new(0.5f, -0.35f), new(0.6f, -0.12f), new(0.92f, -0.2f), new(0.8f, 0.05f), new(0.95f, 0.45f)]);
        var body = Polygon.Star(new Vector2(0, -0.02f), 7, 0.42f, 0.3f);
        var ears = new Union(new Polygon([new(-0.25f, 0.2f), new(-0.05f, 0.28f), new(-0.22f, 0.55f)]),
            new Polygon([new(0.25f, 0.2f), new(0.05f, 0.28f), new(0.22f, 0.55f)]));
        var all = new Union(wingL, wingR, body, ears);
        c.Glow(all, Fire.WithAlpha(0.5f), 0.15f);
        Outline(c, all, Paint.Rgb(0x4A0C06), 0.04f);
        // Paints are sampled by canvas position, not relative to a shape, so one vertical gradient
        // shades both wings alike.
        var wingPaint = new LinearGradient(new Vector2(0, 0.4f), Paint.Rgb(0xE8452A), new Vector2(0, -0.3f), Paint.Rgb(0x9E1E12));
        c.Fill(wingL, wingPaint);
        c.Fill(wingR, wingPaint);
        c.Fill(ears, FireDeep);
        // The body follows the wings and ears so that it hides their inner ends.
        c.Fill(body, new RadialGradient(new Vector2(0, 0.05f), 0.5f, FireLight, Fire));
        Eyes(c, new Vector2(0, 0.02f), 0.13f, 0.09f, angry: true, Paint.Rgb(0x5A0E08));
        c.Fill(new Polygon([new(-0.08f, -0.16f), new(0.08f, -0.16f), new(0, -0.26f)]), Color.White);
    }

    static void WaterSlime(PixelCanvas c)
    {
        var body = new Union(Polygon.Drop(new Vector2(0, -0.18f), 0.62f, 0.55f),
            new RoundedBox(new Vector2(0, -0.62f), new Vector2(0.66f, 0.16f), 0.15f));
        c.Glow(body, Water.WithAlpha(0.4f), 0.14f);
        Outline(c, body, WaterDeep, 0.05f);
        c.Fill(body, new RadialGradient(new Vector2(-0.2f, 0.1f), 0.95f, WaterLight, Water));
        c.Fill(new Ellipse(new Vector2(-0.3f, 0.2f), new Vector2(0.09f, 0.16f)), Color.White.WithAlpha(0.75f));
        Eyes(c, new Vector2(0, -0.2f), 0.2f, 0.12f, angry: false, Ink);
        // The mouth is the lower arc of a ring: the box spans y −0.51 to −0.39, just under the
        // ring's centre at −0.38, and cuts the rest away.
        c.Fill(new Ring(new Vector2(0, -0.38f), 0.1f, 0.025f).And(new RoundedBox(new Vector2(0, -0.45f), new Vector2(0.15f, 0.06f), 0)), Ink);
        // The loose drops are not part of body, so they get neither its glow nor its outline.
        foreach (var (x, y, r) in new[] { (0.72f, 0.3f, 0.06f), (0.8f, 0.5f, 0.04f), (-0.75f, -0.1f, 0.05f) })
        {
            c.Fill(new Circle(new Vector2(x, y), r), WaterLight.WithAlpha(0.8f));
            c.Fill(new Ring(new Vector2(x, y), r, 0.012f), Color.White.WithAlpha(0.7f));
        }
    }

    static void WaterGiant(PixelCanvas c)
    {
        var torso = new Ellipse(new Vector2(0, -0.1f), new Vector2(0.66f, 0.62f));
        var arms = new Union(new Capsule(new Vector2(-0.55f, 0.05f), new Vector2(-0.82f, -0.45f), 0.17f),
            new Capsule(new Vector2(0.55f, 0.05f), new Vector2(0.82f, -0.45f), 0.17f));
        // The hands reach x 0.82 + 0.2 = 1.02, and 1.065 with the outline, just inside the 1.075
        // visible at zoom 0.93. Widening the figure needs a smaller zoom.
        var hands = new Union(new Circle(new Vector2(-0.82f, -0.5f), 0.2f), new Circle(new Vector2(0.82f, -0.5f), 0.2f));
        var fin = new Polygon([new(-0.3f, 0.35f), new(-0.12f, 0.88f), new(0.05f, 0.5f), new(0.22f, 0.8f), new(0.32f, 0.35f)]);
        var all = new Union(torso, arms, hands, fin);
        var deep = Paint.Rgb(0x143F8C);
        c.Glow(all, Water.WithAlpha(0.45f), 0.14f);
        Outline(c, all, Paint.Rgb(0x0A2354), 0.045f);
        c.Fill(fin, new LinearGradient(new Vector2(0, 0.85f), WaterLight, new Vector2(0, 0.35f), Water));
        c.Fill(arms, deep);
        c.Fill(hands, new RadialGradient(new Vector2(0, -0.3f), 1.0f, Water, deep));
        // The torso goes over the arms' upper ends and the foot of the fin, and has to precede the
        // wave bands and the face.
        c.Fill(torso, new RadialGradient(new Vector2(-0.1f, 0.15f), 0.9f, Paint.Rgb(0x4FA9F0), deep));
        // Wave bands across the belly.
        foreach (var y in new[] { -0.3f, -0.48f })
            c.Fill(Shapes.Stroke([new(-0.4f, y), new(-0.2f, y + 0.06f), new(0, y), new(0.2f, y + 0.06f), new(0.4f, y)], 0.03f), WaterLight.WithAlpha(0.8f));
        Eyes(c, new Vector2(0, 0.12f), 0.22f, 0.11f, angry: true, Paint.Rgb(0x0A2354));
        c.Fill(new RoundedBox(new Vector2(0, -0.1f), new Vector2(0.2f, 0.045f), 0.04f), Paint.Rgb(0x0A2354));
        foreach (var (x, y, r) in new[] { (-0.7f, 0.5f, 0.06f), (0.62f, 0.65f, 0.05f), (0.75f, 0.45f, 0.035f) })
            c.Fill(new Ring(new Vector2(x, y), r, 0.014f), WaterLight);
    }

    static void Jellyfish(PixelCanvas c)
    {
        // The box starts at y −0.1 and cuts the circle flat there; the rim, wider than the cut and
        // centred at −0.08, is painted later to cover that edge.
        var dome = new Circle(new Vector2(0, 0.05f), 0.55f).And(new RoundedBox(new Vector2(0, 0.4f), new Vector2(0.7f, 0.5f), 0));
        var rim = new Ellipse(new Vector2(0, -0.08f), new Vector2(0.56f, 0.1f));
        var tentacles = new List<Shape>();
        for (int i = 0; i < 5; i++)
        {
            // Gives −0.4, −0.2, 0, 0.2 and 0.4, symmetrical about the middle. The start, the step
            // and the count of five must change together.
            float x = -0.4f + i * 0.2f;
            tentacles.Add(Shapes.Stroke([new(x, -0.1f), new(x + 0.06f, -0.35f), new(x - 0.05f, -0.6f), new(x + 0.04f, -0.85f)], 0.045f));
        }
        var legs = new Union(tentacles.ToArray());
        var all = new Union(dome, rim, legs);
        c.Glow(all, Paint.Rgb(0x7FD8FF, 0.5f), 0.15f);
        Outline(c, all, Paint.Rgb(0x2B3A8C), 0.04f);
        // The legs are filled before dome and rim, which hide their upper ends at y −0.1.
        c.Fill(legs, new LinearGradient(new Vector2(0, -0.1f), Paint.Rgb(0x8FC7FF), new Vector2(0, -0.9f), Paint.Rgb(0xC8A8FF)));
        c.Fill(dome, new RadialGradient(new Vector2(-0.15f, 0.3f), 0.8f, Paint.Rgb(0xC6F1FF), Paint.Rgb(0x4C8CF0)));
        c.Fill(rim, Paint.Rgb(0x6D6FE0));
        c.Fill(new Ellipse(new Vector2(-0.22f, 0.38f), new Vector2(0.12f, 0.07f)), Color.White.WithAlpha(0.7f));
        Eyes(c, new Vector2(0, 0.12f), 0.16f, 0.09f, angry: false, Ink);
    }
}
