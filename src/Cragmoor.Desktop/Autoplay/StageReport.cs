/*
 * Summarises the bot's plays per stage and turns the summaries into JSON, plain text or a terminal
 * table. StageReport stores just the scene and its results; the totals and the median are worked
 * out from them on each read. The JSON also carries those figures for its readers, but FromJson
 * rebuilds reports from scene and results alone, which is how StageFanOut gets a child process's
 * report back. Both tables share Endings and Total, so their wording agrees.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;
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

/// <summary>What <c>cragmoor autoplay</c> prints: JSON for tools, or a table for people.</summary>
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

    sealed record Document(float TiltDegrees, IReadOnlyList<StageDocument> Stages);

    /// <summary>
    /// The median is written even when null, so a stage without a clear says so explicitly instead
    /// of lacking the field.
    /// </summary>
    sealed record StageDocument(string Scene, int Runs, int Cleared,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.Never)] double? MedianClearSeconds, int Stunts, IReadOnlyList<BotResult> Results);

    public static string ToJson(float tiltDegrees, IEnumerable<StageReport> stages) =>
        JsonSerializer.Serialize(new Document(tiltDegrees,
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

    /// <summary>
    /// The sequence is walked once for the rows and twice more in Total, so it must give the same
    /// stages each time.
    /// </summary>
    public static string ToTable(float tiltDegrees, IEnumerable<StageReport> stages)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(c, $"bot at {tiltDegrees:0.#}° of tilt");
        sb.AppendLine("stage  cleared  median clear  stunts  ended by");
        foreach (var s in stages)
        {
            var median = s.MedianClearSeconds is { } m ? $"{m,8:0.0} s" : "         —";
            sb.AppendLine(c, $"{s.Scene,-6} {s.Cleared,3}/{s.Runs,-3}  {median}  {s.Stunts,6}  {Endings(s)}");
        }
        // Appended without a line break, so the text ends at the total.
        sb.Append(Total(stages));
        return sb.ToString();
    }

    /// <summary>The same report for a terminal: one row a stage, the total beneath.</summary>
    public static Table ToTerminalTable(float tiltDegrees, IEnumerable<StageReport> stages)
    {
        var c = CultureInfo.InvariantCulture;
        var table = new Table().Border(TableBorder.Rounded).Title(string.Create(c, $"bot at {tiltDegrees:0.#}° of tilt"))
            .AddColumn("stage").AddColumn(new TableColumn("cleared").RightAligned()).AddColumn(new TableColumn("median clear").RightAligned())
            .AddColumn(new TableColumn("stunts").RightAligned()).AddColumn("ended by");
        // Cells are parsed as markup, so scene names and endings are escaped to keep square
        // brackets from being read as tags.
        foreach (var s in stages)
            table.AddRow(Markup.Escape(s.Scene), string.Create(c, $"{s.Cleared}/{s.Runs}"),
                s.MedianClearSeconds is { } m ? string.Create(c, $"{m:0.0} s") : "—", s.Stunts.ToString(c), Markup.Escape(Endings(s)));
        return table.Caption(Total(stages));
    }

    // What ended the plays that did not clear, the most frequent first.
    static string Endings(StageReport s) => string.Join(", ", s.Results.Where(r => !r.Cleared).GroupBy(r => r.KilledBy ?? "?")
        .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}"));

    static string Total(IEnumerable<StageReport> stages) =>
        string.Create(CultureInfo.InvariantCulture, $"{stages.Sum(s => s.Cleared)} of {stages.Sum(s => s.Runs)} plays cleared");
}
