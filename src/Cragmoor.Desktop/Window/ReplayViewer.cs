using Cragmoor.Desktop.Input;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Engine.Input;
using Cragmoor.Game.Replays;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// Shows a replay in the open window: 1x to start; 1 to 5 choose 0.25x, 0.5x, 1x, 2x and 4x, P (or
/// Space) pauses, Escape leaves. The speed and the play's clock are shown on screen. The viewer's
/// keys and clicks never reach the game: it sees only what was recorded.
/// </summary>
public sealed class ReplayViewer
{
    static readonly (Key Key, float Speed, string Label)[] Speeds =
    [
        (Key.Alpha1, 0.25f, "0.25x"), (Key.Alpha2, 0.5f, "0.5x"), (Key.Alpha3, 1f, "1x"), (Key.Alpha4, 2f, "2x"), (Key.Alpha5, 4f, "4x"),
    ];
    const int NormalSpeed = 2;

    readonly ReplayPlayback _playback;
    readonly CanvasRenderer _renderer;
    int _speed = NormalSpeed;
    float _due;
    bool _paused;
    string? _stopped;

    public ReplayViewer(ReplayPlayback playback, CanvasRenderer renderer)
    {
        _playback = playback;
        _renderer = renderer;
        var runtime = playback.Runtime;
        runtime.Rendering += () => renderer.DrawScene(runtime);
    }

    public string SpeedLabel => Speeds[_speed].Label;
    public bool Paused => _paused;

    /// <summary>Why the window's picture could not be saved, after a run that was asked to save it.</summary>
    public string? CaptureFailure { get; private set; }

    /// <summary>
    /// Runs until the viewer leaves (Escape) or the window closes; true when it was Escape. With
    /// <paramref name="framesToShow"/> it ends after that many window frames, saving the window's
    /// picture to <paramref name="capturePath"/> when one is given.
    /// </summary>
    public bool Run(DesktopInput keys, int? framesToShow = null, string? capturePath = null)
    {
        int shown = 0;
        while (!Raylib.WindowShouldClose())
        {
            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            keys.Letterbox = box;
            keys.ReadDevices();
            if (keys.KeyPressed(Key.Escape)) return true;
            if (keys.KeyPressed(Key.F11)) Raylib.ToggleBorderlessWindowed();
            Steer(keys);
            Advance();

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            _renderer.Present(box);
            DrawBanner();
            bool last = framesToShow is { } limit && ++shown >= limit;
            if (last && capturePath is not null) CaptureFailure = CanvasExport.SaveWindowPng(capturePath);
            Raylib.EndDrawing();
            if (last) return false;
        }
        return false;
    }

    void Steer(DesktopInput keys)
    {
        for (int i = 0; i < Speeds.Length; i++)
            if (keys.KeyPressed(Speeds[i].Key)) _speed = i;
        if (keys.KeyPressed(Key.P) || keys.KeyPressed(Key.Space)) _paused = !_paused;
    }

    /// <summary>Steps the frames this window frame is due at the chosen speed (a slow speed steps one every few).</summary>
    void Advance()
    {
        if (_paused || _playback.Finished || _stopped is not null) return;
        _due += Speeds[_speed].Speed;
        if (_due < 1f) return;
        _renderer.Begin();
        try
        {
            while (_due >= 1f && !_playback.Finished)
            {
                _playback.Step();
                _due -= 1f;
            }
        }
        catch (ReplayRefusedException e)
        {
            _stopped = e.Message;
            _playback.Runtime.Log.Write($"the replay stopped: {e.Message}");
        }
        _renderer.DrawGui(_playback.Runtime.Gui);
        _renderer.End();
    }

    /// <summary>Two lines at the foot of the window: where the replay stands and at what speed, then its keys.</summary>
    void DrawBanner()
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        int size = Math.Clamp(width / 24, 12, 32), small = size * 3 / 4;
        string state = _stopped is not null ? "stopped (damaged)" : _playback.Finished ? "over" : _paused ? "PAUSED" : SpeedLabel;
        string status = $"REPLAY  {Clock(_playback.Played)} / {Clock(_playback.Frames)}   {state}";
        string keys = _playback.Finished || _stopped is not null ? "Esc leaves" : "1-5 speed   P pause   Esc leave";
        int top = height - size - small - 24;
        Raylib.DrawRectangle(0, top - 8, width, height - top + 8, new Color(0, 0, 0, 200));
        Raylib.DrawText(status, (width - Raylib.MeasureText(status, size)) / 2, top, size, new Color(255, 214, 90, 255));
        Raylib.DrawText(keys, (width - Raylib.MeasureText(keys, small)) / 2, top + size + 8, small, Color.White);
    }

    string Clock(int frames)
    {
        int seconds = (int)(frames * _playback.File.FrameDuration);
        return $"{seconds / 60:00}:{seconds % 60:00}";
    }
}
