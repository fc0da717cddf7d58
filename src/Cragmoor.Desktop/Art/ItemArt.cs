/*
 * Yields one ArtDefinition per floor item; All only describes them, and painting waits until a
 * definition's delegate gets a canvas. Each picture starts with Emblems.Token and has its glyph
 * laid over it. Item wraps that pairing for tokens with a single accent colour, while the swap and
 * mixed add-balls entries call Token themselves for a two-coloured face. The glyph methods draw
 * straight onto the canvas, back to front, and keep nothing between calls.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The floor items: each a round token with a soft ring (so it reads as a pickup) and one glyph
/// that says what it does. The rim's colour groups them: fire orange, water blue, gold, and so on.
/// </summary>
public static class ItemArt
{
    static readonly Color Purple = Paint.Rgb(0x9B6BFF), PurpleDeep = Paint.Rgb(0x4B2A9A);
    static readonly Color Pink = Paint.Rgb(0xFF4FB8), PinkDeep = Paint.Rgb(0x9A0E62);
    static readonly Color Red = Paint.Rgb(0xFF4F6E), RedDeep = Paint.Rgb(0x9A1030);
    static readonly Color Green = Paint.Rgb(0x4FD65E), GreenDeep = Paint.Rgb(0x17742A);
    static readonly Color Rope = Paint.Rgb(0xE2B56C), RopeDark = Paint.Rgb(0x9A6A30), RopeEdge = Paint.Rgb(0x4A2E12);
    static readonly Color Pearl = Paint.Rgb(0xFFE7A0), PearlDeep = Paint.Rgb(0xB88A2A);
    static readonly Color Teal = Paint.Rgb(0x3FD9D0), TealDeep = Paint.Rgb(0x0E6F73);

    public static IEnumerable<ArtDefinition> All()
    {
        yield return Item("item.towater", Water, WaterDeep, c => ToElement(c, fire: false));
        yield return Item("item.tofire", Fire, FireDeep, c => ToElement(c, fire: true));
        yield return new("item.swap", 128, 128, (c, _) =>
        {
            Emblems.Token(c, new LinearGradient(new Vector2(-0.5f, 0), Fire, new Vector2(0.5f, 0), Water), Color.White, Ink);
            Swap(c);
        });
        yield return Item("item.star", Gold, GoldDeep, c => Emblems.GoldStar(c, new Vector2(0, -0.03f), 0.52f));
        yield return Item("item.double", Red, RedDeep, c => StrokeGlyphs.Write(c, "x2", new Vector2(0.02f, 0.03f), 0.64f, Red, RedDeep, 0.1f));
        yield return Item("item.magnet", Paint.Rgb(0x8FA3BF), Paint.Rgb(0x34435C), c => MagnetPull(c));
        yield return Item("item.rope", Rope, RopeEdge, Lasso);
        yield return Item("item.time", Green, GreenDeep, Stopwatch);
        yield return Item("item.fever", Pink, PinkDeep, Bolt);
        yield return Item("item.ends", Purple, PurpleDeep, Ends);
        yield return new("item.addballs", 128, 128, (c, _) =>
        {
            Emblems.Token(c, new LinearGradient(new Vector2(-0.5f, 0), Fire, new Vector2(0.5f, 0), Water), Color.White, Ink);
            // The flags follow the positions in AddBalls: fire lower left, water lower right, fire
            // on top.
            AddBalls(c, [true, false, true]);
        });
        yield return Item("item.addfireballs", Fire, FireDeep, c => AddBalls(c, [true, true, true]));
        yield return Item("item.addwaterballs", Water, WaterDeep, c => AddBalls(c, [false, false, false]));
        yield return Item("item.goldbox", Gold, GoldDeep, c => Emblems.Chest(c, new Vector2(0, -0.02f), 0.52f));
        yield return Item("item.waypoints", Pearl, PearlDeep, ChoicePath);
        yield return Item("item.shield", Teal, TealDeep, Crest);
    }

    /// <summary>
    /// Lays the token down first so the glyph lands on top. The face fades from the accent mixed
    /// 35% towards white at the top to the plain accent at the bottom.
    /// </summary>
    static ArtDefinition Item(string id, Color accent, Color deep, Action<PixelCanvas> glyph) =>
        new(id, 128, 128, (c, _) =>
        {
            Emblems.Token(c, new LinearGradient(new Vector2(0, 0.8f), Color.Lerp(accent, Color.White, 0.35f), new Vector2(0, -0.8f), accent), accent, deep);
            glyph(c);
        });

    /// <summary>The element a change item makes, with a turning arrow around it.</summary>
    static void ToElement(PixelCanvas c, bool fire)
    {
        var deep = fire ? FireDeep : WaterDeep;
        // The angles fall from 2.0 to -0.6 radians, about 115° to -34°, so the arrow runs
        // clockwise over the top to the lower right. The ball is painted afterwards and covers it
        // where they meet.
        var arrow = Emblems.Arrow(Emblems.Arc(Vector2.Zero, 0.5f, 2.0f, -0.6f), 0.05f, 0.21f);
        Emblems.Outlined(c, arrow, fire ? Fire : Water, deep, 0.025f);
        if (fire) BallArt.FireBall(c, 0.56f, new Vector2(-0.02f, 0.04f));
        else BallArt.WaterBall(c, 0.5f, new Vector2(-0.02f, -0.02f));
    }

    /// <summary>A flame and a drop trading places.</summary>
    static void Swap(PixelCanvas c)
    {
        BallArt.FireBall(c, 0.3f, new Vector2(-0.19f, 0.17f));
        BallArt.WaterBall(c, 0.27f, new Vector2(0.19f, -0.19f));
        // Round the other two corners: from the flame to the drop and back.
        var over = Emblems.Arrow(Emblems.Arc(Vector2.Zero, 0.47f, 1.75f, -0.15f), 0.045f, 0.18f);
        // Both arcs have falling angles, hence run clockwise: over from about 100° to -9°, this
        // one from about -80° to -189°. They are half a turn apart, so shifting one means shifting
        // the other.
        var under = Emblems.Arrow(Emblems.Arc(Vector2.Zero, 0.47f, -1.4f, -3.3f), 0.045f, 0.18f);
        Emblems.Outlined(c, over, Fire, FireDeep, 0.025f);
        Emblems.Outlined(c, under, Water, WaterDeep, 0.025f);
    }

    /// <summary>A magnet with the pull lines it sends out.</summary>
    static void MagnetPull(PixelCanvas c)
    {
        Emblems.Magnet(c, new Vector2(-0.05f, -0.08f), 0.82f, -0.5f);
        foreach (var r in new[] { 0.16f, 0.28f })
            c.Fill(Shapes.Stroke(Emblems.Arc(new Vector2(0.14f, 0.26f), r, -0.35f, 1.55f, 8), 0.03f), Paint.Rgb(0x34435C));
    }

    /// <summary>A lasso: a loop of twisted rope and its tail.</summary>
    static void Lasso(PixelCanvas c)
    {
        // 33 points for 32 steps: the last angle is a full turn, back at the first point, so the
        // stroke closes.
        var loopPts = new Vector2[33];
        for (int i = 0; i < loopPts.Length; i++)
        {
            float a = i / 32f * MathF.Tau;
            loopPts[i] = new Vector2(-0.04f + MathF.Cos(a) * 0.38f, 0.16f + MathF.Sin(a) * 0.28f);
        }
        var loop = Shapes.Stroke(loopPts, 0.065f);
        // Lies on the loop's lower right edge, and the tail starts from it; if the loop moves,
        // this point has to move too.
        var knotAt = new Vector2(0.2f, -0.08f);
        var tail = Shapes.Stroke([knotAt, new(0.3f, -0.24f), new(0.2f, -0.38f), new(0.3f, -0.52f)], 0.06f);
        var knot = new Ellipse(knotAt, new Vector2(0.12f, 0.09f));
        // Joined so that the dark edge runs round the whole rope and the stripes cross the joins
        // without a seam.
        var rope = new Union(loop, tail, knot);
        c.Fill(rope.Grown(0.035f), RopeEdge);
        c.Fill(rope, new Stripes(new Vector2(1, 1), 0.1f, Rope, RopeDark));
        c.Fill(knot, new RadialGradient(knotAt + new Vector2(-0.03f, 0.03f), 0.14f, Paint.Rgb(0xFFE2A8), RopeDark));
    }

    static void Stopwatch(PixelCanvas c)
    {
        // Centre of the dial: case, ticks and hands are offsets from it, but the plus at the end
        // has its own fixed place.
        var at = new Vector2(-0.04f, -0.06f);
        c.Fill(new RoundedBox(at + new Vector2(0, 0.45f), new Vector2(0.09f, 0.07f), 0.03f), GreenDeep);
        c.Fill(new Capsule(at + new Vector2(0.26f, 0.3f), at + new Vector2(0.33f, 0.37f), 0.05f), GreenDeep);
        c.Fill(new Circle(at, 0.42f), GreenDeep);
        c.Fill(new Circle(at, 0.34f), new RadialGradient(at + new Vector2(-0.1f, 0.1f), 0.45f, Color.White, Paint.Rgb(0xDDF5DF)));
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12;
            // The ticks at right, top, left and bottom (i = 0, 3, 6, 9) start at 0.23 instead of
            // 0.27; with the shared end at 0.3 they are 0.07 long against 0.03.
            c.Fill(new Capsule(at + Shapes.Polar(a, i % 3 == 0 ? 0.23f : 0.27f), at + Shapes.Polar(a, 0.3f), 0.018f), Ink.WithAlpha(0.7f));
        }
        c.Fill(new Capsule(at, at + new Vector2(0, 0.22f), 0.035f), Ink);
        c.Fill(new Capsule(at, at + new Vector2(0.15f, -0.06f), 0.035f), Ink);
        c.Fill(new Circle(at, 0.05f), FireDeep);
        StrokeGlyphs.Write(c, "+", new Vector2(0.34f, 0.3f), 0.34f, Color.White, GreenDeep, 0.16f);
    }

    static void Bolt(PixelCanvas c)
    {
        // The corners go round the outline in order, down the left side to the tip at y = -0.56
        // and back up the right; reordering them would make the edges cross.
        var bolt = new Polygon([new(0.14f, 0.56f), new(-0.26f, -0.02f), new(-0.02f, -0.02f), new(-0.16f, -0.56f), new(0.28f, 0.1f), new(0.04f, 0.1f), new(0.26f, 0.56f)]);
        c.Glow(bolt, Pink.WithAlpha(0.6f), 0.12f);
        Emblems.Outlined(c, bolt, new LinearGradient(new Vector2(0, 0.56f), FireCore, new Vector2(0, -0.56f), Pink), PinkDeep, 0.045f);
        c.Fill(Shapes.Twinkle(new Vector2(-0.32f, 0.3f), 0.12f), Gold);
        c.Fill(Shapes.Twinkle(new Vector2(0.36f, -0.28f), 0.1f), Pink);
    }

    /// <summary>Fire up one end, water down the other.</summary>
    static void Ends(PixelCanvas c)
    {
        // An arrow points to the last of its points, so this one rises and the next falls. The
        // balls are painted later, beyond the ends: fire at y = 0.34 past 0.12, water at -0.36
        // past -0.12.
        var up = Emblems.Arrow([new(-0.2f, -0.44f), new(-0.2f, 0.12f)], 0.055f, 0.22f);
        var down = Emblems.Arrow([new(0.2f, 0.44f), new(0.2f, -0.12f)], 0.055f, 0.22f);
        Emblems.Outlined(c, up, Purple, PurpleDeep, 0.03f);
        Emblems.Outlined(c, down, Purple, PurpleDeep, 0.03f);
        BallArt.FireBall(c, 0.22f, new Vector2(-0.2f, 0.34f));
        BallArt.WaterBall(c, 0.2f, new Vector2(0.2f, -0.36f));
    }

    /// <summary>A few balls and a plus.</summary>
    static void AddBalls(PixelCanvas c, bool[] fire)
    {
        // The fire array needs an entry for each of these three places: a shorter one throws,
        // extra entries are ignored. The top ball comes last and lies over the lower two where
        // they meet.
        Vector2[] at = [new(-0.26f, -0.2f), new(0.24f, -0.22f), new(-0.02f, 0.16f)];
        for (int i = 0; i < at.Length; i++)
        {
            if (fire[i]) BallArt.FireBall(c, 0.27f, at[i]);
            else BallArt.WaterBall(c, 0.25f, at[i]);
        }
        var badge = new Vector2(0.36f, 0.3f);
        c.Fill(new Circle(badge, 0.19f), GreenDeep);
        c.Fill(new Circle(badge, 0.15f), Green);
        StrokeGlyphs.Write(c, "+", badge, 0.26f, Color.White, GreenDeep, 0.14f);
    }

    /// <summary>A pearl ball at the start of a dotted, waymarked path.</summary>
    static void ChoicePath(PixelCanvas c)
    {
        // A straight line from (-0.38, -0.32) to (0.38, 0.3) with one full sine wave of height 0.2
        // added, for t from 0 to 1. At t = 0.25 the wave peaks: y = -0.32 + 0.155 + 0.2 = 0.035.
        static Vector2 Path(float t) => new(-0.38f + 0.76f * t, -0.32f + 0.62f * t + 0.2f * MathF.Sin(t * MathF.Tau));
        for (int i = 0; i < 4; i++)
        {
            // Dots fall at t = 0.28, 0.43, 0.58 and 0.73, leaving the start free for the ball at
            // 0.04 and the end for the arrow from 0.84 to 0.98.
            var p = Path(0.28f + i * 0.15f);
            c.Fill(new Circle(p, 0.065f), PearlDeep);
            c.Fill(new Circle(p, 0.04f), Pearl);
        }
        var head = Emblems.Arrow([Path(0.84f), Path(0.98f)], 0.04f, 0.2f);
        Emblems.Outlined(c, head, Pearl, PearlDeep, 0.03f);
        HazardArt.PathBall(c, Path(0.04f), 0.3f);
    }

    /// <summary>A crest with a bright bubble's sheen on it: the shield that keeps monsters off.</summary>
    static void Crest(PixelCanvas c)
    {
        // The corners mirror about x = 0, so a change on one side needs its twin on the other.
        var crest = new Polygon([new(-0.36f, 0.4f), new(0f, 0.5f), new(0.36f, 0.4f), new(0.34f, 0.02f), new(0.2f, -0.3f),
            new(0f, -0.5f), new(-0.2f, -0.3f), new(-0.34f, 0.02f)]);
        c.Glow(crest, Teal.WithAlpha(0.5f), 0.1f);
        Emblems.Outlined(c, crest, new LinearGradient(new Vector2(0, 0.5f), Color.Lerp(Teal, Color.White, 0.6f), new Vector2(0, -0.5f), Teal), TealDeep, 0.045f);
        // The sheen runs from about 126° to 69° on a circle of radius 0.3, which keeps it inside
        // the crest's upper edge.
        c.Fill(Shapes.Stroke(Emblems.Arc(new Vector2(0.02f, 0.02f), 0.3f, 2.2f, 1.2f, 8), 0.045f), Color.White.WithAlpha(0.75f));
        c.Fill(Shapes.Twinkle(new Vector2(0.3f, -0.3f), 0.12f), Color.White);
    }
}
