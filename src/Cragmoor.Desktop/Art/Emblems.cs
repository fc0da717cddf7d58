using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// Small drawings that several pictures share: the pickup token, arrows, the gold star, the coin,
/// the chest and the magnet. Each is placed by its centre <c>at</c> and sized by <c>scale</c>
/// (1 fills a picture's −1…1 square).
/// </summary>
public static class Emblems
{
    public static readonly Color Steel = Paint.Rgb(0xC9D0DB);
    public static readonly Color SteelDark = Paint.Rgb(0x4A515E);
    public static readonly Color Iron = Paint.Rgb(0x1E2129);
    public static readonly Color Wood = Paint.Rgb(0xA8602A);
    public static readonly Color WoodDark = Paint.Rgb(0x5E3212);

    /// <summary>The round pickup token every item sits on: a soft halo, a coloured rim, a bright face.</summary>
    public static void Token(PixelCanvas c, Paint rim, Color accent, Color deep)
    {
        c.Glow(new Ring(Vector2.Zero, 0.84f, 0.03f), accent.WithAlpha(0.6f), 0.16f);
        c.Fill(new Circle(Vector2.Zero, 0.84f), deep);
        c.Fill(new Circle(Vector2.Zero, 0.79f), rim);
        c.Fill(new Circle(Vector2.Zero, 0.66f), deep.WithAlpha(0.55f));
        c.Fill(new Circle(Vector2.Zero, 0.63f),
            new RadialGradient(new Vector2(-0.2f, 0.25f), 0.95f, Color.White, Color.Lerp(Color.White, accent, 0.3f)));
        // A shine along the upper left of the rim, and a glint: it reads as a shiny thing to pick up.
        c.Fill(new Ring(Vector2.Zero, 0.725f, 0.028f).And(new Circle(new Vector2(-0.55f, 0.55f), 0.62f)), Color.White.WithAlpha(0.75f));
        c.Fill(Shapes.Twinkle(new Vector2(0.6f, 0.6f), 0.16f), Color.White);
    }

    /// <summary>Points along a circular arc from angle <paramref name="from"/> to <paramref name="to"/> (radians).</summary>
    public static Vector2[] Arc(Vector2 center, float radius, float from, float to, int steps = 16)
    {
        var pts = new Vector2[steps + 1];
        for (int i = 0; i <= steps; i++) pts[i] = center + Shapes.Polar(from + (to - from) * i / steps, radius);
        return pts;
    }

    /// <summary>A stroke through the points with an arrowhead on its last point.</summary>
    public static Shape Arrow(IReadOnlyList<Vector2> points, float radius, float head)
    {
        var tip = points[^1];
        var dir = Vector2.Normalize(tip - points[^2]);
        var side = new Vector2(-dir.Y, dir.X);
        var back = tip - dir * head * 0.2f;
        // The shaft stops inside the head, so the tip stays sharp.
        var shaft = points.Take(points.Count - 1).Append(tip - dir * head * 0.7f).ToArray();
        var headShape = new Polygon([back + dir * head * 0.75f, back - dir * head * 0.55f + side * head * 0.75f, back - dir * head * 0.55f - side * head * 0.75f]);
        return new Union(Shapes.Stroke(shaft, radius), headShape);
    }

    /// <summary>A shape with a dark edge under it.</summary>
    public static void Outlined(PixelCanvas c, Shape s, Paint fill, Paint edge, float width)
    {
        c.Fill(s.Grown(width), edge);
        c.Fill(s, fill);
    }

    /// <summary>A bright five-pointed gold star, tip up, with a shine on its upper left.</summary>
    public static void GoldStar(PixelCanvas c, Vector2 at, float outer, float edge = 0.05f, float angle = MathF.PI / 2)
    {
        var star = Polygon.Star(at, 5, outer, outer * 0.45f, angle);
        c.Fill(star.Grown(edge), GoldDeep);
        c.Fill(star, new RadialGradient(at + new Vector2(-0.15f, 0.2f) * outer, outer * 1.2f, FireCore, Gold));
        c.Fill(Polygon.Star(at + new Vector2(-0.12f, 0.12f) * outer, 5, outer * 0.42f, outer * 0.2f, angle).And(star), Color.White.WithAlpha(0.55f));
    }

    /// <summary>A gold coin seen face on: rim, face and an embossed bar.</summary>
    public static void Coin(PixelCanvas c, Vector2 at, float scale)
    {
        c.Fill(new Circle(at, 0.8f * scale), Paint.Rgb(0x8A5200));
        c.Fill(new Circle(at, 0.74f * scale), new RadialGradient(at + new Vector2(-0.3f, 0.3f) * scale, 1.2f * scale, FireCore, GoldDeep));
        c.Fill(new Circle(at, 0.56f * scale), GoldDeep);
        c.Fill(new Circle(at, 0.5f * scale), new RadialGradient(at + new Vector2(-0.2f, 0.25f) * scale, 0.9f * scale, Paint.Rgb(0xFFF0A0), Gold));
        var bar = new RoundedBox(at, new Vector2(0.11f, 0.3f) * scale, 0.08f * scale);
        c.Fill(bar.Grown(0.04f * scale), GoldDeep);
        c.Fill(bar, Paint.Rgb(0xFFF4C0));
        c.Fill(new Ring(at, 0.66f * scale, 0.035f * scale).And(new Circle(at + new Vector2(-0.6f, 0.6f) * scale, 0.75f * scale)), Color.White.WithAlpha(0.8f));
    }

    /// <summary>A wooden chest with gold bands and a keyhole, lid closed, seen from the front.</summary>
    public static void Chest(PixelCanvas c, Vector2 at, float scale)
    {
        var body = new RoundedBox(at + new Vector2(0, -0.28f) * scale, new Vector2(0.8f, 0.42f) * scale, 0.08f * scale);
        var lid = new RoundedBox(at + new Vector2(0, 0.3f) * scale, new Vector2(0.8f, 0.28f) * scale, 0.26f * scale)
            .Minus(new RoundedBox(at + new Vector2(0, -0.05f) * scale, new Vector2(1f, 0.06f) * scale, 0f));
        var whole = new Union(body, lid);
        c.Fill(whole.Grown(0.07f * scale), WoodDark);
        c.Fill(body, new LinearGradient(at + new Vector2(0, 0.1f) * scale, Wood, at + new Vector2(0, -0.7f) * scale, Paint.Rgb(0x7C4016)));
        c.Fill(lid, new LinearGradient(at + new Vector2(0, 0.6f) * scale, Paint.Rgb(0xD0823E), at + new Vector2(0, 0f) * scale, Wood));
        // Planks, then the gold bands and the lock over them.
        foreach (var y in new[] { -0.2f, -0.46f })
            c.Fill(new RoundedBox(at + new Vector2(0, y) * scale, new Vector2(0.76f, 0.012f) * scale, 0f), WoodDark.WithAlpha(0.6f));
        var gold = new LinearGradient(at + new Vector2(0, 0.6f) * scale, FireCore, at + new Vector2(0, -0.7f) * scale, GoldDeep);
        foreach (var x in new[] { -0.55f, 0.55f })
            c.Fill(new RoundedBox(at + new Vector2(x, 0f) * scale, new Vector2(0.09f, 0.7f) * scale, 0.03f * scale).And(whole), gold);
        c.Fill(new RoundedBox(at + new Vector2(0, 0.05f) * scale, new Vector2(0.8f, 0.07f) * scale, 0.02f * scale), gold);
        var plate = new RoundedBox(at + new Vector2(0, -0.04f) * scale, new Vector2(0.17f, 0.2f) * scale, 0.06f * scale);
        Outlined(c, plate, gold, Paint.Rgb(0x8A5200), 0.03f * scale);
        c.Fill(new Union(new Circle(at + new Vector2(0, 0.0f) * scale, 0.055f * scale),
            new Polygon([at + new Vector2(-0.035f, -0.02f) * scale, at + new Vector2(0.035f, -0.02f) * scale, at + new Vector2(0.055f, -0.15f) * scale, at + new Vector2(-0.055f, -0.15f) * scale])), Ink);
    }

    /// <summary>A red horseshoe magnet, open end up before <paramref name="angle"/> turns it, with steel tips.</summary>
    public static void Magnet(PixelCanvas c, Vector2 at, float scale, float angle = 0f)
    {
        var bend = new Ring(at, 0.3f * scale, 0.13f * scale).And(new RoundedBox(at + new Vector2(0, -0.5f) * scale, new Vector2(0.5f, 0.5f) * scale, 0f));
        var legs = new Union(
            new RoundedBox(at + new Vector2(-0.3f, 0.16f) * scale, new Vector2(0.13f, 0.17f) * scale, 0f),
            new RoundedBox(at + new Vector2(0.3f, 0.16f) * scale, new Vector2(0.13f, 0.17f) * scale, 0f));
        var tips = new Union(
            new RoundedBox(at + new Vector2(-0.3f, 0.42f) * scale, new Vector2(0.13f, 0.1f) * scale, 0.02f * scale),
            new RoundedBox(at + new Vector2(0.3f, 0.42f) * scale, new Vector2(0.13f, 0.1f) * scale, 0.02f * scale));
        var body = new Union(bend, legs).Rotated(angle, at);
        var steel = tips.Rotated(angle, at);
        c.Fill(new Union(body, steel).Grown(0.05f * scale), Paint.Rgb(0x4A0A10));
        c.Fill(body, new RadialGradient(at + new Vector2(-0.2f, 0.1f) * scale, 0.7f * scale, Paint.Rgb(0xFF6B6B), Paint.Rgb(0xC8141E)));
        c.Fill(steel, new LinearGradient(at + new Vector2(-0.4f, 0.5f) * scale, Color.White, at + new Vector2(0.4f, 0.3f) * scale, Paint.Rgb(0x9AA3B2)));
        c.Fill(new Ring(at, 0.34f * scale, 0.025f * scale).And(new RoundedBox(at + new Vector2(-0.4f, -0.3f) * scale, new Vector2(0.2f, 0.3f) * scale, 0f)).Rotated(angle, at),
            Color.White.WithAlpha(0.6f));
    }
}
