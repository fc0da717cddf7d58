using Cragmoor.Engine.Hosting;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.StagePlay;

/// <summary>
/// The reward of a timed reward, a rewarded video or the advert continue: on the title screen a
/// gold stage, drawn at random and entered through "EmptyPass"; in a play scene, a continue.
/// </summary>
public static class GoldStageReward
{
    static readonly string[] GoldStages = ["GoldStage3", "GoldStage2", "GoldStage4", "GoldStage"];

    public static void Give(Runtime runtime)
    {
        if (runtime.Scenes.ActiveName != "Title")
        {
            StageRun.Of(runtime).ContinueEarned = true;
            return;
        }
        runtime.SaveData().SetInt(ProgressKeys.RewardResetTime, 1);
        PlayEntrance.Load(runtime.Scenes, GoldStages[runtime.Random.Range(0, 3)]);
    }
}
