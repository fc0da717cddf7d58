using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>What follows the fairy: the shield bubble (clear in the middle, so she shows through), the combo caption and its glow.</summary>
public static class FairyAuraArt
{
    const int Frames = 8;

    public static IEnumerable<ArtDefinition> All()
    {
        foreach (var id in new[] { "shield", "shield.bubble" })
            yield return new(id, 192, 192, (c, _) => Bubble(c));
        yield return new("combo.label", 224, 80, (c, _) => ComboLabel(c));
        // Drawn white: the scene tints it.
        yield return new("combo.aura", 192, 192, Aura, Frames);
    }

    static void Bubble(PixelCanvas c)
    {
        var light = Paint.Rgb(0xBFF4FF);
        c.Fill(new Circle(Vector2.Zero, 0.88f), new RadialGradient(Vector2.Zero, 0.9f, light.WithAlpha(0.04f), light.WithAlpha(0.3f)));
        c.Glow(new Ring(Vector2.Zero, 0.88f, 0.03f), Paint.Rgb(0x7FE3FF, 0.6f), 0.1f);
        c.Fill(new Ring(Vector2.Zero, 0.88f, 0.04f), new LinearGradient(new Vector2(-0.6f, 0.6f), Color.White.WithAlpha(0.95f), new Vector2(0.6f, -0.6f), Paint.Rgb(0x4FC8F0, 0.85f)));
        // A curved window reflection and a couple of glints sell it as a bubble.
        c.Fill(new Ring(Vector2.Zero, 0.72f, 0.05f).And(new Circle(new Vector2(-0.62f, 0.62f), 0.6f)), Color.White.WithAlpha(0.7f));
        c.Fill(new Circle(new Vector2(0.5f, -0.52f), 0.05f), Color.White.WithAlpha(0.8f));
        c.Fill(Shapes.Twinkle(new Vector2(0.58f, 0.5f), 0.1f), Color.White);
    }

    static void ComboLabel(PixelCanvas c)
    {
        var letters = StrokeGlyphs.Letters("COMBO!", new Vector2(0, 0), 1.05f, 1.05f * 0.13f)!;
        c.Glow(letters, Paint.Rgb(0xFFB347, 0.7f), 0.25f);
        c.Fill(letters.Grown(0.12f), Ink);
        c.Fill(letters, new LinearGradient(new Vector2(0, 0.65f), FireCore, new Vector2(0, -0.65f), Paint.Rgb(0xFF8A1F)));
    }

    static void Aura(PixelCanvas c, float t)
    {
        c.Glow(new Ring(Vector2.Zero, 0.62f, 0.04f), Color.White.WithAlpha(0.8f), 0.3f);
        for (int i = 0; i < 12; i++)
        {
            float a = (i + 2f * t) * MathF.Tau / 12f; // two rays a loop: long and short alternate
            c.Fill(Shapes.Spike(Shapes.Polar(a, 0.62f), Shapes.Polar(a, 1f), i % 2 == 0 ? 0.3f : 0.2f, 0.12f), Color.White.WithAlpha(0.75f));
        }
        c.Fill(new Ring(Vector2.Zero, 0.62f, 0.035f), Color.White);
    }
}
