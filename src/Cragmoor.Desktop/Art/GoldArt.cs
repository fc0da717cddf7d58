/*
 * Paints four gold pictures, mostly by placing drawings from Emblems on a halo or token. All pairs
 * each id with a delegate that paints when it is given a canvas. Coin and chest are a glow plus
 * one shared emblem; Token layers a magnet and two coins, and Goal builds its pad and flag from
 * basic shapes. In each, what is painted later covers what came before.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>Gold on the floor: the coin, the chest, the auto-collect token and the gold stage's goal.</summary>
public static class GoldArt
{
    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("gold.coin", 96, 96, (c, _) =>
        {
            c.Glow(new Circle(Vector2.Zero, 0.78f), Gold.WithAlpha(0.5f), 0.14f);
            // At scale 1.05 the coin's outer radius is 0.8 × 1.05 = 0.84, wider than the 0.78 glow
            // shape, so only the spill of the glow shows around it.
            Emblems.Coin(c, Vector2.Zero, 1.05f);
        });
        yield return new("gold.chest", 128, 128, (c, _) =>
        {
            c.Glow(new RoundedBox(new Vector2(0, -0.05f), new Vector2(0.7f, 0.55f), 0.2f), Gold.WithAlpha(0.5f), 0.2f);
            Emblems.Chest(c, new Vector2(0, 0.02f), 0.95f);
        });
        yield return new("gold.token", 128, 128, (c, _) => Token(c));
        yield return new("gold.goal", 192, 192, (c, _) => Goal(c));
    }

    /// <summary>A gold token with a magnet drawing coins in: every coin comes to the fairy by itself.</summary>
    static void Token(PixelCanvas c)
    {
        Emblems.Token(c, new LinearGradient(new Vector2(0, 0.8f), FireCore, new Vector2(0, -0.8f), GoldDeep), Gold, Paint.Rgb(0x8A5200));
        Emblems.Magnet(c, new Vector2(-0.16f, -0.1f), 0.7f, -0.8f);
        foreach (var (x, y, s) in new[] { (0.3f, 0.3f, 0.2f), (0.38f, -0.06f, 0.16f) })
            Emblems.Coin(c, new Vector2(x, y), s);
    }

    /// <summary>A round golden pad with a chequered flag on it.</summary>
    static void Goal(PixelCanvas c)
    {
        // Twelve rays, 30° apart, start at radius 0.7 so that the 0.76 disc painted later hides
        // their roots.
        for (int i = 0; i < 12; i++)
        {
            float a = i * MathF.Tau / 12f;
            c.Fill(Shapes.Spike(Shapes.Polar(a, 0.7f), Shapes.Polar(a, 1f), 0.25f, 0.16f), FireCore.WithAlpha(0.7f));
        }
        c.Glow(new Circle(Vector2.Zero, 0.74f), Gold.WithAlpha(0.6f), 0.14f);
        c.Fill(new Circle(Vector2.Zero, 0.76f), GoldDeep);
        c.Fill(new Circle(Vector2.Zero, 0.7f), new RadialGradient(new Vector2(-0.2f, 0.25f), 1.0f, FireCore, Gold));
        c.Fill(new Ring(Vector2.Zero, 0.56f, 0.03f), GoldDeep.WithAlpha(0.8f));
        c.Fill(new Ring(Vector2.Zero, 0.62f, 0.02f).And(new Circle(new Vector2(-0.55f, 0.55f), 0.6f)), Color.White.WithAlpha(0.8f));

        var pole = new Capsule(new Vector2(-0.24f, -0.44f), new Vector2(-0.24f, 0.46f), 0.035f);
        c.Fill(pole.Grown(0.025f), Ink);
        c.Fill(pole, Emblems.Steel);
        var cloth = new Polygon([new(-0.21f, 0.44f), new(0.06f, 0.5f), new(0.34f, 0.42f), new(0.34f, 0.06f), new(0.06f, 0.14f), new(-0.21f, 0.08f)]);
        c.Fill(cloth.Grown(0.03f), Ink);
        c.Fill(cloth, Color.White);
        const float cell = 0.11f;
        // Five columns of 0.11 span the cloth's 0.55 width exactly. A cell is inked when x + y is
        // even, and the sine shifts a whole column to follow the waving cloth (column 2 by about
        // 0.039, column 4 by about -0.018); the cut with cloth trims what sticks out.
        for (int y = 0; y < 4; y++)
            for (int x = 0; x < 5; x++)
                if ((x + y) % 2 == 0)
                    c.Fill(new RoundedBox(new Vector2(-0.21f + (x + 0.5f) * cell, 0.08f + (y + 0.5f) * cell + 0.04f * MathF.Sin(x * 0.9f)), new Vector2(cell / 2f), 0f).And(cloth), Ink);
        c.Fill(new Circle(new Vector2(-0.24f, 0.5f), 0.055f), Gold);
        c.Fill(new Ellipse(new Vector2(-0.24f, -0.46f), new Vector2(0.14f, 0.05f)), Ink.WithAlpha(0.5f));
    }
}
