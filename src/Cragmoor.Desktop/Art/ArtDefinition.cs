namespace Cragmoor.Desktop.Art;

/// <summary>
/// One picture of the atlas: its size in pixels, how many animation frames it has, the border
/// (pixels) kept unstretched when a UI image draws it sliced, and the code that paints frame
/// phase t (0 ≤ t &lt; 1). <see cref="Zoom"/> enlarges the painting within its pixels.
/// </summary>
public sealed record ArtDefinition(string Id, int Width, int Height, Action<PixelCanvas, float> Paint, int Frames = 1, int Border = 0, float Zoom = 1f);
