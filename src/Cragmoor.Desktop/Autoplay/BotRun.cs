using System.Text.Json.Serialization;
using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Audio;
using Cragmoor.Game;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Desktop.Autoplay;

/// <summary>How one play by the bot ended.</summary>
/// <param name="Seconds">Game seconds until the clear, the fairy's end or the give-up.</param>
/// <param name="TimeLeft">The stage clock at the end, on stages with a time limit; null on the others.</param>
/// <param name="KilledBy">What ended the fairy ("monster", "shot", "time" …), "stalled" when the bot gave up, null on a clear.</param>
/// <param name="Level">The survival level reached; null elsewhere.</param>
public sealed record BotResult(int Seed, bool Cleared, double Seconds, int Kills,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.Never)] double? TimeLeft,
    [property: JsonIgnore(Condition = JsonIgnoreCondition.Never)] string? KilledBy, int Stunts, int? Level);

/// <summary>Plays one stage once, headless, with the bot at the controls, until it is cleared or the fairy is gone.</summary>
public static class BotRun
{
    /// <summary>A stage without a clock that is not cleared in this long counts as stalled.</summary>
    public const float GiveUpSeconds = 360f;

    /// <summary>Survival is ended by its clock or a hit; a run that lasts this long is stopped all the same.</summary>
    public const float SurvivalGiveUpSeconds = 3600f;

    public static BotResult Play(LoadedGame game, string scene, int seed, string dataDir, float tiltDegrees, BotControls controls = BotControls.Stick)
    {
        var runtime = GameBoot.CreateRuntime(game, dataDir, seed, developmentMode: false);
        try
        {
            runtime.Register<IAudioOutput>(new AudioLog(runtime.Time));
            runtime.Input.Source = new AutoplayInput(runtime, inner: null, tiltDegrees, controls);
            runtime.Scenes.LoadNow(scene);
            var tally = PlayTally.Of(runtime);
            while (true)
            {
                runtime.Frame();
                var gm = runtime.Scene.FindComponent<StageController>();
                if (gm is null) return End(runtime, seed, false, "no stage controller");
                float now = runtime.Time.Now;
                if (!gm.IsSurvival && gm.KillTargetReached) return End(runtime, seed, true, null);
                if (tally.LastKiller is { } killer) return End(runtime, seed, false, killer);
                if (StagePlayState.Of(runtime).AvatarHit) return End(runtime, seed, false, "unknown");
                if (now > (gm.IsSurvival ? SurvivalGiveUpSeconds : GiveUpSeconds)) return End(runtime, seed, false, "stalled");
            }
        }
        finally
        {
            GameBoot.Close(runtime);
        }
    }

    static BotResult End(Engine.Hosting.Runtime runtime, int seed, bool cleared, string? killedBy)
    {
        var gm = runtime.Scene.FindComponent<StageController>();
        double? timeLeft = gm is not null && StagePlayState.Of(runtime).CountdownRunning || killedBy == "time" ? Math.Max(0, Math.Round(StagePlayState.Of(runtime).SecondsLeft, 2)) : null;
        return new BotResult(seed, cleared, Math.Round(runtime.Time.Now, 2), StageRun.Of(runtime).Kills, timeLeft, killedBy,
            PlayTally.Of(runtime).Stunts, gm is { IsSurvival: true } ? StageRun.Of(runtime).SurvivalLevel : null);
    }
}
