namespace Cragmoor.Desktop.Art;

/// <summary>
/// One picture of the atlas: its design size in pixels (what layout, slicing and drawing reason in),
/// how many animation frames it has, the border (design pixels) kept unstretched when a UI image draws
/// it sliced, and the code that paints frame phase t (0 ≤ t &lt; 1). <see cref="Zoom"/> enlarges the
/// painting within its pixels. <see cref="StoredScale"/> is the share of the design size the atlas
/// keeps: the canvas never shows the picture larger than that, so more pixels would only cost memory.
/// </summary>
public sealed record ArtDefinition(string Id, int Width, int Height, Action<PixelCanvas, float> Paint, int Frames = 1, int Border = 0, float Zoom = 1f,
    float StoredScale = 1f)
{
    public int StoredWidth => (int)MathF.Ceiling(Width * StoredScale);
    public int StoredHeight => (int)MathF.Ceiling(Height * StoredScale);
}
