using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The arena's furniture: a stone post, a red bumper ringed in brass, a patch of mud and a fast lane
/// whose chevrons point up the picture, the way it hurries what rolls over it, and a short wall of
/// capped stone (its ends stay square however long a scene makes it).
/// </summary>
public static class ArenaPieceArt
{
    static readonly Color Bumper = Paint.Rgb(0xE8434F), BumperLight = Paint.Rgb(0xFF9AA0), BumperDeep = Paint.Rgb(0x8E1621);
    static readonly Color Mud = Paint.Rgb(0x7A5530), MudLight = Paint.Rgb(0x9C7448), MudDeep = Paint.Rgb(0x4E331A);
    static readonly Color Lane = Paint.Rgb(0xFFE07A), LaneDeep = Paint.Rgb(0xE0A020);

    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("piece.post", 128, 128, (c, _) => Post(c));
        yield return new("piece.wall", 192, 48, (c, _) => ShortWall(c), Border: 20);
        yield return new("piece.bumper", 128, 128, (c, _) => BumperDisc(c));
        yield return new("piece.mud", 192, 192, (c, _) => MudPatch(c));
        yield return new("piece.lane", 128, 256, (c, _) => FastLane(c));
    }

    /// <summary>A round stone post seen from above, lit from the top left.</summary>
    static void Post(PixelCanvas c)
    {
        c.Fill(new Circle(new Vector2(0.06f, -0.08f), 0.9f), Ink.WithAlpha(0.35f), 0.12f);
        c.Fill(new Circle(Vector2.Zero, 0.86f), StoneDark);
        c.Fill(new Circle(Vector2.Zero, 0.76f), new RadialGradient(new Vector2(-0.25f, 0.25f), 0.9f, StoneLight, Stone));
        c.Fill(new Circle(new Vector2(-0.28f, 0.3f), 0.16f), Color.White.WithAlpha(0.35f), 0.06f);
    }

    /// <summary>A low wall of stone blocks, lit along its top edge.</summary>
    static void ShortWall(PixelCanvas c)
    {
        var extent = c.Extent;
        var body = new RoundedBox(Vector2.Zero, new Vector2(extent.X * 0.97f, 0.9f), 0.35f);
        c.Fill(body, StoneDark);
        c.Fill(new RoundedBox(new Vector2(0, 0.06f), new Vector2(extent.X * 0.97f - 0.14f, 0.72f), 0.28f),
            new LinearGradient(new Vector2(0, -0.8f), Stone, new Vector2(0, 0.8f), StoneLight));
        for (float x = -extent.X + 1.3f; x < extent.X - 1f; x += 1.3f)
            c.Fill(new Capsule(new Vector2(x, -0.55f), new Vector2(x, 0.6f), 0.05f), StoneDark.WithAlpha(0.7f));
    }

    /// <summary>A domed red bumper in a brass ring.</summary>
    static void BumperDisc(PixelCanvas c)
    {
        c.Glow(new Circle(Vector2.Zero, 0.8f), BumperLight.WithAlpha(0.5f), 0.18f);
        c.Fill(new Circle(Vector2.Zero, 0.86f), GoldDeep);
        c.Fill(new Circle(Vector2.Zero, 0.74f), Gold);
        c.Fill(new Circle(Vector2.Zero, 0.6f), BumperDeep);
        c.Fill(new Circle(Vector2.Zero, 0.54f), new RadialGradient(new Vector2(-0.18f, 0.2f), 0.62f, BumperLight, Bumper));
        c.Fill(Polygon.Star(Vector2.Zero, 8, 0.3f, 0.16f), Color.White.WithAlpha(0.5f));
    }

    /// <summary>A soft-edged brown puddle with darker blobs, to read as slow going.</summary>
    static void MudPatch(PixelCanvas c)
    {
        c.Fill(new RoundedBox(Vector2.Zero, new Vector2(0.92f, 0.92f), 0.4f), MudDeep.WithAlpha(0.75f), 0.06f);
        c.Fill(new RoundedBox(Vector2.Zero, new Vector2(0.84f, 0.84f), 0.36f), Mud.WithAlpha(0.85f), 0.05f);
        foreach (var (at, r) in new[] { (new Vector2(-0.4f, 0.35f), 0.16f), (new Vector2(0.35f, 0.4f), 0.12f), (new Vector2(0.1f, -0.3f), 0.2f), (new Vector2(-0.45f, -0.45f), 0.1f), (new Vector2(0.5f, -0.1f), 0.1f) })
        {
            c.Fill(new Circle(at, r), MudDeep.WithAlpha(0.8f), 0.03f);
            c.Fill(new Circle(at + new Vector2(-r * 0.3f, r * 0.3f), r * 0.3f), MudLight.WithAlpha(0.8f));
        }
    }

    /// <summary>A golden strip with four chevrons pointing up.</summary>
    static void FastLane(PixelCanvas c)
    {
        var extent = c.Extent;
        var strip = new RoundedBox(Vector2.Zero, new Vector2(extent.X * 0.94f, extent.Y * 0.97f), 0.2f);
        c.Fill(strip, new LinearGradient(new Vector2(0, -extent.Y), LaneDeep.WithAlpha(0.85f), new Vector2(0, extent.Y), Lane.WithAlpha(0.85f)));
        for (int i = 0; i < 4; i++)
        {
            float y = -extent.Y * 0.72f + i * extent.Y * 0.45f;
            var chevron = new Polygon([new(-0.7f, y - 0.1f), new(0f, y + 0.4f), new(0.7f, y - 0.1f), new(0.7f, y - 0.38f), new(0f, y + 0.12f), new(-0.7f, y - 0.38f)]);
            c.Fill(chevron, Color.White.WithAlpha(0.5f + 0.12f * i));
        }
    }
}
