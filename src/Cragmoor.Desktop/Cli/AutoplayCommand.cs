using System.Globalization;
using Cragmoor.Desktop.Autoplay;
using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor autoplay (--scene S[,S…] | --all) [--seeds N] [--tilt DEG] [--jobs N] [--content DIR] [--json]</c></summary>
public sealed record AutoplayOptions(IReadOnlyList<string> Scenes, int Seeds, float TiltDegrees, int Jobs, string? ContentDir, bool Json)
{
    static readonly HashSet<string> Valued = ["--scene", "--seeds", "--tilt", "--jobs", "--content"];
    static readonly HashSet<string> Flags = ["--all", "--json"];

    /// <summary>The numbered stages, in order: what <c>--all</c> plays.</summary>
    public static IReadOnlyList<string> NumberedStages { get; } =
        Enumerable.Range(1, 78).Select(n => n.ToString(CultureInfo.InvariantCulture)).ToArray();

    public static AutoplayOptions Parse(IReadOnlyList<string> args)
    {
        var a = new ArgReader(args, Valued, Flags);
        var scene = a.String("--scene");
        if (scene is null == !a.Has("--all")) throw new UsageException("give either --scene S (or S,S,…) or --all");
        var scenes = scene is null ? NumberedStages : scene.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
        foreach (var s in scenes)
            if (!BuildList.Contains(s)) throw new UsageException($"scene '{s}' is not in the build list");
        var tilt = a.Float("--tilt") ?? VirtualAccelerometer.MaxTiltDegrees;
        if (tilt > 90f) throw new UsageException($"--tilt is at most 90 degrees, got {tilt}");
        return new AutoplayOptions(scenes, a.Int("--seeds", min: 1) ?? 10, tilt, a.Int("--jobs", min: 1) ?? Environment.ProcessorCount,
            a.String("--content"), a.Has("--json"));
    }

    /// <summary>What a child process is told to play: one scene, the same seeds and tilt.</summary>
    public IReadOnlyList<string> ForOneScene(string scene)
    {
        var args = new List<string> { "autoplay", "--scene", scene, "--seeds", Seeds.ToString(CultureInfo.InvariantCulture),
            "--tilt", TiltDegrees.ToString(CultureInfo.InvariantCulture), "--json" };
        if (ContentDir is not null) args.AddRange(["--content", ContentDir]);
        return args;
    }
}

/// <summary>Lets the bot play stages headless and prints how it went; see <see cref="AutoplayOptions"/>.</summary>
public static class AutoplayCommand
{
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter stderr)
    {
        var options = AutoplayOptions.Parse(args);
        var contentDir = GameSetup.ContentDir(options.ContentDir);
        IReadOnlyList<StageReport> reports;
        if (options.Scenes.Count > 1 && options.Jobs > 1)
        {
            reports = StageFanOut.Run(options.Scenes, options.ForOneScene, options.Jobs, stderr);
        }
        else
        {
            var game = GameBoot.LoadAll(contentDir);
            if (game.Errors.Count > 0) throw new ContentException(game.Errors);
            reports = options.Scenes.Select(scene => BotStage.Play(game, scene, options.Seeds, options.TiltDegrees)).ToList();
        }
        stdout.WriteLine(options.Json ? AutoplayReport.ToJson(options.TiltDegrees, reports) : AutoplayReport.ToTable(options.TiltDegrees, reports));
        return 0;
    }
}
