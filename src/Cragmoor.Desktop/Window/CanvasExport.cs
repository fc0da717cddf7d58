using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>Writes the canvas to a PNG file (raylib's own screenshot drops folders and reads the window, not the canvas).</summary>
public static class CanvasExport
{
    /// <summary>Null on success, else why the file could not be written.</summary>
    public static string? SavePng(RenderTexture2D canvas, string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var folder = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromTexture(canvas.Texture);
            Raylib.ImageFlipVertical(ref image);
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
