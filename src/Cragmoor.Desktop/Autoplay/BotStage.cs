/*
 * Plays the seeds one after another against the same loaded game and gathers the results in seed
 * order; saves last only as long as the call, since the shared temporary folder goes even when a
 * play throws.
 */
using System.Globalization;
using Cragmoor.Desktop.Input;
using Cragmoor.Game;

namespace Cragmoor.Desktop.Autoplay;

/// <summary>The bot plays one stage once per seed, <c>firstSeed</c> onward, each play saving into a throw-away folder of its own.</summary>
public static class BotStage
{
    public static StageReport Play(LoadedGame game, string scene, int seeds, float tiltDegrees, BotControls controls = BotControls.Stick, int firstSeed = 1)
    {
        var folder = Directory.CreateTempSubdirectory("cragmoor-autoplay-").FullName;
        try
        {
            var results = new List<BotResult>();
            // The upper bound is exclusive: firstSeed 5 with seeds 3 plays 5, 6 and 7, and zero
            // seeds gives an empty report.
            for (int seed = firstSeed; seed < firstSeed + seeds; seed++)
            {
                var dataDir = Path.Combine(folder, seed.ToString(CultureInfo.InvariantCulture));
                Directory.CreateDirectory(dataDir);
                results.Add(BotRun.Play(game, scene, seed, dataDir, tiltDegrees, controls));
            }
            return new StageReport(scene, results);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
