/*
 * Adds the simulate command, which runs a scene without a window for a set number of frames and
 * prints a summary. The action loads the input script, gathers the options in a RunRequest, and
 * lets Play do the run before it prints JSON or a table. Play picks the data folder, creates the
 * runtime, hooks up log, input and scene tracking, loads the scene, steps it in batches and takes
 * the summary before closing. A temporary data folder is deleted last, however the run ends.
 */
using System.CommandLine;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Platform;
using Cragmoor.Game;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor simulate</c>: a scene run headless, its summary printed. Without --data-dir the run saves into a
/// folder of its own that is removed afterwards, never into the player's progress; a folder named with --data-dir that
/// another copy of the game holds is refused.</summary>
public static class SimulateCommand
{
    /// <summary>
    /// Frames stepped between two progress reports: 600 frames of 1/60 s are ten seconds.
    /// </summary>
    const int FramesPerProgressStep = 600;

    /// <summary>Runs <c>cragmoor simulate ARGS</c>; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter? stderr = null) =>
        CragmoorCli.Run(["simulate", .. args], CliConsole.Writing(stdout, stderr));

    public static Command Create(CliConsole console)
    {
        var scene = CliOptions.Scene("Scene to run");
        var frames = CliOptions.WholeNumber("--frames", "N", "Frames to run, 1/60 s each", 0, CliOptions.MaxFrames);
        var seconds = CliOptions.Number("--seconds", "S",
            "Run S × 60 frames of 1/60 s; game time stands still behind the intro panel and the popups, so less play may pass", 0, CliOptions.MaxSeconds);
        var seed = CliOptions.Seed();
        var input = InputScriptOption();
        var content = CliOptions.Content();
        var dataDir = CliOptions.DataDir("Folder of saved progress to play on and keep (default: a throw-away folder)");
        var json = new Option<bool>("--json") { Description = "Print the summary as JSON (standard output holds nothing else)" };
        var dev = CliOptions.Dev();
        var noFill = CliOptions.NoFill();

        var command = new Command("simulate",
            "Run a scene headless, without a window, driven by an input script, and print what happened and what each frame cost. Give --frames or --seconds.\n"
            + "Exit codes: 0 done, 1 content or input script refused, 2 a bad command line.")
        {
            scene, frames, seconds, seed, input, content, dataDir, json, dev, noFill,
        };
        command.Validators.Add(c =>
        {
            // The two null tests are equal when both options are given and when neither is, so
            // exactly one passes.
            if (c.GetResult(frames) is null == c.GetResult(seconds) is null) c.AddError("give either --frames N or --seconds S");
        });
        command.SetAction(r =>
        {
            // The script is read before the data folder is checked and before Play creates
            // anything, so a refused script leaves no folder behind.
            var script = LoadScript(r.GetValue(input));
            // Frames is null unless --frames was given, since 0 is a valid count and could not
            // stand for "absent". Play reads Seconds when Frames is null, and the validator has
            // made sure it was given then.
            var run = new RunRequest(r.GetValue(scene)!, r.GetResult(frames) is null ? null : r.GetValue(frames), r.GetValue(seconds),
                r.GetValue(seed), r.GetValue(dev), r.GetValue(noFill), script, r.GetValue(input), r.GetValue(content), CliOptions.RequireWritable(r.GetValue(dataDir)));
            var summary = Play(run, console);
            if (r.GetValue(json)) console.Out.WriteLine(summary.ToJson());
            else TerminalTable.Write(console, summary.ToTable, summary.ToText());
            return CragmoorCli.Done;
        });
        return command;
    }

    sealed record RunRequest(string Scene, int? Frames, double? Seconds, int Seed, bool Dev, bool NoFill, InputScript? Script, string? ScriptPath, string? ContentDir, string? DataDir);

    static SimulationSummary Play(RunRequest run, CliConsole console)
    {
        var givenDataDir = run.DataDir;
        // The folder asked for, or none: playing somewhere else would say "done" about a folder nobody named.
        if (givenDataDir is not null && DataFolderLock.IsInUse(givenDataDir))
            throw new RefusedException($"the data folder {SafeText.Quote(Path.GetFullPath(givenDataDir))} is in use by another copy of the game");
        // Without --data-dir each run gets a new, empty folder, so it starts with no saved
        // progress.
        var dataDir = givenDataDir ?? Directory.CreateTempSubdirectory("cragmoor-simulate-").FullName;
        try
        {
            var runtime = GameSetup.CreateRuntime(new GameSetup.Options(run.Seed, run.Dev, run.ContentDir, dataDir, NoFill: run.NoFill));
            // The same writer serves the runtime's log and is passed to TerminalProgress below, so
            // that log lines can be diverted above the bar.
            var log = new LinesAboveProgress(console.Error);
            runtime.Log.WriteToConsole(log, run.Dev);
            // The input source and the Loaded handler must be in place before LoadNow; attached
            // later, the handler would miss the first scene and the summary's list would lack it.
            runtime.Input.Source = run.Script;
            var scenesLoaded = new List<string>();
            runtime.Scenes.Loaded += scene => scenesLoaded.Add(scene.Name);
            runtime.Scenes.LoadNow(run.Scene);

            var host = new HeadlessHost(runtime);
            // With --seconds the host works out the count: 10 seconds are 600 frames. From here on
            // both options are handled alike.
            int frames = run.Frames ?? host.FramesIn((float)run.Seconds!.Value);
            try
            {
                TerminalProgress.Run(console, $"simulating {run.Scene}", frames, report =>
                {
                    // The last batch is cut to what remains: 1500 frames run as 600, 600 and 300.
                    // With 0 frames the loop does not run, and the summary describes the scene as
                    // loaded.
                    for (int done = 0; done < frames; done += FramesPerProgressStep)
                    {
                        host.Step(Math.Min(FramesPerProgressStep, frames - done));
                        report(host.FramesStepped);
                    }
                    return host.FramesStepped;
                }, log);
            }
            catch (InputScriptException e)
            {
                // A script can also fail while it is being played. The throw skips the Close
                // further down, so the runtime is closed here before the finally block removes its
                // folder.
                GameBoot.Close(runtime);
                throw new RefusedException(e.In(run.ScriptPath ?? "the input"));
            }
            // The summary reads the live scene and the host's counters, so it is taken before the
            // runtime is closed.
            var summary = SimulationSummary.From(host, scenesLoaded);
            GameBoot.Close(runtime);
            return summary;
        }
        finally
        {
            // Runs after the runtime is closed on the normal and script-error paths. A folder
            // named by the player is kept with what the run saved.
            if (givenDataDir is null) Directory.Delete(dataDir, recursive: true);
        }
    }

    static Option<string?> InputScriptOption() => new("--input")
    {
        Description = "Input script of timed tilts, keys and taps (see content/inputs/)",
        HelpName = "FILE",
        CustomParser = r =>
        {
            var path = r.Tokens[0].Value;
            // A folder or a missing file is a command-line error here. Anything else passes, and
            // trouble in opening or reading it is left to LoadScript, which refuses it with a
            // different exit code.
            switch (RegularFile.KindOf(path))
            {
                case FileKind.Directory: r.AddError($"--input script '{path}' is a folder, not a file"); break;
                case FileKind.Missing: r.AddError($"--input script '{path}' not found"); break;
            }
            return path;
        },
    };

    /// <summary>
    /// Null means a run without a script. A script with bad content and a file that cannot be read
    /// both become a RefusedException.
    /// </summary>
    internal static InputScript? LoadScript(string? path)
    {
        if (path is null) return null;
        try
        {
            return InputScript.Load(path);
        }
        catch (InputScriptException e)
        {
            throw new RefusedException(e.Message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new RefusedException($"input script '{path}' cannot be read: {RegularFile.Reason(e, path)}");
        }
    }
}
