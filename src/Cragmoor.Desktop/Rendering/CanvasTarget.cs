using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// The canvas the game draws into: a colour texture alone. raylib's render textures come with a depth
/// buffer as large again, which 2-D drawing never reads (the driver keeps 3.5 MiB for it and clears it
/// every frame).
/// </summary>
static class CanvasTarget
{
    public static unsafe RenderTexture2D Load(int width, int height)
    {
        uint framebuffer = Rlgl.LoadFramebuffer();
        if (framebuffer == 0) return Raylib.LoadRenderTexture(width, height);
        Rlgl.EnableFramebuffer(framebuffer);
        const PixelFormat format = PixelFormat.UncompressedR8G8B8A8;
        var colour = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, format, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = format,
        };
        Rlgl.FramebufferAttach(framebuffer, colour.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(framebuffer);
        Rlgl.DisableFramebuffer();
        if (complete) return new RenderTexture2D { Id = framebuffer, Texture = colour };
        // A driver that refuses a target without depth gets raylib's own.
        Rlgl.UnloadTexture(colour.Id);
        Rlgl.UnloadFramebuffer(framebuffer);
        return Raylib.LoadRenderTexture(width, height);
    }
}
