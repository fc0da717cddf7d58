using System.Globalization;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Desktop.Cli;

/// <summary>
/// <c>cragmoor [--scene NAME] [--seed N] [--dev] [--autoplay] [--data-dir DIR] [--window WxH] [--fullscreen] [--capture-after N FILE]</c>
/// </summary>
public sealed record PlayOptions
{
    static readonly HashSet<string> Valued = ["--scene", "--seed", "--data-dir", "--window", "--content"];
    static readonly HashSet<string> Flags = ["--dev", "--fullscreen", "--autoplay"];

    public string Scene { get; init; } = "Title";
    public int Seed { get; init; } = 1;
    public bool DevelopmentMode { get; init; }
    public string? DataDir { get; init; }
    public string? ContentDir { get; init; }
    public (int Width, int Height)? WindowSize { get; init; }
    public bool Fullscreen { get; init; }

    /// <summary>The bot tilts: a demo, or a way to watch a stage's intended line.</summary>
    public bool Autoplay { get; init; }

    /// <summary>Run this many frames, write the canvas to <see cref="CapturePath"/> and exit.</summary>
    public int? CaptureFrames { get; init; }
    public string? CapturePath { get; init; }

    public static PlayOptions Parse(IReadOnlyList<string> args)
    {
        var rest = new List<string>(args);
        int? captureFrames = null;
        string? capturePath = null;
        int at = rest.IndexOf("--capture-after");
        if (at >= 0)
        {
            if (at + 2 >= rest.Count || rest[at + 2].StartsWith("--", StringComparison.Ordinal))
                throw new UsageException("--capture-after needs a frame count and a file, e.g. --capture-after 120 shot.png");
            if (!int.TryParse(rest[at + 1], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) || n < 1)
                throw new UsageException($"--capture-after needs a whole number of frames of at least 1, got '{rest[at + 1]}'");
            if (!rest[at + 2].EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                throw new UsageException($"--capture-after writes a PNG: give a file ending in .png, got '{rest[at + 2]}'");
            captureFrames = n;
            capturePath = rest[at + 2];
            rest.RemoveRange(at, 3);
        }

        var a = new ArgReader(rest, Valued, Flags);
        var scene = a.String("--scene") ?? "Title";
        if (!BuildList.Contains(scene)) throw new UsageException($"scene '{scene}' is not in the build list");
        return new PlayOptions
        {
            Scene = scene,
            Seed = a.Int("--seed") ?? 1,
            DevelopmentMode = a.Has("--dev"),
            DataDir = a.String("--data-dir"),
            ContentDir = a.String("--content"),
            WindowSize = a.String("--window") is { } w ? ParseSize(w) : null,
            Fullscreen = a.Has("--fullscreen"),
            Autoplay = a.Has("--autoplay"),
            CaptureFrames = captureFrames,
            CapturePath = capturePath,
        };
    }

    static (int, int) ParseSize(string text)
    {
        var parts = text.Split('x', 'X', '×');
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
            && w >= WindowSizing.MinWidth && h >= WindowSizing.MinHeight && w <= 16384 && h <= 16384)
            return (w, h);
        throw new UsageException($"--window needs a size like 720x1280 (at least {WindowSizing.MinWidth}x{WindowSizing.MinHeight}), got '{text}'");
    }
}
