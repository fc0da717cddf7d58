using Cragmoor.Desktop.Art;
using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// The atlas sent to the card a band of rows at a time, each band's memory handed back as soon as it is
/// sent: the card's copy grows while ours shrinks, where one upload held both whole at the start's peak.
/// </summary>
static unsafe class BandedUpload
{
    const int Texture2D = 0x0DE1;
    const int Rgba8 = 0x8058;
    const int Rgba = 0x1908;
    const int UnsignedByte = 0x1401;
    const int MaxLevel = 0x813D;
    const int UnpackAlignment = 0x0CF5;
    const int BandBytes = 1 << 20;

    /// <summary>The atlas on the card; null where the driver lacks a call this needs (then raylib's one upload serves).</summary>
    public static Raylib_cs.Texture2D? Load(AtlasImage image)
    {
        var generate = (delegate* unmanaged<int, uint*, void>)GlFunctions.Find("glGenTextures");
        var bind = (delegate* unmanaged<int, uint, void>)GlFunctions.Find("glBindTexture");
        var pixelStore = (delegate* unmanaged<int, int, void>)GlFunctions.Find("glPixelStorei");
        var setParameter = (delegate* unmanaged<int, int, int, void>)GlFunctions.Find("glTexParameteri");
        var storage = (delegate* unmanaged<int, int, int, int, int, void>)GlFunctions.Find("glTexStorage2D");
        var subImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlFunctions.Find("glTexSubImage2D");
        var error = (delegate* unmanaged<int>)GlFunctions.Find("glGetError");
        var delete = (delegate* unmanaged<int, uint*, void>)GlFunctions.Find("glDeleteTextures");
        if (generate == null || bind == null || pixelStore == null || setParameter == null || storage == null || subImage == null || error == null || delete == null)
            return null;
        for (int stale = 0; stale < 16 && error() != 0; stale++) { } // what came before is not this upload's
        uint id;
        generate(1, &id);
        bind(Texture2D, id);
        pixelStore(UnpackAlignment, 1);
        // Every level's storage made at once, as the final texture, and filled band by band.
        storage(Texture2D, image.MipLevels, Rgba8, image.Width, image.Height);
        if (error() != 0)
        {
            bind(Texture2D, 0);
            delete(1, &id);
            return null;
        }
        setParameter(Texture2D, MaxLevel, image.MipLevels - 1);
        long offset = 0;
        fixed (byte* pixels = image.Rgba)
        {
            for (int level = 0; level < image.MipLevels; level++)
            {
                int width = AtlasLayout.LevelSize(image.Width, level), height = AtlasLayout.LevelSize(image.Height, level);
                long rowBytes = width * 4L;
                int rows = (int)Math.Max(1, BandBytes / rowBytes);
                for (int y = 0; y < height; y += rows)
                {
                    int band = Math.Min(rows, height - y);
                    long start = offset + y * rowBytes;
                    subImage(Texture2D, level, 0, y, width, band, Rgba, UnsignedByte, pixels + start);
                    image.Pixels.Forget(start, start + band * rowBytes);
                }
                offset += rowBytes * height;
            }
        }
        bind(Texture2D, 0);
        return new Raylib_cs.Texture2D { Id = id, Width = image.Width, Height = image.Height, Mipmaps = image.MipLevels, Format = PixelFormat.UncompressedR8G8B8A8 };
    }
}
