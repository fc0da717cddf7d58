using System.Numerics;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Desktop.Art;

/// <summary>A rectangle of the atlas, in pixels.</summary>
public readonly record struct AtlasRegion(int X, int Y, int Width, int Height);

/// <summary>
/// A picture in the atlas: one region per animation frame (its stored pixels), its design size and
/// slicing border (design pixels), and the share of the design size its regions hold.
/// </summary>
public sealed record AtlasEntry(string Id, AtlasRegion[] Frames, int Border, int Width, int Height, float StoredScale);

/// <summary>One animation frame of a picture and where it goes.</summary>
public readonly record struct PlacedFrame(ArtDefinition Picture, int Frame, AtlasRegion Region);

/// <summary>
/// Where every frame of every picture goes, worked out from the recipe alone, before anything is
/// painted: the painter fills it, and the cache trusts nothing of a file that this does not predict.
/// Frames are packed tallest first into rows of a fixed width; the image is as tall as its rows.
/// </summary>
public sealed class AtlasLayout
{
    /// <summary>Drawn where content names a picture that does not exist.</summary>
    public const string MissingId = "missing";

    /// <summary>A plain white patch for solid fills.</summary>
    public const string WhiteId = "white";

    public const int Width = 2048;

    /// <summary>Well inside what any OpenGL 3.3 driver takes; more art than this needs a second atlas.</summary>
    public const int MaxHeight = 8192;

    /// <summary>Pixels around each frame, repeating its edge, so that filtering never reads a neighbour.</summary>
    public const int Padding = 3;

    AtlasLayout(int height, IReadOnlyList<PlacedFrame> frames, IReadOnlyDictionary<string, AtlasEntry> entries)
    {
        Height = height;
        Frames = frames;
        Entries = entries;
    }

    public int Height { get; }

    public IReadOnlyList<PlacedFrame> Frames { get; }

    public IReadOnlyDictionary<string, AtlasEntry> Entries { get; }

    /// <summary>Levels of the image, each half the one before (at least a pixel), down to a single pixel.</summary>
    public int MipLevels => BitOperations.Log2((uint)Math.Max(Width, Height)) + 1;

    /// <summary>Bytes of the RGBA image, every level one after another, the full size first.</summary>
    public long PixelBytes
    {
        get
        {
            long bytes = 0;
            for (int level = 0; level < MipLevels; level++) bytes += (long)LevelSize(Width, level) * LevelSize(Height, level) * 4;
            return bytes;
        }
    }

    /// <summary>A side of level <paramref name="level"/>, halved as OpenGL halves it.</summary>
    public static int LevelSize(int side, int level) => Math.Max(1, side >> level);

    public static AtlasLayout Of(IEnumerable<ArtDefinition> pictures)
    {
        var defs = pictures
            .Append(new ArtDefinition(MissingId, 64, 64, (c, _) => PaintMissing(c)))
            .Append(new ArtDefinition(WhiteId, 8, 8, (c, _) => c.Fill(new RoundedBox(Vector2.Zero, new Vector2(2f), 0f), Color.White)))
            .ToList();
        var frames = new List<(ArtDefinition Def, int Frame)>();
        foreach (var d in defs)
        {
            if (d.Width <= 0 || d.Height <= 0 || d.Frames <= 0)
                throw new InvalidOperationException($"Picture '{d.Id}' has no pixels ({d.Width}x{d.Height}, {d.Frames} frames).");
            if (d.StoredScale is not (> 0f and <= 1f)) throw new InvalidOperationException($"Picture '{d.Id}' has a stored scale of {d.StoredScale}, not within (0, 1].");
            // A stored side of a fraction of a pixel would be rounded up and squeeze the picture out of shape.
            if (d.Width * d.StoredScale != d.StoredWidth || d.Height * d.StoredScale != d.StoredHeight)
                throw new InvalidOperationException($"Picture '{d.Id}' ({d.Width}x{d.Height}) at a stored scale of {d.StoredScale} is not a whole number of pixels.");
            if (d.StoredWidth + 2 * Padding > Width) throw new InvalidOperationException($"Picture '{d.Id}' is wider than the atlas.");
            for (int f = 0; f < d.Frames; f++) frames.Add((d, f));
        }
        // Tallest first keeps the rows tight.
        frames.Sort((a, b) => b.Def.StoredHeight != a.Def.StoredHeight ? b.Def.StoredHeight.CompareTo(a.Def.StoredHeight) : string.CompareOrdinal(a.Def.Id, b.Def.Id));

        var placed = new List<PlacedFrame>(frames.Count);
        var regions = new Dictionary<(string, int), AtlasRegion>();
        int x = Padding, y = Padding, rowHeight = 0;
        foreach (var (def, frame) in frames)
        {
            int w = def.StoredWidth, h = def.StoredHeight;
            if (x + w + Padding > Width)
            {
                x = Padding;
                y += rowHeight + 2 * Padding;
                rowHeight = 0;
            }
            var region = new AtlasRegion(x, y, w, h);
            placed.Add(new PlacedFrame(def, frame, region));
            regions[(def.Id, frame)] = region;
            x += w + 2 * Padding;
            rowHeight = Math.Max(rowHeight, h);
            if (y + rowHeight + Padding > MaxHeight) throw new InvalidOperationException($"The art no longer fits one atlas of {Width}x{MaxHeight}.");
        }

        var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
        foreach (var def in defs)
        {
            var own = new AtlasRegion[def.Frames];
            for (int f = 0; f < def.Frames; f++) own[f] = regions[(def.Id, f)];
            if (!entries.TryAdd(def.Id, new AtlasEntry(def.Id, own, def.Border, def.Width, def.Height, def.StoredScale)))
                throw new InvalidOperationException($"Two pictures are called '{def.Id}'.");
        }
        return new AtlasLayout(y + rowHeight + Padding, placed, entries);
    }

    static void PaintMissing(PixelCanvas c)
    {
        var magenta = new Color(1f, 0f, 1f);
        c.Fill(new RoundedBox(Vector2.Zero, new Vector2(0.95f), 0.1f), Color.Black);
        c.Fill(new RoundedBox(new Vector2(-0.45f, 0.45f), new Vector2(0.42f), 0.05f), magenta);
        c.Fill(new RoundedBox(new Vector2(0.45f, -0.45f), new Vector2(0.42f), 0.05f), magenta);
    }
}
