namespace Cragmoor.Desktop.Art;

/// <summary>
/// All pictures in one RGBA image (straight alpha, rows from the top), ready to upload: the full size first,
/// then its smaller levels for filtering down (made here, so that the card need not make them at start).
/// </summary>
public sealed class AtlasImage
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required int MipLevels { get; init; }
    public required AtlasPixels Pixels { get; init; }

    /// <summary>Every level's pixels, one after another; gone once the image is uploaded.</summary>
    public Span<byte> Rgba => Pixels.Span;
    public required IReadOnlyDictionary<string, AtlasEntry> Entries { get; init; }
}

/// <summary>Paints every picture into the place its layout gives it.</summary>
public static class AtlasBuilder
{
    /// <inheritdoc cref="AtlasLayout.MissingId"/>
    public const string MissingId = AtlasLayout.MissingId;

    /// <inheritdoc cref="AtlasLayout.WhiteId"/>
    public const string WhiteId = AtlasLayout.WhiteId;

    public static AtlasImage Build(IEnumerable<ArtDefinition> pictures) => Paint(AtlasLayout.Of(pictures));

    public static AtlasImage Paint(AtlasLayout layout)
    {
        var rgba = new byte[layout.PixelBytes];
        // Each frame is painted on its own canvas into its own region (padding included): the cores share nothing.
        // The canvas has the region's stored pixels: paint units span its shorter side, so it is the same picture.
        Parallel.ForEach(layout.Frames, job =>
        {
            var def = job.Picture;
            var canvas = new PixelCanvas(job.Region.Width, job.Region.Height, def.Zoom);
            def.Paint(canvas, def.Frames == 1 ? 0f : job.Frame / (float)def.Frames);
            Blit(canvas.ToRgba(), job.Region, rgba, AtlasLayout.Width);
        });
        MipChain.Fill(rgba, AtlasLayout.Width, layout.Height, layout.MipLevels);
        // The canvases painted on (16 bytes a pixel, some hundred megabytes in all) are garbage now: give
        // their memory back before the game fills the heap with what it keeps.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return WithPixels(layout, new AtlasPixels(rgba));
    }

    public static AtlasImage WithPixels(AtlasLayout layout, AtlasPixels pixels) =>
        new() { Width = AtlasLayout.Width, Height = layout.Height, MipLevels = layout.MipLevels, Pixels = pixels, Entries = layout.Entries };

    /// <summary>Copies a picture in and repeats its edge pixels into the padding, so filtering never reads a neighbour.</summary>
    static void Blit(byte[] src, AtlasRegion r, byte[] dst, int dstWidth)
    {
        const int padding = AtlasLayout.Padding;
        for (int y = -padding; y < r.Height + padding; y++)
        {
            int sy = Math.Clamp(y, 0, r.Height - 1);
            for (int x = -padding; x < r.Width + padding; x++)
            {
                int sx = Math.Clamp(x, 0, r.Width - 1);
                Buffer.BlockCopy(src, (sy * r.Width + sx) * 4, dst, ((r.Y + y) * dstWidth + r.X + x) * 4, 4);
            }
        }
    }
}
