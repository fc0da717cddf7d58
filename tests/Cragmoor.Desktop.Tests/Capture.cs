using Raylib_cs;

namespace Cragmoor.Desktop.Tests;

/// <summary>A PNG the game wrote, read back as pixels (raylib's image loading needs no window).</summary>
public sealed class Capture
{
    Capture(int width, int height, Color[] pixels)
    {
        Width = width;
        Height = height;
        Pixels = pixels;
    }

    public int Width { get; }
    public int Height { get; }
    public Color[] Pixels { get; }

    public static unsafe Capture Load(string path)
    {
        var image = Raylib.LoadImage(path);
        Assert.True(image.Width > 0, $"{path} is not a readable image");
        var colors = Raylib.LoadImageColors(image);
        var pixels = new Color[image.Width * image.Height];
        for (int i = 0; i < pixels.Length; i++) pixels[i] = colors[i];
        Raylib.UnloadImageColors(colors);
        var capture = new Capture(image.Width, image.Height, pixels);
        Raylib.UnloadImage(image);
        return capture;
    }

    /// <summary>The rectangle of the picture from (<paramref name="left"/>, <paramref name="top"/>), <paramref name="width"/> by <paramref name="height"/>.</summary>
    public Capture Crop(int left, int top, int width, int height) =>
        new(width, height, Enumerable.Range(top, height).SelectMany(y => Pixels.Skip(y * Width + left).Take(width)).ToArray());

    /// <summary>The share of pixels within <paramref name="tolerance"/> (per channel, 0–255) of any of the colours.</summary>
    public float ShareNear(int tolerance, params int[] rgbs) =>
        Pixels.Count(p => rgbs.Any(rgb => Math.Abs(p.R - (rgb >> 16 & 0xFF)) <= tolerance
            && Math.Abs(p.G - (rgb >> 8 & 0xFF)) <= tolerance && Math.Abs(p.B - (rgb & 0xFF)) <= tolerance)) / (float)Pixels.Length;

    public int DistinctColours => Pixels.Select(p => (p.R << 16) | (p.G << 8) | p.B).Distinct().Count();
}
