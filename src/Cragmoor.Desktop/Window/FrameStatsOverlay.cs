using System.Globalization;
using Cragmoor.Engine.Hosting;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// The F3 panel of development mode: frames a second, the frame's milliseconds split into update,
/// physics and draw, live objects and bytes allocated, averaged over half a second so that it can be
/// read (and so that its own text is made only twice a second).
/// </summary>
public sealed class FrameStatsOverlay
{
    public const int FramesPerReading = 30;

    double _update, _physics, _draw, _seconds;
    long _bytes;
    int _frames;

    public bool Shown { get; set; }

    /// <summary>The lines last shown; empty until the first half second has passed.</summary>
    public IReadOnlyList<string> Lines { get; private set; } = [];

    /// <param name="wallSeconds">How long the frame took on the wall clock, presentation and waiting included.</param>
    public void Add(FrameStats stats, double wallSeconds)
    {
        _update += stats.UpdateMs;
        _physics += stats.PhysicsMs;
        _draw += stats.DrawMs;
        _bytes += stats.BytesAllocated;
        _seconds += wallSeconds;
        if (++_frames < FramesPerReading) return;
        if (Shown) Lines = Describe(stats.LiveObjects);
        _update = _physics = _draw = _seconds = 0;
        _bytes = 0;
        _frames = 0;
    }

    string[] Describe(int liveObjects)
    {
        var c = CultureInfo.InvariantCulture;
        double n = _frames;
        return
        [
            string.Create(c, $"{(_seconds > 0 ? n / _seconds : 0):0} fps"),
            string.Create(c, $"update {_update / n:0.00} ms  physics {_physics / n:0.00} ms  draw {_draw / n:0.00} ms"),
            string.Create(c, $"{liveObjects} live objects  {_bytes / n:0} B allocated a frame"),
        ];
    }

    /// <summary>Draws into the canvas, bottom left, so that screenshots show it too.</summary>
    public void Draw()
    {
        if (!Shown || Lines.Count == 0) return;
        const int size = 18, line = 24;
        int width = 0;
        foreach (var text in Lines) width = Math.Max(width, Raylib.MeasureText(text, size));
        int top = Letterbox.CanvasHeight - Lines.Count * line - 16;
        Raylib.DrawRectangle(8, top, width + 16, Lines.Count * line + 8, new Color(0, 0, 0, 200));
        for (int i = 0; i < Lines.Count; i++) Raylib.DrawText(Lines[i], 16, top + 6 + i * line, size, Color.Green);
    }
}
