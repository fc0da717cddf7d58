/*
 * Turns the autoplay command line into an AutoplayOptions record, plays what it asks for and
 * prints the reports in one of three forms. Create declares and checks the options, and its action
 * passes the record to Play. Play either runs the scenes in this process through BotStage or has
 * StageFanOut start one child of this same program per scene. Such a child gets the arguments from
 * ForOneScene, so it comes back through this command with a single scene and prints JSON, which
 * the parent reads into reports. Both ways yield the reports in the order of the scenes.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Cragmoor.Desktop.Autoplay;
using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game;

namespace Cragmoor.Desktop.Cli;

/// <summary>
/// What the bot is asked to play: the scenes, <see cref="Seeds"/> seeds of each from <see cref="FirstSeed"/> on,
/// the controls it steers with and the steepest tilt it may use; with <see cref="PerSeed"/> the table has a row a seed.
/// </summary>
public sealed record AutoplayOptions(IReadOnlyList<string> Scenes, int Seeds, float TiltDegrees, int Jobs, string? ContentDir, bool Json,
    BotControls Controls = BotControls.Stick, int FirstSeed = 1, bool PerSeed = true, bool Medals = false)
{
    public BotSetup Setup => new(Controls, TiltDegrees);

    /// <summary>The numbered stages, in order: what <c>--all</c> plays.</summary>
    public static IReadOnlyList<string> NumberedStages { get; } =
        Enumerable.Range(1, BuildList.StageCount).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    /// <summary>What a child process is told to play: one scene, the same seeds, controls and tilt.</summary>
    public IReadOnlyList<string> ForOneScene(string scene)
    {
        var c = CultureInfo.InvariantCulture;
        // The option names and formats here must match what Create parses. Numbers are written in
        // the invariant culture because the parser reads them so: a tilt of 22.5 written as 22,5
        // would be refused. The --json flag is needed because StageFanOut reads the child's output
        // as a report. Jobs, PerSeed and Medals stay behind, as they only matter to the parent.
        var args = new List<string> { "autoplay", "--scene", scene, "--seeds", Seeds.ToString(c), "--first-seed", FirstSeed.ToString(c),
            "--controls", Setup.ControlsName, "--tilt", TiltDegrees.ToString(c), "--json" };
        if (ContentDir is not null) args.AddRange(["--content", ContentDir]);
        return args;
    }
}

/// <summary><c>cragmoor autoplay</c>: the bot plays stages headless and the command prints how it went.</summary>
public static class AutoplayCommand
{
    const int MaxSeeds = 1000;
    /// <summary>
    /// With both limits reached the last seed is 1,000,999, far inside an int, so adding the seed
    /// count to the first seed cannot overflow.
    /// </summary>
    const int MaxFirstSeed = 1_000_000;

    /// <summary>Runs <c>cragmoor autoplay ARGS</c>; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter? stderr = null) =>
        CragmoorCli.Run(["autoplay", .. args], CliConsole.Writing(stdout, stderr));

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
        var seeds = CliOptions.WholeNumber("--seeds", "N", "How many seeds to play each scene with", 1, MaxSeeds, 10);
        var firstSeed = CliOptions.WholeNumber("--first-seed", "N", "The first of the seeds; the rest follow it", 1, MaxFirstSeed, 1);
        var controls = new Option<BotControls>("--controls")
        {
            Description = "What the bot steers with: stick (any heading, any lean) or keys (only the keyboard's eight headings, "
                + "steep or gentle with the modifier, tapped by turns for a tilt between them and eased in as the window does) (default stick)",
            HelpName = "keys|stick",
            CustomParser = ParseControls,
        };
        var tilt = CliOptions.Number("--tilt", "DEG", $"The steepest tilt the bot may use, in degrees (default {VirtualAccelerometer.MaxTiltDegrees.ToString(CultureInfo.InvariantCulture)}, the desktop's keys and stick)", 0, 90);
        // No default is set here, so the action can tell an absent option from a given one and
        // fill in the number of cores.
        var jobs = CliOptions.WholeNumber("--jobs", "N", "Players run at once (default: one per core)", 1, 256);
        var content = CliOptions.Content();
        var json = new Option<bool>("--json") { Description = "Print the report as JSON (standard output holds nothing else)" };
        var medals = new Option<bool>("--medals")
        {
            Description = "Print each stage's medal times from the clears instead, as the block that ends its file (content/set-medals puts them there)",
        };

        var command = new Command("autoplay",
            "Let the bot play stages headless, once per seed, steering by tilt and seeing only what the screen shows, "
            + "and print whether it cleared, in how long, the kills, the time left, what killed the fairy and the stunts: "
            + "a row a stage with a row a seed beneath it (--all: a row a stage).\n"
            + "Exit codes: 0 done, 1 content refused or a player failed, 2 a bad command line.")
        {
            scenes, all, seeds, firstSeed, controls, tilt, jobs, content, json, medals,
        };
        command.Validators.Add(c =>
        {
            // Exactly one of the two must be given: the sides are equal, and the error is added,
            // both when neither is present and when both are.
            if (c.GetResult(scenes) is null == !c.GetValue(all)) c.AddError("give either --scene S (or S,S,...) or --all");
            if (c.GetValue(json) && c.GetValue(medals)) c.AddError("give --json or --medals, not both");
        });
        // The validators have passed by now, so an absent --scene means --all, and a present one
        // has a parsed value. That same test decides PerSeed: named scenes get a row for each
        // seed, while --all keeps to one row a stage.
        command.SetAction(r => play(new AutoplayOptions(
            r.GetResult(scenes) is null ? AutoplayOptions.NumberedStages : r.GetValue(scenes)!,
            r.GetValue(seeds),
            (float)(r.GetValue(tilt) ?? VirtualAccelerometer.MaxTiltDegrees),
            r.GetResult(jobs) is null ? Environment.ProcessorCount : r.GetValue(jobs),
            r.GetValue(content),
            r.GetValue(json),
            r.GetValue(controls),
            r.GetValue(firstSeed),
            PerSeed: r.GetResult(scenes) is not null,
            Medals: r.GetValue(medals))));
        return command;
    }

    static BotControls ParseControls(ArgumentResult r)
    {
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        if (text == "keys") return BotControls.Keys;
        if (text != "stick") r.AddError($"--controls needs keys or stick, got '{text}'");
        // Also reached after an error was added; the value is then never played, because a parse
        // error stops the command before its action.
        return BotControls.Stick;
    }

    static string[] ParseScenes(ArgumentResult r)
    {
        // Only the last token counts, so several scenes must be joined by commas within one value.
        var text = r.Tokens.Count > 0 ? r.Tokens[^1].Value : "";
        // Blanks and empty parts drop out, so "3, 7,,9" gives 3, 7 and 9. Order and repeats are
        // kept: "3,3" plays the stage twice and reports it twice.
        var names = text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        if (names.Length == 0) r.AddError("--scene needs at least one scene name");
        foreach (var name in names)
        {
            if (BuildList.Contains(name)) continue;
            // A name made only of digits is taken for a stage number out of range, so the range is
            // shown instead of a similar name.
            var hint = name.All(char.IsAsciiDigit) ? $" (the stages are 1 to {BuildList.StageCount})" : Suggestions.DidYouMean(name, BuildList.Names);
            r.AddError($"--scene '{name}' is not in the build list{hint}");
            // One unknown name is enough to refuse the command line, so the rest are not looked
            // at.
            break;
        }
        return names;
    }

    static int Play(AutoplayOptions options, CliConsole console)
    {
        var contentDir = GameSetup.ContentDir(options.ContentDir);
        IReadOnlyList<StageReport> reports;
        // A child is given one scene and so always takes the other branch; without the test on the
        // scene count, children would go on starting children. One job also stays in this process,
        // and one scene does so whatever the number of jobs.
        if (options.Scenes.Count > 1 && options.Jobs > 1)
        {
            reports = TerminalProgress.Run(console, $"autoplay: {options.Scenes.Count} scenes × {options.Seeds} seeds", options.Scenes.Count, report =>
            {
                // Shared between threads: the workers raise it with Interlocked as stages finish,
                // and the drawing loop reads it about every 200 ms.
                int done = 0;
                var fanOut = Task.Run(() => StageFanOut.Run(options.Scenes, options.ForOneScene, options.Jobs, () => Interlocked.Increment(ref done)));
                // The bar is drawn here, on the thread that owns the terminal; the players report as they finish.
                while (!fanOut.Wait(200)) report(Volatile.Read(ref done));
                return fanOut.GetAwaiter().GetResult();
            });
        }
        else
        {
            // Loaded once and used for every scene and seed below.
            var game = GameBoot.LoadAll(contentDir, requireMedals: false);
            // CragmoorCli.Run catches this, prints each error on a line of its own and returns
            // exit code 1, before any scene has been played.
            if (game.Errors.Count > 0) throw new ContentException(game.Errors);
            reports = TerminalProgress.Run(console, "autoplay", options.Scenes.Count, report =>
            {
                var played = new List<StageReport>();
                foreach (var scene in options.Scenes)
                {
                    played.Add(BotStage.Play(game, scene, options.Seeds, options.TiltDegrees, options.Controls, options.FirstSeed));
                    report(played.Count);
                }
                return played;
            });
        }
        // Medals and JSON cannot both be set, as the validator refuses the pair. A stage needs at
        // least MedalBlocks.MinClears clears to get times, so with --seeds 2 the block only says
        // why there are none.
        if (options.Medals) console.Out.Write(MedalBlocks.Write(reports, options.Seeds));
        else if (options.Json) console.Out.WriteLine(AutoplayReport.ToJson(options.Setup, reports));
        else TerminalTable.Write(console, () => AutoplayReport.ToTerminalTable(options.Setup, reports, options.PerSeed),
            AutoplayReport.ToTable(options.Setup, reports, options.PerSeed));
        return CragmoorCli.Done;
    }
}
