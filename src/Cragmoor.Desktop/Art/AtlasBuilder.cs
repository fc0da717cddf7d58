using System.Numerics;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Desktop.Art;

/// <summary>A rectangle of the atlas, in pixels.</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height);

/// <summary>A picture in the atlas: one region per animation frame, and its slicing border.</summary>
public sealed record AtlasEntry(string Id, AtlasRegion[] Frames, int Border);

/// <summary>All pictures in one RGBA image (straight alpha, rows from the top), ready to upload.</summary>
public sealed class AtlasImage
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required byte[] Rgba { get; init; }
    public required IReadOnlyDictionary<string, AtlasEntry> Entries { get; init; }
}

/// <summary>Paints every picture and packs the frames into rows of one image.</summary>
public static class AtlasBuilder
{
    /// <summary>Drawn where content names a picture that does not exist.</summary>
    public const string MissingId = "missing";

    /// <summary>A plain white patch for solid fills.</summary>
    public const string WhiteId = "white";

    const int AtlasWidth = 2048;
    const int Padding = 3;

    public static AtlasImage Build(IEnumerable<ArtDefinition> pictures)
    {
        var defs = pictures
            .Append(new ArtDefinition(MissingId, 64, 64, (c, _) => PaintMissing(c)))
            .Append(new ArtDefinition(WhiteId, 8, 8, (c, _) => c.Fill(new RoundedBox(Vector2.Zero, new Vector2(2f), 0f), Color.White)))
            .ToList();
        var frames = new List<(ArtDefinition Def, int Frame)>();
        foreach (var d in defs)
            for (int f = 0; f < d.Frames; f++) frames.Add((d, f));
        // Tallest first keeps the rows tight.
        frames.Sort((a, b) => b.Def.Height != a.Def.Height ? b.Def.Height.CompareTo(a.Def.Height) : string.CompareOrdinal(a.Def.Id, b.Def.Id));

        var placed = new Dictionary<(string, int), AtlasRegion>();
        int x = Padding, y = Padding, rowHeight = 0;
        foreach (var (def, frame) in frames)
        {
            if (def.Width + 2 * Padding > AtlasWidth) throw new InvalidOperationException($"Picture '{def.Id}' is wider than the atlas.");
            if (x + def.Width + Padding > AtlasWidth)
            {
                x = Padding;
                y += rowHeight + 2 * Padding;
                rowHeight = 0;
            }
            placed[(def.Id, frame)] = new AtlasRegion(x, y, def.Width, def.Height);
            x += def.Width + 2 * Padding;
            rowHeight = Math.Max(rowHeight, def.Height);
        }
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)(y + rowHeight + Padding));

        var rgba = new byte[AtlasWidth * height * 4];
        // Each frame is painted on its own canvas into its own region (padding included): the cores share nothing.
        Parallel.ForEach(frames, job =>
        {
            var (def, f) = job;
            var canvas = new PixelCanvas(def.Width, def.Height, def.Zoom);
            def.Paint(canvas, def.Frames == 1 ? 0f : f / (float)def.Frames);
            Blit(canvas.ToRgba(), placed[(def.Id, f)], rgba, AtlasWidth);
        });
        var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        foreach (var def in defs)
        {
            var regions = new AtlasRegion[def.Frames];
            for (int f = 0; f < def.Frames; f++) regions[f] = placed[(def.Id, f)];
            if (!entries.TryAdd(def.Id, new AtlasEntry(def.Id, regions, def.Border)))
                throw new InvalidOperationException($"Two pictures are called '{def.Id}'.");
        }
        return new AtlasImage { Width = AtlasWidth, Height = height, Rgba = rgba, Entries = entries };
    }

    /// <summary>Copies a picture in and repeats its edge pixels into the padding, so filtering never reads a neighbour.</summary>
    static void Blit(byte[] src, AtlasRegion r, byte[] dst, int dstWidth)
    {
        for (int y = -Padding; y < r.Height + Padding; y++)
        {
            int sy = Math.Clamp(y, 0, r.Height - 1);
            for (int x = -Padding; x < r.Width + Padding; x++)
            {
                int sx = Math.Clamp(x, 0, r.Width - 1);
                Buffer.BlockCopy(src, (sy * r.Width + sx) * 4, dst, ((r.Y + y) * dstWidth + r.X + x) * 4, 4);
            }
        }
    }

    static void PaintMissing(PixelCanvas c)
    {
        var magenta = new Color(1f, 0f, 1f);
        c.Fill(new RoundedBox(Vector2.Zero, new Vector2(0.95f), 0.1f), Color.Black);
        c.Fill(new RoundedBox(new Vector2(-0.45f, 0.45f), new Vector2(0.42f), 0.05f), magenta);
        c.Fill(new RoundedBox(new Vector2(0.45f, -0.45f), new Vector2(0.42f), 0.05f), magenta);
    }
}
