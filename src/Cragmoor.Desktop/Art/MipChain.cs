namespace Cragmoor.Desktop.Art;

/// <summary>The smaller levels of an RGBA image, each pixel the mean of the four it covers (the edge pixel repeated where a side is odd).</summary>
public static class MipChain
{
    /// <summary>Fills the levels after the first in <paramref name="rgba"/>, which holds all of them one after another.</summary>
    public static void Fill(byte[] rgba, int width, int height, int levels)
    {
        int source = 0;
        for (int level = 1; level < levels; level++)
        {
            int sw = AtlasLayout.LevelSize(width, level - 1), sh = AtlasLayout.LevelSize(height, level - 1);
            int w = AtlasLayout.LevelSize(width, level), h = AtlasLayout.LevelSize(height, level);
            int target = source + sw * sh * 4;
            int from = source;
            Parallel.For(0, h, y =>
            {
                int y0 = Math.Min(2 * y, sh - 1), y1 = Math.Min(2 * y + 1, sh - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, sw - 1), x1 = Math.Min(2 * x + 1, sw - 1);
                    int a = from + (y0 * sw + x0) * 4, b = from + (y0 * sw + x1) * 4, c = from + (y1 * sw + x0) * 4, d = from + (y1 * sw + x1) * 4;
                    int to = target + (y * w + x) * 4;
                    for (int k = 0; k < 4; k++) rgba[to + k] = (byte)((rgba[a + k] + rgba[b + k] + rgba[c + k] + rgba[d + k] + 2) >> 2);
                }
            });
            source = target;
        }
    }
}
