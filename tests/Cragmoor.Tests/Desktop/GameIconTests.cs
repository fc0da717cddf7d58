/*
 * Samples three pixels of the painted icon, to two decimals: the corner must be clear, the centre
 * and a point near the left edge solid.
 */
using Cragmoor.Desktop.Art;

namespace Cragmoor.Tests.Desktop;

public class GameIconTests
{
    [Fact]
    public void TheIconIsAnOpaqueTileWithClearCorners()
    {
        var icon = GameIcon.Painted();
        Assert.Equal((GameIcon.Size, GameIcon.Size), (icon.Width, icon.Height));
        Assert.Equal(0f, icon.PixelAt(0, 0).A, 2);
        Assert.Equal(1f, icon.PixelAt(GameIcon.Size / 2, GameIcon.Size / 2).A, 2);
        Assert.Equal(1f, icon.PixelAt(24, GameIcon.Size / 2).A, 2);
    }
}
