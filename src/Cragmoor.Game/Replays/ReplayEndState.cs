using System.Numerics;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Replays;

/// <summary>Where a play stood after its last frame: what a replay must reach exactly.</summary>
public readonly record struct ReplayEndState(int Frames, int Kills, float Time, bool Clear, int Gold, Vector3 Avatar)
{
    /// <summary>The differences from <paramref name="recorded"/>, each as "what: recorded X, replayed Y"; none when equal.</summary>
    public IReadOnlyList<string> DifferencesFrom(ReplayEndState recorded)
    {
        var differences = new List<string>();
        void Check<T>(string what, T was, T now)
        {
            if (!EqualityComparer<T>.Default.Equals(was, now)) differences.Add(FormattableString.Invariant($"{what}: recorded {was}, replayed {now}"));
        }
        Check("frames", recorded.Frames, Frames);
        Check("kills", recorded.Kills, Kills);
        // Bit for bit, but said in seconds.
        if (BitConverter.SingleToInt32Bits(recorded.Time) != BitConverter.SingleToInt32Bits(Time)) Check("time", recorded.Time, Time);
        Check("clear", recorded.Clear, Clear);
        Check("gold", recorded.Gold, Gold);
        Check("avatar", recorded.Avatar, Avatar);
        return differences;
    }
}

/// <summary>Reads a play scene's end state each frame without searching: the clock and the avatar are found once.</summary>
public sealed class EndStateProbe(Scene scene)
{
    readonly StageResults? _record = scene.FindComponent<StageResults>();
    readonly Avatar? _avatar = scene.FindComponent<Avatar>();

    /// <summary>How many stage ends the scene has booked (each opens the result popup).</summary>
    public int StageEnds => _record?.StageEnds ?? 0;

    public ReplayEndState Read(int frames) => new(
        frames,
        StageRun.Of(scene.Runtime).Kills,
        _record is null ? 0f : scene.Runtime.Time.Now - _record.StartedAt,
        StageEnds > 0,
        StageRun.Of(scene.Runtime).GoldTaken,
        _avatar is { GameObject.IsAlive: true } avatar ? avatar.Transform.Position : Vector3.Zero);
}
