/*
 * Plays a recorded game in a window of its own and returns the process exit code. After the
 * display check, everything runs in the callback given to GameWindow.InWindow: the renderer is
 * made first, then the playback, then the viewer, whose loop blocks until the user leaves or the
 * requested frames are shown.
 */
using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Audio;
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Input;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Game.Platform.Settings;
using Cragmoor.Game.Replays;

namespace Cragmoor.Desktop.Window;

/// <summary><c>cragmoor replay FILE</c> in a window of its own: the replay with its speed keys, then the window closes.</summary>
public static class ReplayWindow
{
    public static int Run(ReplayWatch request, TextWriter error)
    {
        if (GameWindow.DisplayProblem(error)) return 1;
        return GameWindow.InWindow(new PlayOptions { WindowSize = request.WindowSize }, error, () =>
        {
            // A target of 0 lifts raylib's frame cap, so a capture run of a fixed number of frames
            // isn't held to 60 a second.
            Raylib_cs.Raylib.SetTargetFPS(request.CaptureFrames is null ? 60 : 0);
            using var renderer = new CanvasRenderer(null, AtlasCache.LoadOrPaint(ArtBook.All, AtlasCache.DefaultFolder()).Image);
            GameWindow.Show();
            // Declared out here so that the finally block can reach what the start callback opens.
            DesktopAudio? audio = null;
            var playback = ReplayPlayback.Start(request.Game, request.Replay, runtime =>
            {
                runtime.Log.WriteToConsole(error, runtime.DevelopmentMode);
                audio = DesktopAudio.Open(runtime);
            });
            try
            {
                var viewer = new ReplayViewer(playback, renderer);
                // Watching needs only the viewer's own keys: the default controls serve.
                var controls = new PlayerSettings();
                viewer.Run(new DesktopInput(false, request.Replay.FrameDuration, () => controls), request.CaptureFrames, request.CapturePath);
                // Only a failed capture gives 1; Escape, a closed window and a replay refused
                // midway all end with 0.
                if (viewer.CaptureFailure is null) return 0;
                error.WriteLine($"cragmoor: {viewer.CaptureFailure}");
                return 1;
            }
            finally
            {
                // Runs on exceptions too; the renderer goes last, when its using scope ends.
                playback.Close();
                audio?.Dispose();
            }
        });
    }
}
