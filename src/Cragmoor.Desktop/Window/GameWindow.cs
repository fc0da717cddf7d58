using System.Diagnostics;
using System.Globalization;
using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Audio;
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Input;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Desktop.Services;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Platform;
using Cragmoor.Game;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Platform;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// The game in a window: portrait, resizable, the canvas letterboxed, 60 frames a second. Escape
/// goes to the game; F11 toggles borderless fullscreen; F9 (or Print Screen) saves a screenshot.
/// Closing the window quits the game; losing focus or minimising pauses it.
/// </summary>
public static class GameWindow
{
    const double ToastSeconds = 2.5;
    const double NotSavingToastSeconds = 10;

    public static int Run(PlayOptions options, TextWriter error)
    {
        long started = Stopwatch.GetTimestamp();
        // The art is read from its cache or painted on other cores while the content loads and the sounds are made.
        var art = Task.Run(() => AtlasCache.LoadOrPaint(ArtBook.All, AtlasCache.DefaultFolder()));
        // Meanwhile a throwaway arena compiles the physics, which the first step of play would otherwise
        // wait about 15 ms for. Its own world, finished before play makes one.
        var physicsWarmUp = Task.Run(PhysicsWarmUp.Run);
        // A bad content folder is the player's problem to hear about first, display or not.
        var game = GameSetup.LoadContent(options.ContentDir);
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening);
        if (problem is not null)
        {
            error.WriteLine($"cragmoor: {problem}");
            return 1;
        }

        var runtime = GameSetup.CreateRuntime(game, new GameSetup.Options(options.Seed, options.DevelopmentMode, options.ContentDir, options.DataDir, new SystemClock()));
        runtime.Log.WriteToConsole(error);
        runtime.Log.WriteToFile(Path.Combine(DevLog.DefaultFolder(), "cragmoor.log"));
        runtime.Register(new WebAddressOpener(new SystemWebHandler(runtime.Log), runtime.Log, options.DevelopmentMode));

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Letterbox.CanvasWidth / 2, Letterbox.CanvasHeight / 2, "Cragmoor");
        if (!Raylib.IsWindowReady())
        {
            error.WriteLine("cragmoor: the game window could not be opened (no usable OpenGL display)");
            return 1;
        }
        try
        {
            return Play(runtime, options, error, art, physicsWarmUp, started);
        }
        finally
        {
            runtime.Log.Close();
            Raylib.CloseWindow();
        }
    }

    static int Play(Runtime runtime, PlayOptions options, TextWriter error, Task<(AtlasImage Image, string Note)> art, Task physicsWarmUp, long started)
    {
        PlaceWindow(options);
        Raylib.SetExitKey(KeyboardKey.Null);
        bool capturing = options.CaptureFrames is not null;
        // A capture is not watched: run its frames as fast as they come (game time still steps 1/60 s each).
        Raylib.SetTargetFPS(capturing ? 0 : 60);

        var (atlas, artNote) = art.GetAwaiter().GetResult();
        using var renderer = new CanvasRenderer(runtime.Log, atlas);
        var input = new DesktopInput(runtime.DevelopmentMode, runtime.Time.FrameDuration);
        if (MouseButtonEvents.Install() is { } problem) runtime.Log.Write($"mouse clicks shorter than a frame may be missed: {problem}");
        var pointer = new UiPointer();
        if (runtime.DevelopmentMode) pointer.Clicked = button => runtime.Log.Write($"clicked {button.GameObject.Name}");
        var pause = new FocusPause(runtime);
        runtime.Input.Source = input;
        runtime.Rendering += () => renderer.DrawScene(runtime);
        physicsWarmUp.GetAwaiter().GetResult();
        runtime.Scenes.LoadNow(options.Scene);

        using var audio = DesktopAudio.Open(runtime);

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
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            input.Letterbox = box;
            input.ReadDevices();
            if (input.KeyPressed(Key.F11)) Raylib.ToggleBorderlessWindowed();
            if (runtime.DevelopmentMode && input.KeyPressed(Key.F3)) statistics.Shown = !statistics.Shown;
            // A capture runs unattended: it must not wait for a focus that may never come.
            bool focused = capturing || Raylib.IsWindowFocused();
            input.Focused = focused;
            pause.Update(focused, !capturing && Raylib.IsWindowMinimized());

            if (!pause.Paused)
            {
                pointer.Update(renderer.Ui.Elements, input.Pointer, input.PointerOnCanvas, input.FireHeld, input.FirePressed, input.FireReleased);
                renderer.Begin();
                runtime.Frame();
                long drawStart = Stopwatch.GetTimestamp();
                renderer.DrawGui(runtime.Gui);
                statistics.Draw();
                renderer.End();
                runtime.Stats.AddDrawMilliseconds(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                frames++;
            }
            audio.Update();

            if (input.KeyPressed(Key.F9) || input.KeyPressed(Key.PrintScreen))
            {
                var path = ScreenshotFolder.NextFile(screenshotFolder, runtime.Clock.Now);
                toast = CanvasExport.SavePng(renderer.Canvas, path) ?? $"screenshot saved: {path}";
                runtime.Log.Write(toast);
                toastUntil = Raylib.GetTime() + ToastSeconds;
            }

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            renderer.Present(box);
            if (toast is not null && Raylib.GetTime() < toastUntil) DrawToast(toast);
            Raylib.EndDrawing();
            long now = Stopwatch.GetTimestamp();
            if (!pause.Paused) statistics.Add(runtime.Stats, Stopwatch.GetElapsedTime(frameStart, now).TotalSeconds);
            frameStart = now;
            if (frames == 1 && artNote is not null)
            {
                runtime.Log.Write(string.Create(CultureInfo.InvariantCulture, $"first frame {Stopwatch.GetElapsedTime(started).TotalSeconds:0.00} s after start ({artNote})"));
                artNote = null;
            }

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
        return exitCode;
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
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        if (options.Fullscreen) Raylib.ToggleBorderlessWindowed();
    }

    static void DrawToast(string text)
    {
        const int size = 18;
        int width = Raylib.MeasureText(text, size);
        Raylib.DrawRectangle(8, 8, width + 16, size + 12, new Color(0, 0, 0, 190));
        Raylib.DrawText(text, 16, 14, size, Color.White);
    }
}
