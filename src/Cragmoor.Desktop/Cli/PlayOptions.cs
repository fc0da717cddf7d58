namespace Cragmoor.Desktop.Cli;

/// <summary>How to play in the window, as the command line asked.</summary>
public sealed record PlayOptions
{
    public string Scene { get; init; } = "Title";
    public int Seed { get; init; } = 1;
    public bool DevelopmentMode { get; init; }
    public string? DataDir { get; init; }

    /// <summary>Where the player's settings live; the system's settings folder when null.</summary>
    public string? ConfigDir { get; init; }
    public string? ContentDir { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public bool Fullscreen { get; init; }
    public bool NoFill { get; init; }

    /// <summary>The bot tilts: a demo, or a way to watch a stage's intended line.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Run this many frames, write the canvas to <see cref="CapturePath"/> and exit.</summary>
    public int? CaptureFrames { get; init; }
    public string? CapturePath { get; init; }
}
