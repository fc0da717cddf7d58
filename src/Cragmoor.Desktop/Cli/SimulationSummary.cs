using System.Globalization;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Unicode;
using Cragmoor.Engine.Hosting;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Desktop.Cli;

/// <summary>What a headless run reports: what happened, and what each frame cost.</summary>
public sealed class SimulationSummary
{
    // Saved keys are mostly Korean: keep them readable instead of \u-escaped.
    static readonly JavaScriptEncoder Readable = JavaScriptEncoder.Create(UnicodeRanges.All);
    static readonly JsonSerializerOptions Indented = new() { WriteIndented = true, Encoder = Readable };
    static readonly JsonSerializerOptions OneLine = new() { Encoder = Readable };

    public required string Scene { get; init; }
    public required int Frames { get; init; }
    public required double GameTime { get; init; }
    public required SortedDictionary<string, int> ObjectsByTag { get; init; }
    public required double MedianFrameMs { get; init; }
    public required double WorstFrameMs { get; init; }
    public required double BytesAllocatedPerFrame { get; init; }
    public required double MedianUpdateMs { get; init; }
    public required double MedianPhysicsMs { get; init; }
    public required double MedianDrawMs { get; init; }
    public required int LiveObjects { get; init; }

    /// <summary>Counts the game adds about the play itself (kills, spawns, pickups…).</summary>
    public SortedDictionary<string, object> Play { get; } = new(StringComparer.Ordinal);

    public static SimulationSummary From(HeadlessHost host)
    {
        var rt = host.Runtime;
        var tags = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var o in rt.Scene.Objects)
            if (o.IsAlive && o.ActiveInHierarchy)
                tags[o.Tag] = tags.GetValueOrDefault(o.Tag) + 1;
        var worst = host.FrameMilliseconds.Count == 0 ? 0 : host.FrameMilliseconds.Max();
        var summary = new SimulationSummary
        {
            Scene = rt.Scenes.ActiveName,
            Frames = host.FramesStepped,
            GameTime = Math.Round(rt.Time.NowPrecise, 4),
            ObjectsByTag = tags,
            MedianFrameMs = Median(host.FrameMilliseconds),
            WorstFrameMs = Math.Round(worst, 4),
            BytesAllocatedPerFrame = host.FramesStepped == 0 ? 0 : Math.Round((double)host.AllocatedBytes / host.FramesStepped, 1),
            MedianUpdateMs = Median(host.UpdateMilliseconds),
            MedianPhysicsMs = Median(host.PhysicsMilliseconds),
            MedianDrawMs = Median(host.DrawMilliseconds),
            LiveObjects = rt.Scene.Objects.Count,
        };
        var gm = rt.Scene.Find("GameManager")?.GetComponent<GameManager>();
        if (gm is not null)
        {
            summary.Play["kills"] = GameManager.MobPoint;
            summary.Play["killTarget"] = gm.MobKillCount;
        }
        var tally = PlayTally.Of(rt);
        summary.Play["ballsSpawned"] = tally.BallsSpawned;
        summary.Play["monstersSpawned"] = tally.MonstersSpawned;
        summary.Play["itemsPlaced"] = tally.ItemsPlaced;
        summary.Play["itemsPickedUp"] = tally.ItemsPickedUp;
        summary.Play["stunts"] = tally.Stunts;
        if (rt.Scene.FindComponent<RecordUI>() is { } record)
        {
            var booking = record.LastBooking;
            summary.Play["cleared"] = booking is { Survival: false };
            summary.Play["gold"] = RecordUI.addGold;
            if (booking is not null)
            {
                summary.Play["clearTime"] = booking.ClearTime;
                summary.Play["booked"] = booking.Saved;
            }
        }
        return summary;
    }

    static double Median(IReadOnlyList<double> values) => Math.Round(FrameStats.Median(values), 4);

    public string ToJson()
    {
        var o = new Dictionary<string, object>
        {
            ["scene"] = Scene,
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
        foreach (var (k, v) in Play) o[k] = v;
        return JsonSerializer.Serialize(o, Indented);
    }

    public string ToText()
    {
        var sb = new StringBuilder();
        var c = CultureInfo.InvariantCulture;
        sb.AppendLine(c, $"scene {Scene}: {Frames} frames, {GameTime:0.###} s of game time");
        sb.AppendLine(c, $"objects by tag: {string.Join(", ", ObjectsByTag.Select(p => $"{p.Key} {p.Value}"))}");
        foreach (var (k, v) in Play) sb.AppendLine(c, $"{k}: {JsonSerializer.Serialize(v, OneLine)}");
        sb.AppendLine(c, $"frame cost: median {MedianFrameMs:0.###} ms, worst {WorstFrameMs:0.###} ms, {BytesAllocatedPerFrame:0.#} bytes allocated per frame");
        sb.Append(c, $"median phases: update {MedianUpdateMs:0.###} ms, physics {MedianPhysicsMs:0.###} ms, draw {MedianDrawMs:0.###} ms; {LiveObjects} live objects");
        return sb.ToString();
    }
}
