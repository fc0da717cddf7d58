using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
using Cragmoor.Desktop.Input;
using Spectre.Console;

namespace Cragmoor.Desktop.Autoplay;

/// <summary>The bot's plays of one scene, seed by seed, with the clear rate and the median clear time.</summary>
public sealed record StageReport(string Scene, IReadOnlyList<BotResult> Results)
{
    public int Runs => Results.Count;
    public int Cleared => Results.Count(r => r.Cleared);
    public int Stunts => Results.Sum(r => r.Stunts);

    /// <summary>
    /// Only cleared plays count, and null means there were none. An odd count takes the middle
    /// time; an even one averages the two middle times, so 10, 12, 15 and 20 give (12 + 15) / 2 =
    /// 13.5.
    /// </summary>
    public double? MedianClearSeconds
    {
        get
        {
            var times = Results.Where(r => r.Cleared).Select(r => r.Seconds).Order().ToArray();
            if (times.Length == 0) return null;
            return times.Length % 2 == 1 ? times[times.Length / 2] : Math.Round((times[times.Length / 2 - 1] + times[times.Length / 2]) / 2, 2);
        }
    }
}

/// <summary>How the bot was set up: its controls and its steepest tilt, as the report's heading names them.</summary>
public sealed record BotSetup(BotControls Controls, float TiltDegrees)
{
    public string ControlsName => Controls == BotControls.Keys ? "keys" : "stick";

    public string Heading => string.Create(CultureInfo.InvariantCulture,
        $"bot at {TiltDegrees:0.#}° of tilt, {(Controls == BotControls.Keys ? "on the keys" : "on a stick")}");
}

/// <summary>What <c>cragmoor autoplay</c> prints: JSON for tools, or a table for people (a row a stage, and a row a seed beneath it when asked).</summary>
public static class AutoplayReport
{
    /// <summary>
    /// Writing and reading must use the same options: property names are matched by case, so
    /// camelCase output would not bind under the default policy. Null values are left out unless a
    /// property overrides that.
    /// </summary>
    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    sealed record Document(string Controls, float TiltDegrees, IReadOnlyList<StageDocument> Stages);

    /// <summary>
    /// The median is written even when null, so a stage without a clear says so explicitly instead
    /// of lacking the field.
    /// </summary>
    sealed record StageDocument(string Scene, int Runs, int Cleared,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.Never)] double? MedianClearSeconds, int Stunts, IReadOnlyList<BotResult> Results);

    public static string ToJson(BotSetup setup, IEnumerable<StageReport> stages) =>
        JsonSerializer.Serialize(new Document(setup.ControlsName, setup.TiltDegrees,
            stages.Select(s => new StageDocument(s.Scene, s.Runs, s.Cleared, s.MedianClearSeconds, s.Stunts, s.Results)).ToList()), Json);

    /// <summary>
    /// The tilt and the stored totals are dropped here. The literal null raises JsonException, as
    /// malformed text does.
    /// </summary>
    public static IReadOnlyList<StageReport> FromJson(string json)
    {
        var document = JsonSerializer.Deserialize<Document>(json, Json) ?? throw new JsonException("empty report");
        return document.Stages.Select(s => new StageReport(s.Scene, s.Results)).ToList();
    }

    public static string ToTable(BotSetup setup, IEnumerable<StageReport> stages, bool perSeed)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(setup.Heading);
        sb.AppendLine("stage  cleared  median clear  stunts  ended by");
        foreach (var s in stages)
        {
            var median = s.MedianClearSeconds is { } m ? $"{m,8:0.0} s" : "         —";
            sb.AppendLine(c, $"{s.Scene,-6} {s.Cleared,3}/{s.Runs,-3}  {median}  {s.Stunts,6}  {Endings(s)}");
            if (!perSeed) continue;
            foreach (var r in s.Results)
                sb.AppendLine(c, $"  seed {r.Seed,-4} {(r.Cleared ? "yes" : "no"),5}  {r.Seconds,10:0.0} s  {r.Stunts,6}  {Play(r)}");
        }
        sb.Append(Total(stages));
        return sb.ToString();
    }

    /// <summary>The same report for a terminal: one row a stage (and its seeds), the total beneath.</summary>
    public static Table ToTerminalTable(BotSetup setup, IEnumerable<StageReport> stages, bool perSeed)
    {
        var c = CultureInfo.InvariantCulture;
        var table = new Table().Border(TableBorder.Rounded).Title(setup.Heading)
            .AddColumn("stage").AddColumn(new TableColumn("cleared").RightAligned()).AddColumn(new TableColumn("median clear").RightAligned())
            .AddColumn(new TableColumn("stunts").RightAligned()).AddColumn("ended by");
        foreach (var s in stages)
        {
            table.AddRow(Markup.Escape(s.Scene), string.Create(c, $"{s.Cleared}/{s.Runs}"),
                s.MedianClearSeconds is { } m ? string.Create(c, $"{m:0.0} s") : "—", s.Stunts.ToString(c), Markup.Escape(Endings(s)));
            if (!perSeed) continue;
            foreach (var r in s.Results)
                table.AddRow(string.Create(c, $"  seed {r.Seed}"), r.Cleared ? "yes" : "no", string.Create(c, $"{r.Seconds:0.0} s"),
                    r.Stunts.ToString(c), Markup.Escape(Play(r)));
        }
        return table.Caption(Total(stages));
    }

    // What ended the plays that did not clear, the most frequent first.
    static string Endings(StageReport s) => string.Join(", ", s.Results.Where(r => !r.Cleared).GroupBy(r => r.KilledBy ?? "?")
        .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}"));

    // One play: how it ended, the kills, the clock left and the survival level where there are such.
    static string Play(BotResult r)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder(r.Cleared ? "cleared" : r.KilledBy ?? "?");
        text.Append(c, $", {r.Kills} kills");
        if (r.TimeLeft is { } left) text.Append(c, $", {left:0.0} s left");
        if (r.Level is { } level) text.Append(c, $", level {level}");
        return text.ToString();
    }

    static string Total(IEnumerable<StageReport> stages) =>
        string.Create(CultureInfo.InvariantCulture, $"{stages.Sum(s => s.Cleared)} of {stages.Sum(s => s.Runs)} plays cleared");
}
