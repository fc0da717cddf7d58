using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// A one-channel texture sampled as white whose opacity is the channel, so that a tint colours it as it
/// would a white picture: raylib reads one channel as grey and opaque, which the texture's swizzle undoes.
/// Where the driver's swizzle call cannot be found, the image goes up as grey and opacity, twice the bytes.
/// </summary>
static unsafe class CoverageTexture
{
    const int Texture2D = 0x0DE1;
    const int TextureSwizzleRgba = 0x8E46;
    const int One = 1;
    const int Red = 0x1903;

    public static Raylib_cs.Texture2D Load(Image coverage)
    {
        var bind = (delegate* unmanaged<int, uint, void>)GlFunctions.Find("glBindTexture");
        var setParameters = (delegate* unmanaged<int, int, int*, void>)GlFunctions.Find("glTexParameteriv");
        if (bind == null || setParameters == null) return LoadAsGreyAndOpacity(coverage);
        var texture = Raylib.LoadTextureFromImage(coverage);
        if (texture.Id == 0) return texture;
        int* swizzle = stackalloc int[] { One, One, One, Red };
        bind(Texture2D, texture.Id);
        setParameters(Texture2D, TextureSwizzleRgba, swizzle);
        bind(Texture2D, 0);
        return texture;
    }

    static Raylib_cs.Texture2D LoadAsGreyAndOpacity(Image coverage)
    {
        int pixels = coverage.Width * coverage.Height;
        var opacity = (byte*)coverage.Data;
        var both = (byte*)Raylib.MemAlloc((uint)(2 * pixels));
        for (int i = 0; i < pixels; i++)
        {
            both[2 * i] = 255;
            both[2 * i + 1] = opacity[i];
        }
        var image = coverage with { Data = both, Format = PixelFormat.UncompressedGrayAlpha };
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.MemFree(both);
        return texture;
    }
}
