namespace Cragmoor.Desktop.Window;

/// <summary>The first size of the portrait window: as tall as fits the screen with room for panels, nine by sixteen.</summary>
public static class WindowSizing
{
    public const int MinWidth = 180, MinHeight = 320;

    public static (int Width, int Height) Fit(int screenWidth, int screenHeight)
    {
        if (screenWidth <= 0 || screenHeight <= 0) return (Letterbox.CanvasWidth / 2, Letterbox.CanvasHeight / 2);
        int height = (int)(screenHeight * 0.88f);
        int width = height * Letterbox.CanvasWidth / Letterbox.CanvasHeight;
        if (width > screenWidth * 0.95f)
        {
            width = (int)(screenWidth * 0.95f);
            height = width * Letterbox.CanvasHeight / Letterbox.CanvasWidth;
        }
        return (Math.Max(MinWidth, width), Math.Max(MinHeight, height));
    }
}
