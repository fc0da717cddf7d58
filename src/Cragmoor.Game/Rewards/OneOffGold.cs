using Cragmoor.Engine.Objects;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Rewards;

/// <summary>What every share and review button does when pressed: the click, the gold, the button hidden, the flag set.</summary>
internal static class OneOffGold
{
    public static void Pay(Component payer, int gold, string flag, GameObject? button, bool logShare)
    {
        var runtime = payer.GameObject.Scene!.Runtime;
        SoundManager.Play(runtime, payer.Transform.Position, static s => s.Button, 0.8f);
        if (logShare && runtime.DevelopmentMode) runtime.Log.Debug("공유했다침ㅋ(폰에서만 실행됨)");
        var saves = runtime.SaveData();
        saves.AddInt(ProgressKeys.GoldEarnedTotal, gold);
        saves.AddInt(ProgressKeys.HeldGold, gold);
        button?.SetActive(false);
        saves.SetInt(flag, 1);
    }
}
