using Cragmoor.Desktop.Window;

namespace Cragmoor.Bench.Check;

/// <summary>
/// The game's start against the floor program, each a fresh process with a window of the same size, in
/// rounds of three (the game with its art cache, the game with an empty cache folder, the floor) so that a
/// busy moment of the machine weighs on all alike. Ratios are taken round by round; medians are reported.
/// The game starts as a returning player's does: its data folder is kept from run to run. Needs a display.
/// </summary>
public static class StartUp
{
    public const double FirstFrameSeconds = 1.0;
    public const double CachedRatio = 2;
    public const double UncachedRatio = 3;
    const double FloorSeconds = 0.5;
    const string Size = "720x1280";

    static readonly (string Name, double Limit, string Unit)[] Rows =
    [
        ("start: floor program, first frame", FloorSeconds, "s"),
        ("start: floor program, launch to exit", FloorSeconds, "s"),
        ("start: first frame, art cached", FirstFrameSeconds, "s"),
        ("start: launch to exit, art cached", FirstFrameSeconds, "s"),
        ("start: first frame, no art cache", FirstFrameSeconds * UncachedRatio / CachedRatio, "s"),
        ("start: launch to exit, no art cache", FirstFrameSeconds * UncachedRatio / CachedRatio, "s"),
        ("start: first frame / floor's, art cached", CachedRatio, "x"),
        ("start: launch to exit / floor's, art cached", CachedRatio, "x"),
        ("start: first frame / floor's, no art cache", UncachedRatio, "x"),
        ("start: launch to exit / floor's, no art cache", UncachedRatio, "x"),
        ("start: peak memory, art cached", WindowMemory.LimitMiB, "MiB"),
    ];

    public static IEnumerable<Target> Skipped(string why) => Rows.Select(r => new Target(r.Name, 0, r.Limit, r.Unit, why));

    public static IEnumerable<Target> Measure(int rounds)
    {
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening) ?? PublishedPrograms.Prepare();
        if (problem is not null) return Skipped(problem);
        var folder = Directory.CreateTempSubdirectory("cragmoor-start-").FullName;
        try
        {
            var shot = Path.Combine(folder, "shot.png");
            var warmCache = Path.Combine(folder, "cache");
            (WindowRun?, string?) Game(string cache) => WindowRun.Launch(PublishedPrograms.Game, ["--window", Size, "--capture-after", "1", shot],
                WindowMemory.Folders(folder, cache), WindowMemory.LogFile(folder));
            (WindowRun?, string?) Floor() => WindowRun.Launch(PublishedPrograms.Floor, ["720", "1280", shot], new Dictionary<string, string>());
            // Untimed: the first start paints the art and makes the data folder; the floor's first start loads its libraries.
            var failure = Game(warmCache).Item2 ?? Floor().Item2;
            if (failure is not null) return Skipped(failure);
            var cached = new List<WindowRun>();
            var uncached = new List<WindowRun>();
            var floor = new List<WindowRun>();
            for (int round = 0; round < rounds; round++)
            {
                var coldCache = Path.Combine(folder, $"cold-{round}");
                var runs = new[] { Game(warmCache), Game(coldCache), Floor() };
                if (runs.FirstOrDefault(r => r.Item1 is null).Item2 is { } error) return Skipped(error);
                cached.Add(runs[0].Item1!);
                uncached.Add(runs[1].Item1!);
                floor.Add(runs[2].Item1!);
            }
            double[] values =
            [
                Median(floor, r => r.FirstFrameSeconds), Median(floor, r => r.ExitSeconds),
                Median(cached, r => r.FirstFrameSeconds), Median(cached, r => r.ExitSeconds),
                Median(uncached, r => r.FirstFrameSeconds), Median(uncached, r => r.ExitSeconds),
                MedianRatio(cached, floor, r => r.FirstFrameSeconds), MedianRatio(cached, floor, r => r.ExitSeconds),
                MedianRatio(uncached, floor, r => r.FirstFrameSeconds), MedianRatio(uncached, floor, r => r.ExitSeconds),
                Median(cached, r => r.PeakMiB),
            ];
            Console.WriteLine($"start: {rounds} rounds; peak memory of the floor program {Median(floor, r => r.PeakMiB):0} MiB, of the game without its art cache {Median(uncached, r => r.PeakMiB):0} MiB");
            return Rows.Select((r, i) => new Target($"{r.Name} (median of {rounds})", values[i], r.Limit, r.Unit)).ToList();
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    static double Median(List<WindowRun> runs, Func<WindowRun, double> figure) => Median(runs.Select(figure));

    /// <summary>Pair by pair, so that a machine whose speed drifts between rounds still compares like with like.</summary>
    static double MedianRatio(List<WindowRun> runs, List<WindowRun> floor, Func<WindowRun, double> figure) =>
        Median(runs.Select((r, i) => figure(r) / figure(floor[i])));

    static double Median(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        return sorted[sorted.Length / 2];
    }
}
