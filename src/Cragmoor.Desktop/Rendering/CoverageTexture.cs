using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// A one-channel texture sampled as white whose opacity is the channel, so that a tint colours it as it
/// would a white picture: raylib reads one channel as grey and opaque, which the texture's swizzle undoes.
/// </summary>
static partial class CoverageTexture
{
    const int Texture2D = 0x0DE1;
    const int TextureSwizzleRgba = 0x8E46;
    const int One = 1;
    const int Red = 0x1903;

    public static unsafe Raylib_cs.Texture2D Load(Image coverage)
    {
        var texture = Raylib.LoadTextureFromImage(coverage);
        if (texture.Id == 0) return texture;
        ReadOnlySpan<int> swizzle = [One, One, One, Red];
        BindTexture(Texture2D, texture.Id);
        fixed (int* s = swizzle) SetTextureParameters(Texture2D, TextureSwizzleRgba, s);
        BindTexture(Texture2D, 0);
        return texture;
    }

    [LibraryImport("libGL.so.1", EntryPoint = "glBindTexture")]
    private static partial void BindTexture(int target, uint texture);

    [LibraryImport("libGL.so.1", EntryPoint = "glTexParameteriv")]
    private static unsafe partial void SetTextureParameters(int target, int parameter, int* values);
}
