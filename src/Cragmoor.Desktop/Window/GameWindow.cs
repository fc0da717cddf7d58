using System.Diagnostics;
using System.Globalization;
using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Audio;
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Input;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Desktop.Services;
using Cragmoor.Desktop.Settings;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Platform;
using Cragmoor.Game;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Platform;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Platform.Settings;
using Cragmoor.Game.Platform.Sharing;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Replays;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

#pragma warning disable RS0030 // the host's frame loop paces and times real frames (timer, sleep, launch time); play sees only the fixed step

/// <summary>
/// The game in a window: portrait, resizable, the canvas letterboxed, 60 frames a second. Escape
/// goes to the game; the fullscreen action (F11) toggles borderless fullscreen; the screenshot
/// action (F9, Print Screen) saves a screenshot; the menu keys move the UI focus. Closing the
/// window quits the game; losing focus or minimising pauses it under a "Paused" sign.
/// </summary>
public static class GameWindow
{
    const double ToastSeconds = 2.5;
    const int FramesPerSecond = 60;
    const double NotSavingToastSeconds = 10;

    public static int Run(PlayOptions options, TextWriter error)
    {
        long started = Stopwatch.GetTimestamp();
        // What the first frame needs besides the window is made on other cores while the window opens: the
        // art (read from its cache or painted), the fonts' glyphs, the content with its sounds, and a
        // throwaway arena that compiles the physics, which the first step of play would otherwise wait
        // about 15 ms for (its own world, finished before play makes one).
        var art = new PendingArt(Task.Run(() => AtlasCache.LoadOrPaint(ArtBook.All, AtlasCache.DefaultFolder())));
        var glyphs = Task.Run(FontGlyphs.Rasterise);
        var physicsWarmUp = Task.Run(PhysicsWarmUp.Run);
        var content = Task.Run(() => GameSetup.LoadContentForPlay(options.ContentDir, options.Scene, AtlasCache.DefaultFolder()));
        if (DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening) is { } problem)
        {
            // A bad content folder is the player's problem to hear about first, display or not.
            content.GetAwaiter().GetResult();
            error.WriteLine($"cragmoor: {problem}");
            return 1;
        }
        return InWindow(options, error, () =>
        {
            // The atlas goes up while the content may still be loading; what the renderer logs meanwhile
            // reaches the run's log once there is a run.
            var startLog = new DevLog();
            using var renderer = OpenRenderer(art, glyphs, startLog, out var artNote);
            renderer.WarmUp();
            var (game, contentNote) = content.GetAwaiter().GetResult();
            var runtime = GameSetup.CreateRuntime(game, new GameSetup.Options(options.Seed, options.DevelopmentMode, options.ContentDir, options.DataDir, new SystemClock(), options.NoFill,
                Ghost: !options.Autoplay, InMemory: options.Autoplay));
            runtime.Log.WriteToConsole(error, options.DevelopmentMode);
            DevLogFile.Open(runtime.Log, DevLog.DefaultFolder());
            foreach (var line in startLog.Lines) runtime.Log.Write(line);
            runtime.Log.Debug(contentNote);
            renderer.Log = runtime.Log;
            try
            {
                runtime.Register(new WebAddressOpener(new SystemWebHandler(runtime.Log), runtime.Log, options.DevelopmentMode));
                runtime.Register<IShareSheet>(new SharePanel(runtime, new WindowClipboard()));
                return Play(runtime, game, options, error, renderer, artNote, physicsWarmUp, started);
            }
            finally
            {
                runtime.Log.Close();
            }
        });
    }

    /// <summary>The art on the card; the image's pixels are not held here once uploaded.</summary>
    static CanvasRenderer OpenRenderer(PendingArt art, Task<FontGlyphs?> glyphs, DevLog log, out string note)
    {
        var (image, artNote) = art.Take();
        note = artNote;
        return new CanvasRenderer(log, image, new FontSet(glyphs.GetAwaiter().GetResult(), log));
    }

    /// <summary>The art being read or painted on another core, handed over once, so that nothing keeps its pixels after the upload.</summary>
    sealed class PendingArt(Task<(AtlasImage Image, string Note)> task)
    {
        Task<(AtlasImage Image, string Note)>? _task = task;

        public (AtlasImage Image, string Note) Take()
        {
            var taken = _task ?? throw new InvalidOperationException("the art was taken already");
            _task = null;
            return taken.GetAwaiter().GetResult();
        }
    }

    /// <summary>Says why no window can open, if that is so.</summary>
    internal static bool DisplayProblem(TextWriter error)
    {
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening);
        if (problem is not null) error.WriteLine($"cragmoor: {problem}");
        return problem is not null;
    }

    /// <summary>
    /// Opens the window sized and placed as asked, runs <paramref name="body"/> in it and closes it. The
    /// window stays hidden until the body <see cref="Show"/>s it, once it can draw: keys pressed at a
    /// window that does not draw yet would be lost.
    /// </summary>
    internal static int InWindow(PlayOptions options, TextWriter error, Func<int> body)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        MouseButtonEvents.LookAside();
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Letterbox.CanvasWidth / 2, Letterbox.CanvasHeight / 2, "Cragmoor");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("cragmoor: the game window could not be opened (no usable OpenGL display)");
            return 1;
        }
        try
        {
            PlaceWindow(options);
            Raylib.SetExitKey(KeyboardKey.Null);
            return body();
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    static int Play(Runtime runtime, LoadedGame game, PlayOptions options, TextWriter error, CanvasRenderer renderer, string? artNote, Task physicsWarmUp, long started)
    {
        bool capturing = options.CaptureFrames is not null;
        // A capture is not watched: run its frames as fast as they come (game time still steps 1/60 s each).
        // Otherwise our own pacing waits for the frame, polling the devices meanwhile.
        Raylib.SetTargetFPS(0);

        var settings = new SettingsFile(ConfigFolder.Resolve(options.ConfigDir, Environment.GetEnvironmentVariable), runtime.Clock, runtime.Log);
        runtime.Register<IPlayerSettings>(settings);
        // --fullscreen is for this run; the settings screen's choice is what is kept.
        if (options.Fullscreen) settings.Current.Fullscreen = true;
        var input = new DesktopInput(runtime.DevelopmentMode, runtime.Time.FrameDuration, () => settings.Current);
        var pacer = new FramePacer(FramesPerSecond, Stopwatch.GetTimestamp, Stopwatch.Frequency, () => Thread.Sleep(1), input.PollAgain);
        if (FolderSync.Unavailable(HostSystems.Current) is { } withoutSync) runtime.Log.Write(withoutSync);
        if (MouseButtonEvents.Install() is { } problem) runtime.Log.Write($"mouse clicks shorter than a frame may be missed: {problem}");
        // A click or a key press of a button goes into the frame's input like a script's, so that it is
        // recorded and replayed with the rest.
        void PressThroughInput(Cragmoor.Engine.Ui.Button button, string how)
        {
            string path = button.GameObject.ScenePath;
            if (runtime.Scene.FindPath(path) == button.GameObject) runtime.Input.QueueClick(path, exact: true);
            else
            {
                // Another object goes by the same path: press this one now, though a replay cannot name it.
                runtime.Log.Write($"the button at {path} shares its path with another object; its presses cannot be replayed");
                button.Click();
            }
            if (runtime.DevelopmentMode) runtime.Log.Debug($"{how} {button.GameObject.Name}");
        }
        var pointer = new UiPointer { Clicked = button => PressThroughInput(button, "clicked") };
        runtime.Focus.Pressed = button => PressThroughInput(button, "pressed");
        var replays = new ReplayRequests();
        runtime.Register<IReplayScreen>(replays);
        var pause = new FocusPause(runtime);
        runtime.Input.Source = options.Autoplay ? new AutoplayInput(runtime, input) : input;
        runtime.Rendering += () => renderer.DrawScene(runtime);
        physicsWarmUp.GetAwaiter().GetResult();
        runtime.Scenes.LoadNow(options.Scene);
        // Once the first scene is built, the scenes the stages are built on compile on another core (with a record).
        _ = game.Content.CompileBasesAside();

        using var audio = DesktopAudio.Open(runtime);
        Show();

        string screenshotFolder = ScreenshotFolder.Resolve(options.DataDir);
        string? toast = null;
        double toastUntil = 0;
        if (runtime.Service<ProgressServices>() is { Saving: false })
        {
            toast = "Progress is not being saved this time: see the log";
            toastUntil = Raylib.GetTime() + NotSavingToastSeconds;
        }
        int frames = 0;
        int exitCode = 0;
        var statistics = new FrameStatsOverlay();
        long frameStart = Stopwatch.GetTimestamp();
        bool fullscreen = false;
        while (!Raylib.WindowShouldClose() && !input.CloseRequested && !runtime.QuitRequested)
        {
            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            input.Letterbox = box;
            input.ReadDevices();
            bool listening = runtime.Focus.Suspended;
            if (!listening && input.Controls.Pressed(ControlAction.Fullscreen))
            {
                settings.Current.Fullscreen = !settings.Current.Fullscreen;
                settings.Save();
            }
            if (settings.Current.Fullscreen != fullscreen)
            {
                Raylib.ToggleBorderlessWindowed();
                fullscreen = !fullscreen;
            }
            if (runtime.DevelopmentMode && !listening && input.KeyPressed(Key.F3)) statistics.Shown = !statistics.Shown;
            // A capture runs unattended: it must not wait for a focus that may never come.
            bool focused = capturing || Raylib.IsWindowFocused();
            input.Focused = focused;
            pause.Update(focused, !capturing && Raylib.IsWindowMinimized());

            if (!pause.Paused)
            {
                pointer.Update(renderer.Ui.Elements, input.Pointer, input.PointerOnCanvas, input.FireHeld, input.FirePressed, input.FireReleased);
                if (input.MouseDelta != System.Numerics.Vector2.Zero || input.FirePressed) runtime.Focus.Shown = false;
                var (confirmUsed, backUsed) = runtime.Focus.Step(runtime.Scene, input.Navigation);
                input.HideFromGame(confirmUsed, backUsed);
                renderer.Begin();
                runtime.Frame();
                long drawStart = Stopwatch.GetTimestamp();
                renderer.DrawGui(runtime.Gui);
                statistics.Draw();
                renderer.End();
                runtime.Stats.AddDrawMilliseconds(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                frames++;
                if (replays.Take() is { } play) WatchInstead(runtime, game, play, renderer, audio, input, options.CaptureFrames is null ? null : Math.Max(1, options.CaptureFrames.Value - frames));
            }
            audio.Update(settings.Current.MusicVolume / 100f, settings.Current.EffectsVolume / 100f);

            if (!listening && input.Controls.Pressed(ControlAction.Screenshot))
            {
                toast = ScreenshotFolder.Take(renderer.Canvas, screenshotFolder, runtime.Clock.Now);
                runtime.Log.Write(toast);
                toastUntil = Raylib.GetTime() + ToastSeconds;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(renderer.Backdrop);
            renderer.Present(box);
            if (pause.Paused) DrawPaused(box, renderer.Fonts);
            if (toast is not null && Raylib.GetTime() < toastUntil) DrawToast(toast);
            Raylib.EndDrawing();
            if (!capturing) pacer.WaitForNextFrame();
            long now = Stopwatch.GetTimestamp();
            if (!pause.Paused) statistics.Add(runtime.Stats, Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
            frameStart = now;
            if (frames == 1 && artNote is not null)
            {
                var sinceLaunch = DateTime.Now - Process.GetCurrentProcess().StartTime;
                runtime.Log.Debug(string.Create(CultureInfo.InvariantCulture,
                    $"first frame presented {sinceLaunch.TotalSeconds:0.000} s after launch, {Stopwatch.GetElapsedTime(started).TotalSeconds:0.000} s after start ({artNote})"));
                var memory = GC.GetGCMemoryInfo();
                runtime.Log.Debug($"the collector's heap after the first frame: {memory.HeapSizeBytes >> 20} MiB, {memory.TotalCommittedBytes >> 20} MiB committed");
                artNote = null;
            }
            // Once the first frame is up and timed (the collection takes some 20 ms, one frame that nobody sees
            // late), before the start's garbage has a chance to set the run's peak.
            if (frames == 1) StartMemory.Release();

            if (capturing && frames >= options.CaptureFrames)
            {
                var failure = CanvasExport.SavePng(renderer.Canvas, options.CapturePath!);
                if (failure is not null)
                {
                    error.WriteLine($"cragmoor: {failure}");
                    exitCode = 1;
                }
                break;
            }
        }

        GameBoot.Close(runtime);
        runtime.Log.Debug($"peak memory {Process.GetCurrentProcess().PeakWorkingSet64 >> 20} MiB");
        return exitCode;
    }

    /// <summary>
    /// The result popup's replay: the play's scene is left first, the replay runs in a runtime of its
    /// own (its run's state apart from the game's, the mute switches as the player set them), then the
    /// game goes on at the title.
    /// </summary>
    static void WatchInstead(Runtime runtime, LoadedGame game, ReplayFile play, CanvasRenderer renderer, DesktopAudio audio, DesktopInput input, int? framesToShow)
    {
        runtime.Log.Debug($"watching the replay of scene {play.Scene} ({play.End.Frames} frames)");
        var switches = PresentationRun.Of(runtime);
        runtime.Shutdown();
        var playback = ReplayPlayback.Start(game, play, replay =>
        {
            if (audio.Output is { } sound) replay.Register<IAudioOutput>(sound);
            var replaySwitches = PresentationRun.Of(replay);
            replaySwitches.SfxMuted = switches.SfxMuted;
            replaySwitches.MusicMuted = switches.MusicMuted;
        });
        // The viewer takes only keys, which come with press events: raylib's own once-a-frame pacing serves it.
        if (framesToShow is null) Raylib.SetTargetFPS(FramesPerSecond);
        new ReplayViewer(playback, renderer).Run(input, framesToShow);
        Raylib.SetTargetFPS(0);
        playback.Close();
        runtime.Scenes.LoadNow(StageMenu.TitleScene);
    }

    static void PlaceWindow(PlayOptions options)
    {
        int monitor = Raylib.GetCurrentMonitor();
        int screenWidth = Raylib.GetMonitorWidth(monitor), screenHeight = Raylib.GetMonitorHeight(monitor);
        var (width, height) = options.WindowSize ?? WindowSizing.Fit(screenWidth, screenHeight);
        Raylib.SetWindowMinSize(WindowSizing.MinWidth, WindowSizing.MinHeight);
        Raylib.SetWindowSize(width, height);
        if (screenWidth > 0 && screenHeight > 0)
        {
            var origin = Raylib.GetMonitorPosition(monitor);
            Raylib.SetWindowPosition((int)origin.X + Math.Max(0, (screenWidth - width) / 2), (int)origin.Y + Math.Max(0, (screenHeight - height) / 2));
        }
    }

    internal static void Show() => Raylib.ClearWindowState(ConfigFlags.HiddenWindow);

    /// <summary>While the window is away the game stands still: say so over the last picture, in the game's own font.</summary>
    static void DrawPaused(Letterbox box, FontSet fonts)
    {
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        Raylib.DrawRectangle(0, 0, width, height, new Color(5, 7, 13, 170));
        float size = MathF.Max(28f, 96f * box.Scale), hintSize = size * 0.4f;
        Raylib.DrawRectangle(0, (int)(height / 2f - size * 1.1f), width, (int)(size * 2.2f), new Color(5, 7, 13, 230));
        Centred(fonts.Face(bold: true, italic: false), "Paused", height / 2f - size * 0.75f, size, new Color(255, 233, 168, 255));
        Centred(fonts.Face(bold: false, italic: false), "click the window to go on", height / 2f + size * 0.35f, hintSize, new Color(191, 216, 255, 255));

        void Centred(Font font, string text, float top, float fontSize, Color colour)
        {
            var measured = Raylib.MeasureTextEx(font, text, fontSize, fonts.Spacing(fontSize));
            Raylib.DrawTextEx(font, text, new System.Numerics.Vector2((width - measured.X) / 2f, top), fontSize, fonts.Spacing(fontSize), colour);
        }
    }

    static void DrawToast(string text)
    {
        const int size = 18;
        int width = Raylib.MeasureText(text, size);
        Raylib.DrawRectangle(8, 8, width + 16, size + 12, new Color(0, 0, 0, 190));
        Raylib.DrawText(text, 16, 14, size, Color.White);
    }
}
