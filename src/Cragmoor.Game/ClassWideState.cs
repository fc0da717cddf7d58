using Cragmoor.Game.Balls.Gold;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Rewards;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game;

/// <summary>
/// Every class-wide field of the game, set as a fresh start of the application has it. Some of them
/// carry over from one scene to the next (the advert counters, the mute switches, the sound-option
/// presses, the ball stop), none from one run to the next: a new runtime is a new run.
/// Broadcast events are not here: their listeners leave them when their scene ends.
/// </summary>
public static class ClassWideState
{
    public static void ResetForNewRun()
    {
        GameManager.MobPoint = 0;
        GameManager.ballStop = false;
        GameManager.HeddenItem2open = false;
        GameManager.StageLv = 0;
        GameManager.adTime = 0;
        GameManager.adPan = 0;
        GameManager.aginGameOn = false;

        RecordUI.stageClear = false;
        RecordUI.continuepopup = false;
        RecordUI.one = false;
        RecordUI.combo = 0;
        RecordUI.addGold = 0;
        RecordUI.stuntCount = 0;

        PlayerController.number = 0;
        PlayerController.on = false;
        PlayerController.comboCount = 0;
        MoveImage.ShieldOn = false;
        Wobblet.ShckeStarOn = false;
        Wobblet.End = false;

        GoldItem.auto = false;
        ChoiceMove.start = false;

        MainUI.UpgradeOn = false;
        MainUI.num = 0;
        NextTime.AppOneCount = false;

        Test.instance = null;
        Test.Ones = false;
        AdMobManager.instance = null;

        SoundManager.instance = null;
        SoundManager.isSfxMute = false;
        SoundManager.isBGMute = false;
        EffectManager.instance = null;
    }
}
