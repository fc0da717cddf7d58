using Cragmoor.Game.Replays;

namespace Cragmoor.Game.Ghost;

/// <summary>
/// Plays a best run again in a runtime of its own (its own world, random source and progress held
/// in memory, see <see cref="ReplayPlayback"/>) and notes where its fairy stood each frame of the
/// stage clock. That runtime holds its run's state apart, so the play that asked starts exactly as
/// it would have without a ghost.
/// </summary>
public static class GhostTracer
{
    /// <exception cref="ReplayRefusedException">the replay cannot be played (a frame its scene cannot take).</exception>
    public static GhostPath Trace(LoadedGame game, ReplayFile file)
    {
        ReplayPlayback? playback = null;
        try
        {
            playback = ReplayPlayback.Start(game, file);
            var path = new FairyPathRecording();
            path.Begin(playback.Runtime.Scene);
            while (!playback.Finished)
            {
                playback.Step();
                path.Sample(playback.Runtime.Time.Now, file.FrameDuration);
            }
            return path.Snapshot(file.FrameDuration, file.End.Time)
                ?? throw new ReplayRefusedException("its stage clock ran longer than a replay may");
        }
        finally
        {
            playback?.Close();
        }
    }
}
