/*
 * Builds the root command, which plays the game in a window. Create declares the options and
 * attaches an action that copies the parsed values into a PlayOptions and passes it to the play
 * delegate, whose result becomes the exit code. Capture and Window build options with parsers of
 * their own, and the replay command uses them too. Checking happens in two stages: those parsers
 * report bad text while the command line is read, and the folders are checked once the action
 * runs, before play is called.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor [options]</c>: the game in a window.</summary>
public static class PlayCommand
{
    /// <summary>
    /// Largest width and height --window accepts, inclusive; the help and the error text quote the
    /// same constant, so they follow a change here.
    /// </summary>
    const int MaxWindowSide = 16384;

    /// <param name="play">What plays the options read; the game window unless a test stands in.</param>
    public static RootCommand Create(CliConsole console, Func<PlayOptions, int>? play = null)
    {
        // A caller that passes its own delegate gets the finished PlayOptions and no window is
        // opened.
        play ??= options => GameWindow.Run(options, console.Error);
        var scene = CliOptions.Scene("Scene to start on");
        var seed = CliOptions.Seed();
        var dev = CliOptions.Dev();
        var dataDir = CliOptions.DataDir($"Folder of saved progress (default: {UserFolders.Described(UserFolder.Data, HostSystems.Current)})");
        var configDir = new Option<string?>("--config-dir")
        {
            Description = $"Folder of the player's settings (default: {UserFolders.Described(UserFolder.Config, HostSystems.Current)})",
            HelpName = "DIR",
        };
        var content = CliOptions.Content();
        var window = Window();
        var fullscreen = new Option<bool>("--fullscreen") { Description = "Start in borderless fullscreen (F11 toggles it)" };
        var autoplay = new Option<bool>("--autoplay") { Description = "The bot plays, as a demo of a stage's line" };
        var capture = Capture();
        var noFill = CliOptions.NoFill();

        var root = new RootCommand(
            "Cragmoor, a tilt arcade game. Without a command it plays in a window. Arrows/WASD tilt steeply (70°), "
            + "two at once along the diagonal, with Shift held gently (30°); a gamepad stick or a right-mouse drag tilt in proportion.\n"
            + "Exit codes: 0 done, 1 content or data refused (or no window could open), 2 a bad command line.")
        {
            scene, seed, dev, dataDir, configDir, content, window, fullscreen, noFill, autoplay, capture,
        };
        root.SetAction(r =>
        {
            // Null when --capture-after was not given. CaptureFrames and CapturePath below are
            // therefore both set or both null.
            var shot = r.GetValue(capture);
            bool demo = r.GetValue(autoplay);
            // The picture's folder is checked before play starts, not after all the frames have
            // run. GetFullPath comes first because a bare name such as shot.png has an empty
            // directory part; made full, it yields the current folder.
            if (shot is not null) CliOptions.RequireWritable("--capture-after", Path.GetDirectoryName(Path.GetFullPath(shot.Path)));
            var options = new PlayOptions
            {
                Scene = r.GetValue(scene)!,
                Seed = r.GetValue(seed),
                DevelopmentMode = r.GetValue(dev),
                // A demo plays on progress kept in memory: the data folder is not even checked (checking makes it).
                DataDir = demo ? r.GetValue(dataDir) : CliOptions.RequireWritableDataDir(r.GetValue(dataDir)),
                ConfigDir = CliOptions.RequireWritable("--config-dir", r.GetValue(configDir)),
                ContentDir = r.GetValue(content),
                WindowSize = r.GetValue(window),
                Fullscreen = r.GetValue(fullscreen),
                Autoplay = demo,
                NoFill = r.GetValue(noFill),
                CaptureFrames = shot?.Frames,
                CapturePath = shot?.Path,
            };
            return play(options);
        });
        return root;
    }

    internal sealed record CaptureRequest(int Frames, string Path);

    /// <summary>
    /// The arity of exactly two is what lets the parser index Tokens[0] and Tokens[1] without
    /// checking the count, and several arguments per token let "--capture-after 60 shot.png" be
    /// read as one use of the option.
    /// </summary>
    internal static Option<CaptureRequest?> Capture() => new("--capture-after")
    {
        Description = $"Run N frames (1 to {CliOptions.MaxFrames}), save the picture to FILE.png and exit",
        HelpName = "N FILE.png",
        Arity = new ArgumentArity(2, 2),
        AllowMultipleArgumentsPerToken = true,
        CustomParser = r =>
        {
            int frames = CliOptions.ParseWhole(r, r.Tokens[0].Value, "--capture-after", 1, CliOptions.MaxFrames);
            var path = r.Tokens[1].Value;
            // The ending is compared without regard to case, so FILE.PNG passes. After an error
            // the request is still returned, but a command line with errors does not reach the
            // action.
            if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                r.AddError($"--capture-after writes a PNG: give a file ending in .png, got '{path}'");
            return new CaptureRequest(frames, path);
        },
    };

    internal static Option<(int, int)?> Window() => new("--window")
    {
        Description = $"Window size, from {WindowSizing.MinWidth}x{WindowSizing.MinHeight} to {MaxWindowSide}x{MaxWindowSide} (default: fits the screen)",
        HelpName = "WxH",
        CustomParser = r =>
        {
            var text = r.Tokens[0].Value;
            var parts = text.Split('x', 'X', '×');
            // NumberStyles.None takes digits alone, so a sign, a space or a decimal point fails.
            // "720x1280" splits into 720 and 1280, while "720" gives one part and "720x1280x2"
            // three, and both are refused. The bounds on each side are inclusive.
            if (parts.Length == 2
                && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var w)
                && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var h)
                && w >= WindowSizing.MinWidth && h >= WindowSizing.MinHeight && w <= MaxWindowSide && h <= MaxWindowSide)
                return (w, h);
            r.AddError($"--window needs a size like 720x1280, from {WindowSizing.MinWidth}x{WindowSizing.MinHeight} to {MaxWindowSide}x{MaxWindowSide}, got '{text}'");
            return null;
        },
    };
}
