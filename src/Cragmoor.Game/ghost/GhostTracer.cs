using System.Numerics;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Replays;

namespace Cragmoor.Game.Ghost;

/// <summary>
/// Plays a best run again in a runtime of its own (its own world, random source and progress held
/// in memory, see <see cref="ReplayPlayback"/>) and notes where its fairy stood each frame of the
/// stage clock. The class-wide fields the replay sets are put back afterwards, so the play that asked
/// starts exactly as it would have without a ghost.
/// </summary>
public static class GhostTracer
{
    /// <exception cref="ReplayRefusedException">the replay cannot be played (a frame its scene cannot take).</exception>
    public static GhostPath Trace(LoadedGame game, ReplayFile file)
    {
        var carried = ClassWideSnapshot.Take();
        ReplayPlayback? playback = null;
        try
        {
            playback = ReplayPlayback.Start(game, file);
            var scene = playback.Runtime.Scene;
            var record = scene.FindComponent<RecordUI>();
            var avatar = scene.FindComponent<PlayerRanPosition>();
            var samples = new List<Vector3?>(file.End.Frames);
            float dt = file.FrameDuration;
            while (!playback.Finished)
            {
                playback.Step();
                if (record is null) continue;
                // One sample for each frame the stage clock has run; paused frames add none.
                int frame = (int)MathF.Round((playback.Runtime.Time.Now - record.nowTime) / dt);
                Vector3? at = avatar is { GameObject.IsAlive: true, GameObject.ActiveInHierarchy: true } ? avatar.Transform.Position : null;
                while (samples.Count <= frame) samples.Add(at);
            }
            return new GhostPath(samples, dt, file.End.Time);
        }
        finally
        {
            playback?.Close();
            carried.Restore();
        }
    }
}
