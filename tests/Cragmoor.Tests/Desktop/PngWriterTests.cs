using Cragmoor.Desktop.Window;
using Raylib_cs;

namespace Cragmoor.Tests.Desktop;

/// <summary>Pictures saved as PNG read back, by raylib's own reader, to the same pixels.</summary>
public sealed class PngWriterTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ReadsBackToTheSamePixels(bool bottomUp)
    {
        // Noise does not compress: its data spans several chunks. Alpha varies too, straight, not premultiplied.
        const int width = 300, height = 70;
        var rgba = new byte[width * height * 4];
        new Random(7).NextBytes(rgba);
        var file = new MemoryStream();
        PngWriter.Write(file, rgba, width, height, bottomUp);
        var bytes = file.ToArray();

        var image = Raylib.LoadImageFromMemory(".png", bytes);
        try
        {
            Assert.Equal((width, height, PixelFormat.UncompressedR8G8B8A8), (image.Width, image.Height, image.Format));
            var read = new byte[rgba.Length];
            for (int y = 0; y < height; y++)
                for (int x = 0; x < width; x++)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    int at = ((bottomUp ? height - 1 - y : y) * width + x) * 4;
                    (read[at], read[at + 1], read[at + 2], read[at + 3]) = (c.R, c.G, c.B, c.A);
                }
            Assert.Equal(rgba, read);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
        // Every PNG ends with the same empty chunk and its checksum: a wrong checksum table shows here.
        Assert.Equal([0, 0, 0, 0, (byte)'I', (byte)'E', (byte)'N', (byte)'D', 0xAE, 0x42, 0x60, 0x82], bytes[^12..]);
    }

    [Fact]
    public void RefusesPixelsThatAreNotThePicture() =>
        Assert.Throws<ArgumentException>(() => PngWriter.Write(new MemoryStream(), new byte[4 * 5], 2, 3));
}
