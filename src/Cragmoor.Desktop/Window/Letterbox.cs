using System.Numerics;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// Where the 720 × 1280 canvas sits in a window: as large as fits, centred, with bars on the
/// sides or top and bottom. Maps window pixels to canvas units and back.
/// </summary>
public readonly record struct Letterbox(Vector2 Offset, float Scale)
{
    public const int CanvasWidth = 720;
    public const int CanvasHeight = 1280;

    public static Letterbox Fit(int windowWidth, int windowHeight)
    {
        float scale = MathF.Max(1e-3f, MathF.Min(windowWidth / (float)CanvasWidth, windowHeight / (float)CanvasHeight));
        var size = new Vector2(CanvasWidth, CanvasHeight) * scale;
        var offset = (new Vector2(windowWidth, windowHeight) - size) / 2f;
        return new Letterbox(new Vector2(MathF.Round(offset.X), MathF.Round(offset.Y)), scale);
    }

    /// <summary>The canvas's rectangle in the window: top-left and size in pixels.</summary>
    public (Vector2 TopLeft, Vector2 Size) Destination => (Offset, new Vector2(CanvasWidth, CanvasHeight) * Scale);

    public Vector2 ToCanvas(Vector2 windowPoint) => (windowPoint - Offset) / Scale;

    public Vector2 ToWindow(Vector2 canvasPoint) => canvasPoint * Scale + Offset;

    public static bool OnCanvas(Vector2 canvasPoint) =>
        canvasPoint.X >= 0 && canvasPoint.Y >= 0 && canvasPoint.X < CanvasWidth && canvasPoint.Y < CanvasHeight;
}
