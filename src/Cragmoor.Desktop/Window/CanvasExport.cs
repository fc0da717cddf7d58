using Cragmoor.Desktop.Art;
using Cragmoor.Game.Platform.Saving;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>Writes the canvas (or the window) to a PNG file (raylib's own screenshot drops folders and reads the window, not the canvas).</summary>
public static class CanvasExport
{
    /// <summary>Null on success, else why the file could not be written.</summary>
    public static string? SavePng(RenderTexture2D canvas, string path) => Save(path, stream =>
    {
        // A render texture's rows run from the bottom up: written in that order, no flipped copy is made.
        var image = Raylib.LoadImageFromTexture(canvas.Texture);
        Write(stream, image, bottomUp: true);
    });

    /// <summary>What the window shows now, overlays included; call before the frame is presented.</summary>
    public static string? SaveWindowPng(string path) => Save(path, stream =>
    {
        // What is still batched is not on screen yet.
        Rlgl.DrawRenderBatchActive();
        Write(stream, Raylib.LoadImageFromScreen(), bottomUp: false);
    });

    /// <summary>A picture painted in code (no window needed).</summary>
    public static string? SavePng(PixelCanvas picture, string path) => Save(path, stream =>
        PngWriter.Write(stream, picture.ToRgba(), picture.Width, picture.Height));

    /// <summary>Writes a raylib image (RGBA, 8 bits a channel) and unloads it.</summary>
    internal static unsafe void Write(Stream stream, Image image, bool bottomUp)
    {
        try
        {
            if (image.Data == null || image.Format != PixelFormat.UncompressedR8G8B8A8) throw new IOException("the picture could not be read back");
            PngWriter.Write(stream, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width, image.Height, bottomUp);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>Writes what <paramref name="write"/> puts into the file at <paramref name="path"/>; null on success, else why not.</summary>
    internal static string? Save(string path, Action<Stream> write)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            // A pipe in the place would hold the export for ever, and a link to nothing would make a file outside.
            var place = FilePlace.At(full);
            if (place.State == FilePlaceState.Unusable) return $"could not write {full}: it {place.Problem}";
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using var file = new FileStream(place.Target, FileMode.Create, FileAccess.Write);
            write(file);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"could not write {path}: {e.Message}";
        }
    }
}
