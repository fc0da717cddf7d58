/*
 * Collects the result of a headless run and writes it out in three forms. From reads the host and
 * its runtime once and copies the figures into a summary, with the game's own counts in the Play
 * dictionary, whose keys depend on the scene that is active at the end. ToJson, ToText and ToTable
 * then work from those stored values alone, so they can be called after the runtime is closed. A
 * new key in Play appears in all three without further changes.
 */
using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Cragmoor.Engine.Hosting;
using Cragmoor.Game.Ghost;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Spectre.Console;

namespace Cragmoor.Desktop.Cli;

/// <summary>What a headless run reports: what happened, and what each frame cost.</summary>
public sealed class SimulationSummary
{
    // Saved keys are mostly Korean: keep them readable instead of \u-escaped.
    static readonly JavaScriptEncoder Readable = JavaScriptEncoder.Create(UnicodeRanges.All);
    /// <summary>
    /// ToJson uses the indented form; ToText and ToTable use the single-line form, so that a value
    /// in Play stays on its own row.
    /// </summary>
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = Readable };
    static readonly JsonSerializerOptions OneLine = new() { Encoder = Readable };

    public required string Scene { get; init; }
    public required int Frames { get; init; }
    public required double GameTime { get; init; }
    public required SortedDictionary<string, int> ObjectsByTag { get; init; }
    public required double MedianFrameMs { get; init; }
    public required double WorstFrameMs { get; init; }
    /// <summary>
    /// Average over the whole run, rounded to one decimal, and 0 when no frame was stepped.
    /// </summary>
    public required double BytesAllocatedPerFrame { get; init; }
    public required double MedianUpdateMs { get; init; }
    public required double MedianPhysicsMs { get; init; }
    public required double MedianDrawMs { get; init; }
    /// <summary>
    /// Size of the scene's whole object list. ObjectsByTag leaves out inactive objects, so its
    /// counts may add up to less.
    /// </summary>
    public required int LiveObjects { get; init; }

    /// <summary>Every scene the run loaded, the first one included, in order.</summary>
    public IReadOnlyList<string> ScenesLoaded { get; init; } = [];

    /// <summary>Counts the game adds about the play itself (kills, spawns, pickups…).</summary>
    public SortedDictionary<string, object> Play { get; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Must be called while the runtime is still open. Scene names the scene active at the end,
    /// which can differ from the one the run began with; without a scenesLoaded list, that active
    /// scene is the single entry.
    /// </summary>
    public static SimulationSummary From(HeadlessHost host, IReadOnlyList<string>? scenesLoaded = null)
    {
        var rt = host.Runtime;
        var tags = new SortedDictionary<string, int>(StringComparer.Ordinal);
        // Counts living objects that are active along with their parents. A tag not met yet reads
        // as 0, so its first object makes it 1. Ordinal sorting keeps the order the same under
        // every culture.
        foreach (var o in rt.Scene.Objects)
            if (o.IsAlive && o.ActiveInHierarchy)
                tags[o.Tag] = tags.GetValueOrDefault(o.Tag) + 1;
        // Costs are rounded to four decimals. The test for zero frames avoids a division by zero,
        // whose NaN or infinity the JSON serializer would refuse to write.
        var summary = new SimulationSummary
        {
            Scene = rt.Scenes.ActiveName,
            Frames = host.FramesStepped,
            GameTime = Math.Round(rt.Time.NowPrecise, 4),
            ObjectsByTag = tags,
            MedianFrameMs = Math.Round(host.FrameCost.MedianMs, 4),
            WorstFrameMs = Math.Round(host.FrameCost.WorstMs, 4),
            BytesAllocatedPerFrame = host.FramesStepped == 0 ? 0 : Math.Round((double)host.AllocatedBytes / host.FramesStepped, 1),
            ScenesLoaded = scenesLoaded ?? [rt.Scenes.ActiveName],
            MedianUpdateMs = Math.Round(host.UpdateCost.MedianMs, 4),
            MedianPhysicsMs = Math.Round(host.PhysicsCost.MedianMs, 4),
            MedianDrawMs = Math.Round(host.DrawCost.MedianMs, 4),
            LiveObjects = rt.Scene.Objects.Count,
        };
        // A scene without a stage controller, such as a menu, gets no kills, killTarget or level
        // key; level is added for survival play alone.
        var gm = rt.Scene.Find(SceneObjectNames.StageController)?.GetComponent<StageController>();
        if (gm is not null)
        {
            summary.Play["kills"] = StageRun.Of(rt).Kills;
            summary.Play["killTarget"] = gm.Monsters.KillTarget;
            if (gm.IsSurvival) summary.Play["level"] = StageRun.Of(rt).SurvivalLevel;
        }
        // These counts are written for every scene, so they are present even when the block above
        // was skipped.
        var tally = PlayTally.Of(rt);
        summary.Play["ballsSpawned"] = tally.BallsSpawned;
        summary.Play["monstersSpawned"] = tally.MonstersSpawned;
        summary.Play["itemsPlaced"] = tally.ItemsPlaced;
        summary.Play["itemsPickedUp"] = tally.ItemsPickedUp;
        summary.Play["stunts"] = tally.Stunts;
        if (rt.Scene.FindComponent<StageResults>() is { } record)
        {
            /// <summary>
            /// A booking is the stored result of a finished play. "cleared" is false both when
            /// there is none and when it belongs to survival play; clearTime and booked are added
            /// when one exists.
            /// </summary>
            var booking = record.LastBooking;
            summary.Play["cleared"] = booking is { Survival: false };
            summary.Play["gold"] = StageRun.Of(rt).GoldTaken;
            if (booking is not null)
            {
                summary.Play["clearTime"] = booking.ClearTime;
                summary.Play["booked"] = booking.Saved;
            }
            if (rt.Service<GhostRunner>() is { } ghost)
            {
                // The best run the play ran beside, and the stage-clock time at which that run ended.
                summary.Play["ghost"] = ghost.Source!;
                // Without a path the key stays in the output with the value null, which tells "no
                // ghost path" apart from "no ghost runner", where the key is missing. The ! quiets
                // the compiler's null check and changes nothing at run time.
                summary.Play["ghostEndSeconds"] = ghost.Path is { } path ? Math.Round(path.EndSeconds, 2) : null!;
            }
        }
        return summary;
    }


    public string ToJson()
    {
        // These names are what a script reading the output depends on, so renaming one breaks it.
        var o = new Dictionary<string, object>
        {
            ["scene"] = Scene,
            ["scenesLoaded"] = ScenesLoaded,
            ["frames"] = Frames,
            ["gameTime"] = GameTime,
            ["objectsByTag"] = ObjectsByTag,
            ["medianFrameMs"] = MedianFrameMs,
            ["worstFrameMs"] = WorstFrameMs,
            ["bytesAllocatedPerFrame"] = BytesAllocatedPerFrame,
            ["medianUpdateMs"] = MedianUpdateMs,
            ["medianPhysicsMs"] = MedianPhysicsMs,
            ["medianDrawMs"] = MedianDrawMs,
            ["liveObjects"] = LiveObjects,
        };
        // The play counts are merged into the top level, not nested. A Play key equal to one above
        // would replace its value.
        foreach (var (k, v) in Play) o[k] = v;
        return JsonSerializer.Serialize(o, Indented);
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        // The invariant culture keeps the decimal point a dot whatever the system's language.
        var c = CultureInfo.InvariantCulture;
        sb.AppendLine(c, $"scene {Scene}: {Frames} frames, {GameTime:0.###} s of game time");
        sb.AppendLine(c, $"scenes loaded: {string.Join(" → ", ScenesLoaded)}");
        sb.AppendLine(c, $"objects by tag: {string.Join(", ", ObjectsByTag.Select(p => $"{p.Key} {p.Value}"))}");
        // Serializing shows each type plainly: text in quotes, true and false in lower case, and a
        // missing value as null.
        foreach (var (k, v) in Play) sb.AppendLine(c, $"{k}: {JsonSerializer.Serialize(v, OneLine)}");
        sb.AppendLine(c, $"frame cost: median {MedianFrameMs:0.###} ms, worst {WorstFrameMs:0.###} ms, {BytesAllocatedPerFrame:0.#} bytes allocated per frame");
        // Append, not AppendLine: the text ends without a line break, which is left to whoever
        // prints it.
        sb.Append(c, $"median phases: update {MedianUpdateMs:0.###} ms, physics {MedianPhysicsMs:0.###} ms, draw {MedianDrawMs:0.###} ms; {LiveObjects} live objects");
        return sb.ToString();
    }

    /// <summary>The same summary for a terminal: what happened, then what it cost, a row each.</summary>
    public Table ToTable()
    {
        var c = CultureInfo.InvariantCulture;
        var table = new Table().Border(TableBorder.Rounded).Title(Markup.Escape($"scene {Scene}"))
            .AddColumn("").AddColumn("");
        // A table needs its columns declared before rows are added; these two have empty titles,
        // so the header row is hidden.
        table.ShowHeaders = false;
        // Spectre.Console reads square brackets as markup. Escaping both cells makes a tag or a
        // serialized list such as [1,2] print as it is instead of being parsed as a style.
        void Row(string what, string value) => table.AddRow(Markup.Escape(what), Markup.Escape(value));
        Row("frames", string.Create(c, $"{Frames} ({GameTime:0.###} s of game time)"));
        Row("scenes loaded", string.Join(" → ", ScenesLoaded));
        foreach (var (tag, count) in ObjectsByTag) Row($"tag {tag}", count.ToString(c));
        // Uses the same serialized form as ToText, so a value reads alike in the table and in the
        // plain text.
        foreach (var (k, v) in Play) Row(k, JsonSerializer.Serialize(v, OneLine));
        Row("frame cost", string.Create(c, $"median {MedianFrameMs:0.###} ms, worst {WorstFrameMs:0.###} ms"));
        Row("allocated", string.Create(c, $"{BytesAllocatedPerFrame:0.#} bytes per frame"));
        Row("median phases", string.Create(c, $"update {MedianUpdateMs:0.###} ms, physics {MedianPhysicsMs:0.###} ms, draw {MedianDrawMs:0.###} ms"));
        Row("live objects", LiveObjects.ToString(c));
        return table;
    }
}
