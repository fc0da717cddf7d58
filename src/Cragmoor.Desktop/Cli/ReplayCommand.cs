/*
 * Adds the replay command, which either shows a recorded play in a window or runs it headless and
 * compares its end with the recorded one. The action loads the content, then the replay file, and
 * then branches on --verify: watching hands a ReplayWatch to the watch delegate and returns its
 * exit code, while verifying plays it back, prints a report and turns the verdict into an exit
 * code. Load and the action turn a ReplayRefusedException into a RefusedException.
 */
using System.CommandLine;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Replays;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor replay FILE</c>: a recorded play watched in the window, or with --verify run headless and compared with its recorded end.</summary>
public static class ReplayCommand
{
    /// <summary>Runs <c>cragmoor replay ARGS</c>; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter? stderr = null) =>
        CragmoorCli.Run(["replay", .. args], CliConsole.Writing(stdout, stderr));

    /// <param name="watch">What shows a replay; the game window unless a test stands in.</param>
    public static Command Create(CliConsole console, Func<ReplayWatch, int>? watch = null)
    {
        watch ??= request => ReplayWindow.Run(request, console.Error);
        var file = new Argument<string>("FILE") { Description = "A replay from the data folder's replays/ (SCENE.last.replay, SCENE.best.replay)" };
        var verify = new Option<bool>("--verify") { Description = "Run it headless and check that it ends exactly where the play ended" };
        var json = new Option<bool>("--json") { Description = "With --verify: print the verdict as JSON (standard output holds nothing else)" };
        var content = CliOptions.Content();
        var window = PlayCommand.Window();
        var capture = PlayCommand.Capture();
        var command = new Command("replay",
            "Watch a recorded play in the window: 1 to 5 set 0.25x, 0.5x, 1x, 2x, 4x, P pauses, Escape leaves. "
            + "With --verify it runs headless instead and reports whether the end (kills, time, clear, gold, avatar) is the recorded one.\n"
            + "Exit codes: 0 watched or matching, 1 the replay differs or its file is refused, 2 a bad command line.")
        {
            file, verify, json, content, window, capture,
        };
        command.SetAction(r =>
        {
            var path = r.GetValue(file)!;
            // Content comes before the replay, so when both are bad the content is what gets
            // reported. Both branches need the two of them.
            var game = GameSetup.LoadContent(r.GetValue(content));
            var replay = Load(path);
            // Without --verify the action ends inside this block and --json has no effect; with
            // it, --window and --capture-after are not read.
            if (!r.GetValue(verify))
            {
                var shot = r.GetValue(capture);
                if (shot is not null) CliOptions.RequireWritable("--capture-after", Path.GetDirectoryName(Path.GetFullPath(shot.Path)));
                return watch(new ReplayWatch(game, replay, path, r.GetValue(window), shot?.Frames, shot?.Path));
            }

            var playback = ReplayPlayback.Start(game, replay);
            ReplayVerdict verdict;
            // The playback is closed whether Verify returns or throws; the verdict is kept in a
            // variable outside the block because the report is printed after closing.
            try
            {
                verdict = playback.Verify();
            }
            catch (ReplayRefusedException e)
            {
                // The path is put in front here, whereas Load passes the exception's message on as
                // it stands.
                throw new RefusedException($"{path}: {e.Message}");
            }
            finally
            {
                playback.Close();
            }
            console.Out.WriteLine(r.GetValue(json) ? ReplayReport.Json(path, replay, verdict) : ReplayReport.Text(path, replay, verdict));
            // A replay that differs has its report printed in full first and then ends with the
            // same exit code as a refused file.
            return verdict.Match ? CragmoorCli.Done : CragmoorCli.Refused;
        });
        return command;
    }

    static ReplayFile Load(string path)
    {
        // The kind is checked before the file is opened, because reading a pipe or a device could
        // wait without end. A regular file matches no case and goes on to the load below.
        switch (RegularFile.KindOf(path))
        {
            case FileKind.Directory: throw new RefusedException($"{path}: a folder, not a replay file");
            case FileKind.Missing: throw new RefusedException($"{path}: no such replay file");
            case FileKind.Other: throw new RefusedException($"{path}: not a regular file (a device, pipe or socket), no replay");
        }
        try
        {
            return ReplayFile.Load(path);
        }
        catch (ReplayRefusedException e)
        {
            throw new RefusedException(e.Message);
        }
    }
}

/// <summary>A replay to show in the window, with the content it plays on; a capture shows that many window frames, saves the picture and ends.</summary>
public sealed record ReplayWatch(Game.LoadedGame Game, ReplayFile Replay, string Path, (int Width, int Height)? WindowSize = null,
    int? CaptureFrames = null, string? CapturePath = null);
