using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// What the fairy and the items set loose: the burst star (it flies along +x of the picture, so its
/// streaks trail to the left), the rope tied over a monster, the stunt wind and hoop, the boost
/// pad (its chevrons point up the picture, the way it flings the fairy), and the path ball.
/// The wind and the hoop turn over their frames; with no animator they loop once a second.
/// </summary>
public static class StuntArt
{
    const int Frames = 8;
    static readonly Color Rope = Paint.Rgb(0xE8BE78), RopeDark = Paint.Rgb(0xA0703A), RopeEdge = Paint.Rgb(0x3E250E);
    static readonly Color Gust = Paint.Rgb(0xC4F6FF), GustEdge = Paint.Rgb(0x3FA9C4);

    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("star", 128, 128, (c, _) => BurstStar(c));
        yield return new("rope", 160, 160, (c, _) => RopeTie(c));
        yield return new("wind", 128, 128, Wind, Frames);
        yield return new("stunt.hoop", 128, 128, Hoop, Frames);
        yield return new("boost.pad", 128, 128, (c, _) => BoostPad(c));
        yield return new("choiceball", 128, 128, (c, _) => HazardArt.PathBall(c, Vector2.Zero, 1f));
    }

    static void BurstStar(PixelCanvas c)
    {
        foreach (var (y, length) in new[] { (0.22f, 0.55f), (-0.2f, 0.45f), (0.0f, 0.7f) })
            c.Fill(new Capsule(new Vector2(-0.35f - length, y), new Vector2(-0.35f, y), 0.045f),
                new LinearGradient(new Vector2(-0.35f - length, y), Gold.WithAlpha(0f), new Vector2(-0.35f, y), FireCore.WithAlpha(0.9f)));
        var star = Polygon.Star(new Vector2(0.1f, 0), 5, 0.74f, 0.33f);
        c.Glow(star, Gold.WithAlpha(0.8f), 0.2f);
        Emblems.GoldStar(c, new Vector2(0.1f, 0), 0.74f, 0.06f);
        c.Fill(Shapes.Twinkle(new Vector2(0.1f, 0.02f), 0.2f), Color.White);
    }

    /// <summary>A rope band tied round a monster's middle with a knot and two loose ends; open in the middle so the monster shows.</summary>
    static void RopeTie(PixelCanvas c)
    {
        var band = new Vector2[41];
        for (int i = 0; i < band.Length; i++)
        {
            float a = i / 40f * MathF.Tau;
            band[i] = new Vector2(MathF.Cos(a) * 0.86f, -0.12f + MathF.Sin(a) * 0.3f);
        }
        var loop = Shapes.Stroke(band, 0.085f);
        var knotAt = new Vector2(0.3f, -0.4f);
        var ends = new Union(
            Shapes.Stroke([knotAt, knotAt + new Vector2(0.08f, -0.22f), knotAt + new Vector2(0.02f, -0.42f)], 0.07f),
            Shapes.Stroke([knotAt, knotAt + new Vector2(0.24f, -0.16f), knotAt + new Vector2(0.34f, -0.36f)], 0.07f));
        var knot = new Ellipse(knotAt, new Vector2(0.15f, 0.12f));
        var all = new Union(loop, ends, knot);
        c.Fill(all.Grown(0.045f), RopeEdge);
        var twist = new Stripes(new Vector2(1, 1.4f), 0.11f, Rope, RopeDark);
        c.Fill(all, twist);
        c.Fill(knot, new RadialGradient(knotAt + new Vector2(-0.04f, 0.04f), 0.18f, Paint.Rgb(0xFFE2A8), RopeDark));
        foreach (var tip in new[] { knotAt + new Vector2(0.02f, -0.42f), knotAt + new Vector2(0.34f, -0.36f) })
            c.Fill(Shapes.Twinkle(tip + new Vector2(0, -0.04f), 0.09f), Rope);
    }

    /// <summary>A pale cyan swirl of three arms and a few gust streaks, turning a third of a turn over the loop.</summary>
    static void Wind(PixelCanvas c, float t)
    {
        float turn = -t * MathF.Tau / 3f;
        var arms = new List<Shape>();
        for (int k = 0; k < 3; k++)
        {
            // Each arm tapers from the centre outwards along a spiral.
            const int steps = 14;
            for (int i = 0; i < steps; i++)
            {
                float u0 = i / (float)steps, u1 = (i + 1) / (float)steps;
                Vector2 At(float u) => Shapes.Polar(turn + k * MathF.Tau / 3f + u * 2.4f, 0.14f + 0.7f * u);
                arms.Add(new Capsule(At(u0), At(u1), 0.1f * (1f - 0.75f * u0)));
            }
        }
        var swirl = new Union(arms.ToArray());
        c.Glow(swirl, Gust.WithAlpha(0.55f), 0.14f);
        c.Fill(swirl.Grown(0.035f), GustEdge);
        c.Fill(swirl, new RadialGradient(Vector2.Zero, 0.85f, Color.White, Gust));
        c.Fill(new Circle(Vector2.Zero, 0.13f), Color.White);
        // One streak an arm, so a third of a turn brings the picture back to its start.
        for (int k = 0; k < 3; k++)
        {
            float from = turn + 0.5f + k * MathF.Tau / 3f;
            c.Fill(Shapes.Stroke(Emblems.Arc(Vector2.Zero, 0.8f, from, from - 0.55f, 6), 0.03f), Gust.WithAlpha(0.85f));
        }
    }

    /// <summary>A circus hoop lying on the floor: candy stripes that run round it, a gold rim and twinkles.</summary>
    static void Hoop(PixelCanvas c, float t)
    {
        var hoop = new Ring(Vector2.Zero, 0.68f, 0.14f);
        c.Glow(hoop, Gold.WithAlpha(0.55f), 0.18f);
        c.Fill(new Ring(Vector2.Zero, 0.68f, 0.19f), Paint.Rgb(0x7A1420));
        c.Fill(hoop, new Spokes(Vector2.Zero, 8, Paint.Rgb(0xFF3B4E), Color.White, t * MathF.Tau / 8f));
        c.Fill(new Ring(Vector2.Zero, 0.87f, 0.035f), Gold);
        c.Fill(new Ring(Vector2.Zero, 0.49f, 0.035f), Gold);
        c.Fill(new Ring(Vector2.Zero, 0.73f, 0.03f).And(new Circle(new Vector2(-0.6f, 0.6f), 0.7f)), Color.White.WithAlpha(0.6f));
        for (int i = 0; i < 3; i++)
        {
            float pulse = 0.5f + 0.5f * MathF.Sin((t + i / 3f) * MathF.Tau);
            c.Fill(Shapes.Twinkle(Shapes.Polar(0.5f + i * 2.1f, 0.3f), 0.06f + 0.08f * pulse), FireCore.WithAlpha(0.4f + 0.6f * pulse));
        }
    }

    static void BoostPad(PixelCanvas c)
    {
        var plate = new RoundedBox(Vector2.Zero, new Vector2(0.78f, 0.9f), 0.22f);
        c.Glow(plate, Gust.WithAlpha(0.5f), 0.12f);
        c.Fill(plate, new LinearGradient(new Vector2(0, -0.9f), GustEdge, new Vector2(0, 0.9f), Gust));
        for (int i = 0; i < 3; i++)
        {
            float y = -0.5f + i * 0.42f;
            var chevron = new Polygon([new(-0.55f, y - 0.1f), new(0f, y + 0.32f), new(0.55f, y - 0.1f), new(0.55f, y - 0.34f), new(0f, y + 0.08f), new(-0.55f, y - 0.34f)]);
            c.Fill(chevron, Color.White.WithAlpha(0.55f + 0.2f * i));
        }
    }
}
