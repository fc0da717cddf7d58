using System.Globalization;
using System.Text;
using Cragmoor.Game.Progress.Medals;

namespace Cragmoor.Desktop.Autoplay;

/// <summary>
/// Medal times from the bot's clears, as the blocks that end the stage files: gold at the fastest
/// tenth of its clears (a very good run), silver at the median, bronze at the slowest tenth. Times
/// are on the best-time clock, which runs on through the 1.5 s before the result popup books them.
/// </summary>
public static class MedalBlocks
{
    /// <summary>The bot's clear is counted the moment the last kill lands; the popup books 1.5 s later.</summary>
    public const double BookingDelaySeconds = 1.5;

    /// <summary>Fewer clears than this say too little about a stage's spread.</summary>
    public const int MinClears = 3;

    public const string Marker = "# Medal times";

    /// <summary>The medal times of a stage, or null when the bot cleared it fewer than <see cref="MinClears"/> times.</summary>
    public static MedalTimes? From(StageReport stage)
    {
        var times = stage.Results.Where(r => r.Cleared).Select(r => r.Seconds + BookingDelaySeconds).Order().ToArray();
        if (times.Length < MinClears) return null;
        float gold = MathF.Floor((float)Quantile(times, 0.1));
        float silver = MathF.Max(MathF.Round((float)Quantile(times, 0.5)), gold + 1);
        float bronze = MathF.Max(MathF.Ceiling((float)Quantile(times, 0.9)), silver + 1);
        return new MedalTimes(bronze, silver, gold);
    }

    /// <summary>For each stage its file's header line, then the block (or why there is none), ready for <c>content/set-medals</c>.</summary>
    public static string Write(IEnumerable<StageReport> stages, int seeds)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        foreach (var stage in stages)
        {
            text.AppendLine(c, $"# scenes/{stage.Scene}.yaml");
            if (From(stage) is not { } medals)
            {
                text.AppendLine(c, $"# no medal times: the bot cleared stage {stage.Scene} {stage.Cleared} times in {stage.Runs}, fewer than {MinClears}");
                continue;
            }
            text.AppendLine(c, $"{Marker}, seconds on the best-time clock, set from the bot's clears of {seeds} seeds");
            text.AppendLine(c, $"# (./cragmoor autoplay --all --seeds {seeds} --medals): gold its fastest tenth, silver its median, bronze its slowest tenth.");
            text.AppendLine(c, $"{MedalTable.Section}: {{ bronze: {medals.Bronze}, silver: {medals.Silver}, gold: {medals.Gold} }}");
        }
        return text.ToString();
    }

    /// <summary>The <paramref name="q"/> quantile of sorted values, between neighbours.</summary>
    static double Quantile(double[] sorted, double q)
    {
        double at = q * (sorted.Length - 1);
        int i = (int)at;
        return i + 1 >= sorted.Length ? sorted[i] : sorted[i] + (sorted[i + 1] - sorted[i]) * (at - i);
    }
}
