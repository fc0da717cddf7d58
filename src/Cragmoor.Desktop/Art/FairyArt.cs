/*
 * Describes five fairy pictures and her floor ring as ArtDefinitions whose delegates paint later,
 * when handed a canvas. The five fairy entries share the painter Fairy and differ in id and facing
 * number, so a change there reaches them together. Painting goes back to front, so the order of
 * the fills is the layering. Coordinates are centred on the canvas with y pointing up.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>The fairy avatar: glowing, winged, in four facings and the front view, and the ring that marks her spot on the floor.</summary>
public static class FairyArt
{
    static readonly Color Skin = Paint.Rgb(0xFFE2C6);
    static readonly Color Hair = Paint.Rgb(0xFFB43C);
    static readonly Color Dress = Paint.Rgb(0xFF6FAE);
    static readonly Color Wing = Paint.Rgb(0xB9F3FF, 0.6f);

    public static IEnumerable<ArtDefinition> All()
    {
        // The same picture as fairy.down; GameIcon finds this entry by its id, and First throws
        // when no id matches.
        yield return new("fairy", 128, 128, (c, _) => Fairy(c, 0), Zoom: 1.3f);
        yield return new("fairy.down", 128, 128, (c, _) => Fairy(c, 0), Zoom: 1.3f);
        yield return new("fairy.left", 128, 128, (c, _) => Fairy(c, -1), Zoom: 1.3f);
        yield return new("fairy.right", 128, 128, (c, _) => Fairy(c, 1), Zoom: 1.3f);
        yield return new("fairy.up", 128, 128, (c, _) => Fairy(c, 2), Zoom: 1.3f);
        yield return new("fairy.ring", 96, 96, (c, _) => Ring(c));
    }

    /// <summary>A soft shadow with a bright rim: among balls of both colours she is the one on a ring.</summary>
    static void Ring(PixelCanvas c)
    {
        c.Glow(new Circle(Vector2.Zero, 0.5f), Paint.Rgb(0x1A2233, 0.55f), 0.4f);
        c.Fill(new Ring(Vector2.Zero, 0.74f, 0.09f), Paint.Rgb(0xFFFFFF, 0.95f), 0.03f);
        // Same radius as the white ring but narrower, so white shows on both sides; painted first,
        // the gold would be covered.
        c.Fill(new Ring(Vector2.Zero, 0.74f, 0.05f), Paint.Rgb(0xFFC93C), 0.02f);
    }

    /// <summary><paramref name="facing"/>: 0 front, −1 left, 1 right, 2 back.</summary>
    static void Fairy(PixelCanvas c, int facing)
    {
        // The back view (2) becomes 0 like the front, which keeps wings and head symmetrical;
        // otherwise side is a sign that mirrors the offsets.
        float side = facing is -1 or 1 ? facing : 0;
        c.Glow(new Circle(new Vector2(0, 0.05f), 0.45f), Paint.Rgb(0xFFF3A0, 0.45f), 0.45f);

        // Wings behind the body; seen from the side they both sweep backwards.
        foreach (var sx in new[] { -1f, 1f })
        {
            // From the front x is -1 and 1. Facing right it is -0.4 then -1.1, so both wings land
            // behind her at different distances; facing left gives 0.4 and 1.1.
            float x = side == 0 ? sx : -side * (0.75f + 0.35f * sx);
            var upper = new Ellipse(new Vector2(x * 0.4f, 0.08f), new Vector2(0.3f, 0.2f));
            var lower = new Ellipse(new Vector2(x * 0.32f, -0.22f), new Vector2(0.2f, 0.13f));
            // One union, so the translucent colour is laid once where the lobes overlap.
            c.Fill(new Union(upper, lower), Wing);
            c.Fill(new Ring(new Vector2(x * 0.4f, 0.08f), 0.2f, 0.015f).And(upper), Color.White.WithAlpha(0.8f));
        }

        var dress = new Polygon([new(-0.24f, -0.62f), new(0.24f, -0.62f), new(0.09f, -0.12f), new(-0.09f, -0.12f)]);
        c.Fill(dress, new LinearGradient(new Vector2(0, -0.1f), Paint.Rgb(0xFF9CCB), new Vector2(0, -0.62f), Dress));
        c.Fill(new Capsule(new Vector2(-0.24f, -0.62f), new Vector2(0.24f, -0.62f), 0.035f), Paint.Rgb(0xE04F92));

        var headAt = new Vector2(side * 0.04f, 0.22f);
        // Hair slides away from the facing and the face towards it: facing right, their centres
        // are x = -0.01 and 0.10, which leaves more hair at the back of the head.
        c.Fill(new Circle(headAt + new Vector2(-side * 0.05f, 0.05f), 0.33f), Hair);
        if (facing != 2)
        {
            var face = new Circle(headAt + new Vector2(side * 0.06f, -0.03f), 0.26f);
            c.Fill(face, Skin);
            c.Fill(new Ellipse(headAt + new Vector2(side * 0.04f, 0.2f), new Vector2(0.26f, 0.1f)), Hair);
            // In profile both eyes sit on the side she looks to.
            foreach (var ex in side == 0 ? new[] { -0.1f, 0.1f } : new[] { side * 0.06f, side * 0.2f })
            {
                var eye = headAt + new Vector2(ex, -0.04f);
                c.Fill(new Ellipse(eye, new Vector2(0.045f, 0.065f)), Ink);
                c.Fill(new Circle(eye + new Vector2(0.015f, 0.025f), 0.018f), Color.White);
            }
            c.Fill(new Ellipse(headAt + new Vector2(side == 0 ? -0.17f : side * 0.2f, -0.13f), new Vector2(0.05f, 0.03f)), Paint.Rgb(0xFF8FA8, 0.7f));
            if (side == 0) c.Fill(new Ellipse(headAt + new Vector2(0.17f, -0.13f), new Vector2(0.05f, 0.03f)), Paint.Rgb(0xFF8FA8, 0.7f));
        }
        else
        {
            c.Fill(new Ellipse(headAt + new Vector2(0, -0.05f), new Vector2(0.22f, 0.24f)), Paint.Rgb(0xF09A2A));
            c.Fill(new Circle(headAt + new Vector2(0, 0.3f), 0.09f), Hair);
        }

        // The places do not depend on the facing, so the sparkles stay put when she turns.
        foreach (var (x, y, r) in new[] { (-0.62f, 0.55f, 0.08f), (0.6f, 0.6f, 0.06f), (0.66f, -0.35f, 0.05f) })
            c.Fill(Shapes.Twinkle(new Vector2(x, y), r), Paint.Rgb(0xFFF6B0));
    }
}
