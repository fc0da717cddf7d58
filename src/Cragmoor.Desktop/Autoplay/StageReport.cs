using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Cragmoor.Desktop.Autoplay;

/// <summary>The bot's plays of one scene, seed by seed, with the clear rate and the median clear time.</summary>
public sealed record StageReport(string Scene, IReadOnlyList<BotResult> Results)
{
    public int Runs => Results.Count;
    public int Cleared => Results.Count(r => r.Cleared);
    public int Stunts => Results.Sum(r => r.Stunts);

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
    static readonly JsonSerializerOptions Json = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
    };

    sealed record Document(float TiltDegrees, IReadOnlyList<StageDocument> Stages);

    sealed record StageDocument(string Scene, int Runs, int Cleared,
        [property: JsonIgnore(Condition = JsonIgnoreCondition.Never)] double? MedianClearSeconds, int Stunts, IReadOnlyList<BotResult> Results);

    public static string ToJson(float tiltDegrees, IEnumerable<StageReport> stages) =>
        JsonSerializer.Serialize(new Document(tiltDegrees,
            stages.Select(s => new StageDocument(s.Scene, s.Runs, s.Cleared, s.MedianClearSeconds, s.Stunts, s.Results)).ToList()), Json);

    public static IReadOnlyList<StageReport> FromJson(string json)
    {
        var document = JsonSerializer.Deserialize<Document>(json, Json) ?? throw new JsonException("empty report");
        return document.Stages.Select(s => new StageReport(s.Scene, s.Results)).ToList();
    }

    public static string ToTable(float tiltDegrees, IEnumerable<StageReport> stages)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine(c, $"bot at {tiltDegrees:0.#}° of tilt");
        sb.AppendLine("stage  cleared  median clear  stunts  ended by");
        int runs = 0, cleared = 0;
        foreach (var s in stages)
        {
            runs += s.Runs;
            cleared += s.Cleared;
            var median = s.MedianClearSeconds is { } m ? $"{m,8:0.0} s" : "         —";
            var endings = string.Join(", ", s.Results.Where(r => !r.Cleared).GroupBy(r => r.KilledBy ?? "?")
                .OrderByDescending(g => g.Count()).ThenBy(g => g.Key, StringComparer.Ordinal).Select(g => $"{g.Key} {g.Count()}"));
            sb.AppendLine(c, $"{s.Scene,-6} {s.Cleared,3}/{s.Runs,-3}  {median}  {s.Stunts,6}  {endings}");
        }
        sb.Append(c, $"{cleared} of {runs} plays cleared");
        return sb.ToString();
    }
}
