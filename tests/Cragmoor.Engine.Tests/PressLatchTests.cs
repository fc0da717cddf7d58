using Cragmoor.Engine.Input;

namespace Cragmoor.Engine.Tests;

public class PressLatchTests
{
    // Frames, each "<presses since the last frame><d if down now, u if up>", and the reading of
    // each: H held, P pressed, R released, '.' for not.
    [Theory]
    [InlineData("1u 0u", "HP. ..R")]                  // a tap between two frames
    [InlineData("1d 0d 0u 0u", "HP. H.. ..R ...")]    // a press held over frames
    [InlineData("2u 0u 0u", "HP. HPR ..R")]           // two taps between the same two frames
    [InlineData("3d 0d 0u", "HP. HPR HPR")]           // two taps, then a press still held
    [InlineData("1d 1u 0u", "HP. HPR ..R")]           // released and tapped again before the next frame
    [InlineData("0d 0d 0u", "HP. H.. ..R")]           // down with no press counted (focus came back with it down)
    [InlineData("0u 0u", "... ...")]
    public void EveryPressGetsAFrameAndEveryReleaseShows(string frames, string readings)
    {
        var latch = new PressLatch();
        var seen = frames.Split(' ').Select(f =>
        {
            latch.Step(f[0] - '0', f[1] == 'd');
            return $"{(latch.Held ? 'H' : '.')}{(latch.Pressed ? 'P' : '.')}{(latch.Released ? 'R' : '.')}";
        });
        Assert.Equal(readings, string.Join(' ', seen));
    }
}
