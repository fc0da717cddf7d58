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

    /// <summary>Writes the image <paramref name="take"/> makes to <paramref name="path"/> and unloads it; null on success, else why not.</summary>
    internal static string? Save(string path, Func<Image> take)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = take();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            return ok ? null : $"could not write {full}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            return $"could not write {path}: {e.Message}";
        }
    }
}
