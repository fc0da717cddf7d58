using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Cragmoor.Desktop.Autoplay;
using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game;

namespace Cragmoor.Desktop.Cli;

/// <summary>What the bot is asked to play: the scenes, the seeds 1 to <see cref="Seeds"/> of each, the steepest tilt it may use.</summary>
public sealed record AutoplayOptions(IReadOnlyList<string> Scenes, int Seeds, float TiltDegrees, int Jobs, string? ContentDir, bool Json, bool Medals = false)
{
    /// <summary>The numbered stages, in order: what <c>--all</c> plays.</summary>
    public static IReadOnlyList<string> NumberedStages { get; } =
        Enumerable.Range(1, BuildList.StageCount).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>What a child process is told to play: one scene, the same seeds and tilt.</summary>
    public IReadOnlyList<string> ForOneScene(string scene)
    {
        var args = new List<string> { "autoplay", "--scene", scene, "--seeds", Seeds.ToString(CultureInfo.InvariantCulture),
            "--tilt", TiltDegrees.ToString(CultureInfo.InvariantCulture), "--json" };
        if (ContentDir is not null) args.AddRange(["--content", ContentDir]);
        return args;
    }
}

/// <summary><c>cragmoor autoplay</c>: the bot plays stages headless and the command prints how it went.</summary>
public static class AutoplayCommand
{
    const int MaxSeeds = 1000;

    /// <summary>Runs <c>cragmoor autoplay ARGS</c>; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter? stderr = null) =>
        CragmoorCli.Run(["autoplay", .. args], new CliConsole(stdout, stderr ?? Console.Error));

    /// <param name="play">What plays the options read; the bot unless a test stands in.</param>
    public static Command Create(CliConsole console, Func<AutoplayOptions, int>? play = null)
    {
        play ??= options => Play(options, console);
        var scenes = new Option<string[]?>("--scene")
        {
            Description = "Scenes to play, one or several separated by commas (e.g. 3,7,9)",
            HelpName = "S[,S...]",
            CustomParser = ParseScenes,
        };
        var all = new Option<bool>("--all") { Description = $"Play every numbered stage, 1 to {BuildList.StageCount}, and print the table" };
        var seeds = CliOptions.WholeNumber("--seeds", "N", "Seeds to play each scene with, 1 to N", 1, MaxSeeds, 10);
        var tilt = CliOptions.Number("--tilt", "DEG", $"The steepest tilt the bot may use, in degrees (default {VirtualAccelerometer.MaxTiltDegrees.ToString(CultureInfo.InvariantCulture)}, the desktop's)", 0, 90);
        var jobs = CliOptions.WholeNumber("--jobs", "N", "Players run at once (default: one per core)", 1, 256);
        var content = CliOptions.Content();
        var json = new Option<bool>("--json") { Description = "Print the report as JSON (standard output holds nothing else)" };
        var medals = new Option<bool>("--medals")
        {
            Description = "Print each stage's medal times from the clears instead, as the block that ends its file (content/set-medals puts them there)",
        };

        var command = new Command("autoplay",
            "Let the bot play stages headless, once per seed, steering by tilt and seeing only what the screen shows, "
            + "and print whether it cleared, in how long, the kills, the time left, what killed the fairy and the stunts.\n"
            + "Exit codes: 0 done, 1 content refused or a player failed, 2 a bad command line.")
        {
            scenes, all, seeds, tilt, jobs, content, json, medals,
        };
        command.Validators.Add(c =>
        {
            if (c.GetResult(scenes) is null == !c.GetValue(all)) c.AddError("give either --scene S (or S,S,...) or --all");
            if (c.GetValue(json) && c.GetValue(medals)) c.AddError("give --json or --medals, not both");
        });
        command.SetAction(r => play(new AutoplayOptions(
            r.GetResult(scenes) is null ? AutoplayOptions.NumberedStages : r.GetValue(scenes)!,
            r.GetValue(seeds),
            (float)(r.GetValue(tilt) ?? VirtualAccelerometer.MaxTiltDegrees),
            r.GetResult(jobs) is null ? Environment.ProcessorCount : r.GetValue(jobs),
            r.GetValue(content),
            r.GetValue(json),
            r.GetValue(medals))));
        return command;
    }

    static string[] ParseScenes(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        var names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) r.AddError("--scene needs at least one scene name");
        foreach (var name in names)
        {
            if (BuildList.Contains(name)) continue;
            var hint = name.All(char.IsAsciiDigit) ? $" (the stages are 1 to {BuildList.StageCount})" : Suggestions.DidYouMean(name, BuildList.Names);
            r.AddError($"--scene '{name}' is not in the build list{hint}");
            break;
        }
        return names;
    }

    static int Play(AutoplayOptions options, CliConsole console)
    {
        var contentDir = GameSetup.ContentDir(options.ContentDir);
        IReadOnlyList<StageReport> reports;
        if (options.Scenes.Count > 1 && options.Jobs > 1)
        {
            reports = TerminalProgress.Run(console, $"autoplay: {options.Scenes.Count} scenes × {options.Seeds} seeds", options.Scenes.Count, report =>
            {
                int done = 0;
                var fanOut = Task.Run(() => StageFanOut.Run(options.Scenes, options.ForOneScene, options.Jobs, () => Interlocked.Increment(ref done)));
                // The bar is drawn here, on the thread that owns the terminal; the players report as they finish.
                while (!fanOut.Wait(200)) report(Volatile.Read(ref done));
                return fanOut.GetAwaiter().GetResult();
            });
        }
        else
        {
            var game = GameBoot.LoadAll(contentDir, requireMedals: false);
            if (game.Errors.Count > 0) throw new ContentException(game.Errors);
            reports = TerminalProgress.Run(console, "autoplay", options.Scenes.Count, report =>
            {
                var played = new List<StageReport>();
                foreach (var scene in options.Scenes)
                {
                    played.Add(BotStage.Play(game, scene, options.Seeds, options.TiltDegrees));
                    report(played.Count);
                }
                return played;
            });
        }
        if (options.Medals) console.Out.Write(MedalBlocks.Write(reports, options.Seeds));
        else if (options.Json) console.Out.WriteLine(AutoplayReport.ToJson(options.TiltDegrees, reports));
        else TerminalTable.Write(console, () => AutoplayReport.ToTerminalTable(options.TiltDegrees, reports), AutoplayReport.ToTable(options.TiltDegrees, reports));
        return CragmoorCli.Done;
    }
}
