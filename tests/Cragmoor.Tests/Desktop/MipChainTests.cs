using Cragmoor.Desktop.Art;

namespace Cragmoor.Tests.Desktop;

/// <summary>The atlas's smaller levels, made before upload: each pixel the mean of the four it covers, odd sides repeating their edge.</summary>
public sealed class MipChainTests
{
    [Fact]
    public void EachLevelAveragesTheOneBeforeDownToOnePixel()
    {
        // A 3 × 2 image: red channel 0, 40, 80 / 120, 160, 200; alpha opaque.
        byte[] level0 = [0, 0, 0, 255, 40, 0, 0, 255, 80, 0, 0, 255, 120, 0, 0, 255, 160, 0, 0, 255, 200, 0, 0, 255];
        var rgba = new byte[(3 * 2 + 1 * 1 + 1 * 1) * 4];
        level0.CopyTo(rgba, 0);
        MipChain.Fill(rgba, 3, 2, levels: 3);

        // Level 1 is 1 × 1 (3 >> 1, 2 >> 1): the mean of the top-left four; level 2 stays 1 × 1.
        Assert.Equal(new byte[] { 80, 0, 0, 255 }, rgba[24..28]);
        Assert.Equal(new byte[] { 80, 0, 0, 255 }, rgba[28..32]);
    }

    [Fact]
    public void AnOddSideRepeatsItsEdgeAndTheLevelsFitTheLayout()
    {
        // A 1 × 4 column: each level halves the height only, the width stays a pixel.
        byte[] column = [0, 0, 0, 0, 100, 0, 0, 0, 200, 0, 0, 0, 60, 0, 0, 0];
        var rgba = new byte[(4 + 2 + 1) * 4];
        column.CopyTo(rgba, 0);
        MipChain.Fill(rgba, 1, 4, levels: 3);
        Assert.Equal(new byte[] { 50, 0, 0, 0, 130, 0, 0, 0, 90, 0, 0, 0 }, rgba[16..28]);
        Assert.Equal([2048, 1024, 1], new[] { 0, 1, 20 }.Select(level => AtlasLayout.LevelSize(2048, level)));
    }
}
