/*
 * Checks the mapping between the window and a 720 by 1280 canvas, and the choice of the first
 * window's size. Letterbox.Fit gives a scale and an offset, which ToWindow and ToCanvas apply in
 * opposite directions, and OnCanvas then tells whether a mapped point lies on the picture or on a
 * bar.
 */
using System.Numerics;
using Cragmoor.Desktop.Window;

namespace Cragmoor.Tests.Desktop;

public class LetterboxTests
{
    /// <summary>
    /// The smaller of w / 720 and h / 1280 is the scale. For 1920 by 1080 that is 1080 / 1280 =
    /// 0.84375, the picture is 607.5 wide, and each bar is (1920 - 607.5) / 2 = 656.25, given as
    /// the whole pixel 656.
    /// </summary>
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        // window w, h → scale, offset x, offset y
        { 720, 1280, 1f, 0f, 0f },
        { 1080, 1920, 1.5f, 0f, 0f },
        { 1920, 1080, 0.84375f, 656f, 0f },  // landscape: bars left and right
        { 400, 1280, 0.5555556f, 0f, 284f }, // narrow: bars above and below
    };

    [Theory, MemberData(nameof(Windows))]
    public void TheCanvasFillsTheLargestCentredPortraitRectangle(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(new Vector2(ox, oy), box.Offset);
        var (topLeft, size) = box.Destination;
        Assert.True(topLeft.X + size.X <= w + 0.5f && topLeft.Y + size.Y <= h + 0.5f);
    }

    [Theory, MemberData(nameof(Windows))]
    public void MouseMapsOntoTheCanvasAndBack(int w, int h, float scale, float ox, float oy)
    {
        var box = Letterbox.Fit(w, h);
        Near(new Vector2(ox, oy), box.ToWindow(Vector2.Zero));
        Near(new Vector2(360, 640), box.ToCanvas(new Vector2(ox + 360 * scale, oy + 640 * scale)));
        Near(new Vector2(720, 1280), box.ToCanvas(box.ToWindow(new Vector2(720, 1280))));
        Assert.True(Letterbox.OnCanvas(box.ToCanvas(new Vector2(ox + 1, oy + 1))));
    }

    static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void ClicksOnTheBarsAreOffTheCanvas()
    {
        var box = Letterbox.Fit(1920, 1080);
        // The picture spans x from 656 to 1263.5 here, so 100 and 1800 fall on the bars and 960 in
        // the middle of the canvas.
        Assert.False(Letterbox.OnCanvas(box.ToCanvas(new Vector2(100, 540))));
        Assert.False(Letterbox.OnCanvas(box.ToCanvas(new Vector2(1800, 540))));
        Assert.True(Letterbox.OnCanvas(box.ToCanvas(new Vector2(960, 540))));
    }

    [Theory]
    [InlineData(1080, 1920)]
    [InlineData(1920, 1080)]
    [InlineData(1366, 768)]
    [InlineData(3840, 2160)]
    public void TheFirstWindowIsPortraitAndFitsTheScreen(int screenW, int screenH)
    {
        var (w, h) = WindowSizing.Fit(screenW, screenH);
        Assert.True(w < screenW && h < screenH, $"{w}x{h} on {screenW}x{screenH}");
        Assert.Equal(720f / 1280f, w / (float)h, 2);
        // A tall screen may be limited by its width, so filling 90% of the width counts as well as
        // filling 80% of the height.
        Assert.True(h >= 0.8f * screenH || w >= 0.9f * screenW, "uses most of the screen");
    }
}
