using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>The arena's floor, walls, the backdrop and the overlays drawn over the arena.</summary>
public static class ArenaArt
{
    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("arena.floor", 320, 576, (c, _) => PaintFloor(c));
        yield return new("arena.wall", 96, 96, (c, _) => Wall(c), Border: 28);
        yield return new("background", 256, 448, (c, _) => Backdrop(c));
        yield return new("overlay.lightsoff", 256, 256, (c, _) => LightsOff(c));
        yield return new("overlay.dark", 256, 256, (c, _) => Darkness(c));
        yield return new("overlay.hit", 128, 128, (c, _) => HitFlash(c));
    }

    static Shape Whole(PixelCanvas c) => new RoundedBox(Vector2.Zero, c.Extent + new Vector2(0.1f), 0f);

    static void PaintFloor(PixelCanvas c)
    {
        var e = c.Extent;
        c.Fill(Whole(c), new LinearGradient(new Vector2(0, e.Y), FloorLight, new Vector2(0, -e.Y), Floor));
        // Soft square flagstones, a few lighter tufts: a pattern that survives being stretched.
        const int cols = 4, rows = 7;
        var cell = new Vector2(2 * e.X / cols, 2 * e.Y / rows);
        for (int y = 0; y < rows; y++)
        {
            for (int x = 0; x < cols; x++)
            {
                var center = new Vector2(-e.X + (x + 0.5f) * cell.X, -e.Y + (y + 0.5f) * cell.Y);
                if ((x + y) % 2 == 0)
                    c.Fill(new RoundedBox(center, cell * 0.46f, cell.X * 0.12f), FloorDark.WithAlpha(0.35f), c.PixelSize * 3);
                var tuft = center + new Vector2(cell.X * 0.22f * ((x * 7 + y * 3) % 3 - 1), cell.Y * 0.2f * ((x * 5 + y) % 3 - 1));
                c.Fill(new Ellipse(tuft, new Vector2(0.05f, 0.03f)), FloorLight.WithAlpha(0.8f));
            }
        }
        // Shade towards the walls so the play area reads as a sunken floor.
        c.Fill(Whole(c).Minus(new RoundedBox(Vector2.Zero, e * 0.92f, 0.15f)), Ink.WithAlpha(0.12f), 0.12f);
    }

    static void Wall(PixelCanvas c)
    {
        var e = c.Extent;
        c.Fill(new RoundedBox(Vector2.Zero, e, 0.22f), StoneDark);
        c.Fill(new RoundedBox(new Vector2(-0.03f, 0.03f), e - new Vector2(0.1f), 0.18f),
            new LinearGradient(new Vector2(-e.X, e.Y), StoneLight, new Vector2(e.X, -e.Y), Stone));
        c.Fill(new RoundedBox(new Vector2(-0.02f, 0.02f), e - new Vector2(0.34f), 0.1f), Stone.WithAlpha(0.6f));
        foreach (var (x, y) in new[] { (-0.3f, 0.25f), (0.28f, -0.3f), (0.35f, 0.3f) })
            c.Fill(new Circle(new Vector2(x, y), 0.05f), StoneDark.WithAlpha(0.35f));
    }

    /// <summary>
    /// A plain night gradient. The scene stretches it unevenly to fill the screen, so any dot drawn
    /// on it would show as a stray streak beside the arena.
    /// </summary>
    static void Backdrop(PixelCanvas c)
    {
        var e = c.Extent;
        c.Fill(Whole(c), new LinearGradient(new Vector2(0, e.Y), Paint.Rgb(0x2B2D5C), new Vector2(0, -e.Y), Paint.Rgb(0x15172F)));
    }

    /// <summary>
    /// The dark stage's sheet: near black, with a clear hole round the fairy some 3 units across the
    /// floor. The sheet is stretched to 26 × 44 units, so the hole is drawn squeezed to come out round.
    /// </summary>
    static void Darkness(PixelCanvas c)
    {
        const float SheetHalfWidth = 13f, SheetHalfLength = 22f, Sight = 3.2f;
        var e = c.Extent;
        var hole = new Ellipse(Vector2.Zero, new Vector2(e.X * Sight / SheetHalfWidth, e.Y * Sight / SheetHalfLength));
        c.Fill(Whole(c).Minus(hole), Color.Black.WithAlpha(0.9f), e.X * 0.04f);
    }

    /// <summary>A red rim closing in from the edges, with a thin red wash over the middle.</summary>
    static void HitFlash(PixelCanvas c)
    {
        var red = Paint.Rgb(0xFF2233);
        c.Fill(Whole(c), red.WithAlpha(0.25f));
        c.Fill(Whole(c).Minus(new Circle(Vector2.Zero, 0.6f)), red.WithAlpha(0.85f), 0.4f);
    }

    static void LightsOff(PixelCanvas c) =>
        c.Fill(Whole(c).Minus(new Circle(Vector2.Zero, 0.3f)), Color.Black.WithAlpha(0.94f), 0.28f);
}
