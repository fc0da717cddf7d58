using Cragmoor.Desktop.Audio;
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Input;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Platform;
using Cragmoor.Game;
using Raylib_cs;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// The game in a window: portrait, resizable, the canvas letterboxed, 60 frames a second. Escape
/// goes to the game; F11 toggles borderless fullscreen; F9 (or Print Screen) saves a screenshot.
/// Closing the window quits the game; losing focus or minimising pauses it.
/// </summary>
public static class GameWindow
{
    const KeyboardKey FullscreenKey = KeyboardKey.F11;
    const double ToastSeconds = 2.5;

    public static int Run(PlayOptions options, TextWriter error)
    {
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening);
        if (problem is not null)
        {
            error.WriteLine($"cragmoor: {problem}");
            return 1;
        }

        var runtime = GameSetup.CreateRuntime(new GameSetup.Options(options.Seed, options.DevelopmentMode, options.ContentDir, options.DataDir, new SystemClock()));
        runtime.Log.WriteToConsole(error);
        runtime.Log.WriteToFile(Path.Combine(DevLog.DefaultFolder(), "cragmoor.log"));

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
            return Play(runtime, options, error);
        }
        finally
        {
            runtime.Log.Close();
            Raylib.CloseWindow();
        }
    }

    static int Play(Runtime runtime, PlayOptions options, TextWriter error)
    {
        PlaceWindow(options);
        Raylib.SetExitKey(KeyboardKey.Null);
        bool capturing = options.CaptureFrames is not null;
        // A capture is not watched: run its frames as fast as they come (game time still steps 1/60 s each).
        Raylib.SetTargetFPS(capturing ? 0 : 60);

        using var renderer = new CanvasRenderer(runtime.Log);
        var input = new DesktopInput(runtime.DevelopmentMode, runtime.Time.FrameDuration);
        var pointer = new UiPointer();
        var pause = new FocusPause(runtime);
        runtime.Input.Source = options.Autoplay ? new AutoplayInput(runtime, input) : input;
        runtime.Rendering += () => renderer.DrawScene(runtime);
        runtime.Scenes.LoadNow(options.Scene);

        using var audio = DesktopAudio.Open(runtime);

        string screenshotFolder = ScreenshotFolder.Resolve(options.DataDir);
        string? toast = null;
        double toastUntil = 0;
        int frames = 0;
        int exitCode = 0;
        while (!Raylib.WindowShouldClose() && !runtime.QuitRequested)
        {
            if (Raylib.IsKeyPressed(FullscreenKey)) Raylib.ToggleBorderlessWindowed();
            var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());
            input.Letterbox = box;
            // A capture runs unattended: it must not wait for a focus that may never come.
            bool focused = capturing || Raylib.IsWindowFocused();
            input.Focused = focused;
            pause.Update(focused, !capturing && Raylib.IsWindowMinimized());

            if (!pause.Paused)
            {
                input.ReadPointer();
                pointer.Update(renderer.Ui.Elements, input.Pointer, input.PointerOnCanvas, input.FireHeld, input.FirePressed, input.FireReleased);
                renderer.Begin();
                runtime.Frame();
                renderer.DrawGui(runtime.Gui);
                renderer.End();
                frames++;
            }
            audio.Update();

            if (Raylib.IsKeyPressed(KeyboardKey.F9) || Raylib.IsKeyPressed(KeyboardKey.PrintScreen))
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
