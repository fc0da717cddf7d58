namespace Cragmoor.Engine.Hosting;

/// <summary>The screen in pixels, as the host reports it (headless: a 720 × 1280 phone).</summary>
public sealed class ScreenInfo
{
    public int Width { get; set; } = 720;
    public int Height { get; set; } = 1280;

    /// <summary>Whether the host should keep the display from sleeping.</summary>
    public bool KeepAwake { get; set; }
}
