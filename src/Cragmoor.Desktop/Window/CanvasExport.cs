using Cragmoor.Desktop.Art;
using Cragmoor.Game.Platform.Saving;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>Writes the canvas (or the window) to a PNG file (raylib's own screenshot drops folders and reads the window, not the canvas).</summary>
public static class CanvasExport
{
    /// <summary>Null on success, else why the file could not be written.</summary>
    public static string? SavePng(RenderTexture2D canvas, string path) => Save(path, () =>
    {
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        Raylib.ImageFlipVertical(ref image);
        return image;
    });

    /// <summary>What the window shows now, overlays included; call before the frame is presented.</summary>
    public static string? SaveWindowPng(string path) => Save(path, () =>
    {
        // What is still batched is not on screen yet.
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    });

    /// <summary>A picture painted in code (no window needed).</summary>
    public static unsafe string? SavePng(PixelCanvas picture, string path) => Save(path, () =>
    {
        var rgba = picture.ToRgba();
        // raylib frees what it is given, so the pixels go into memory of its own.
        var pixels = (byte*)Raylib.MemAlloc((uint)rgba.Length);
        rgba.CopyTo(new Span<byte>(pixels, rgba.Length));
        return new Image { Data = pixels, Width = picture.Width, Height = picture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
    });

    /// <summary>Writes the image <paramref name="take"/> makes to <paramref name="path"/> and unloads it; null on success, else why not.</summary>
    internal static string? Save(string path, Func<Image> take)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            // A pipe in the place would hold the export for ever, and a link to nothing would make a file outside.
            var place = FilePlace.At(full);
            if (place.State == FilePlaceState.Unusable) return $"could not write {full}: it {place.Problem}";
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = take();
            bool ok = Raylib.ExportImage(image, place.Target);
            Raylib.UnloadImage(image);
            return ok ? null : $"could not write {full}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"could not write {path}: {e.Message}";
        }
    }
}
