/*
 * Turns a replay verdict into text for people or JSON for scripts. Both forms pair the recorded
 * end with the replayed one, through End for JSON and Describe for text, so the two sides have the
 * same layout and can be compared by eye or by program.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Cragmoor.Game.Replays;

namespace Cragmoor.Desktop.Cli;

/// <summary>What <c>replay --verify</c> prints: the verdict, the recorded end and the replayed end.</summary>
public static class ReplayReport
{
    /// <summary>
    /// The encoder leaves letters outside ASCII as they are, so a scene name or path in another
    /// script stays readable in the JSON.
    /// </summary>
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = JavaScriptEncoder.Create(UnicodeRanges.All) };

    public static string Json(string path, ReplayFile replay, ReplayVerdict verdict) => JsonSerializer.Serialize(new Dictionary<string, object>
    {
        ["file"] = path,
        ["scene"] = replay.Scene,
        ["seed"] = replay.Seed,
        ["version"] = replay.GameVersion,
        ["match"] = verdict.Match,
        ["recorded"] = End(verdict.Recorded),
        ["replayed"] = End(verdict.Replayed),
        ["differences"] = verdict.Differences,
    }, Indented);

    public static string Text(string path, ReplayFile replay, ReplayVerdict verdict)
    {
        var c = CultureInfo.InvariantCulture;
        var text = new StringBuilder();
        text.AppendLine(c, $"{path}: scene {replay.Scene}, seed {replay.Seed}, {verdict.Recorded.Frames} frames");
        text.AppendLine(c, $"recorded: {Describe(verdict.Recorded)}");
        text.AppendLine(c, $"replayed: {Describe(verdict.Replayed)}");
        // Appended without a line break because the caller prints the result with WriteLine.
        text.Append(verdict.Match ? "match: the replay ends exactly where the play ended" : "NO MATCH: " + string.Join("; ", verdict.Differences));
        return text.ToString();
    }

    static Dictionary<string, object> End(ReplayEndState end) => new()
    {
        ["frames"] = end.Frames,
        ["kills"] = end.Kills,
        ["time"] = end.Time,
        ["clear"] = end.Clear,
        ["gold"] = end.Gold,
        ["avatar"] = new[] { end.Avatar.X, end.Avatar.Y, end.Avatar.Z },
    };

    /// <summary>
    /// The R format writes enough digits to tell two neighbouring values apart, so a tiny drift in
    /// time or position shows here instead of being rounded away. The invariant culture keeps the
    /// decimal point the same on every machine.
    /// </summary>
    static string Describe(ReplayEndState end) => string.Create(CultureInfo.InvariantCulture,
        $"{end.Kills} kills, {end.Time:R} s, {(end.Clear ? "cleared" : "not cleared")}, {end.Gold} gold, avatar at ({end.Avatar.X:R}, {end.Avatar.Y:R}, {end.Avatar.Z:R})");
}
