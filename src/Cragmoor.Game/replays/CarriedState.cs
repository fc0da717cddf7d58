using Cragmoor.Game.Balls.Gold;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Replays;

/// <summary>
/// The class-wide fields that live from one scene into the next and that play reads (the ball
/// stop, the advert cadence, the combo and fever flags, …), as numbers in a fixed order: what a
/// play starts from besides the seed, and what a replay puts back before it sets the scene up.
/// </summary>
public static class CarriedState
{
    static readonly (Func<int> Get, Action<int> Set, bool Flag)[] Fields =
    [
        (() => GameManager.MobPoint, v => GameManager.MobPoint = v, false),
        (() => Flag(GameManager.ballStop), v => GameManager.ballStop = v != 0, true),
        (() => Flag(GameManager.HeddenItem2open), v => GameManager.HeddenItem2open = v != 0, true),
        (() => GameManager.StageLv, v => GameManager.StageLv = v, false),
        (() => GameManager.adTime, v => GameManager.adTime = v, false),
        (() => GameManager.adPan, v => GameManager.adPan = v, false),
        (() => Flag(GameManager.aginGameOn), v => GameManager.aginGameOn = v != 0, true),
        (() => Flag(RecordUI.stageClear), v => RecordUI.stageClear = v != 0, true),
        (() => Flag(RecordUI.continuepopup), v => RecordUI.continuepopup = v != 0, true),
        (() => Flag(RecordUI.one), v => RecordUI.one = v != 0, true),
        (() => RecordUI.combo, v => RecordUI.combo = v, false),
        (() => RecordUI.addGold, v => RecordUI.addGold = v, false),
        (() => RecordUI.stuntCount, v => RecordUI.stuntCount = v, false),
        (() => Flag(ChoiceMove.start), v => ChoiceMove.start = v != 0, true),
        (() => Flag(GoldItem.auto), v => GoldItem.auto = v != 0, true),
        (() => Flag(Wobblet.ShckeStarOn), v => Wobblet.ShckeStarOn = v != 0, true),
        (() => Flag(Wobblet.End), v => Wobblet.End = v != 0, true),
        (() => PlayerController.number, v => PlayerController.number = v, false),
        (() => Flag(PlayerController.on), v => PlayerController.on = v != 0, true),
        (() => PlayerController.comboCount, v => PlayerController.comboCount = v, false),
        (() => Flag(MoveImage.ShieldOn), v => MoveImage.ShieldOn = v != 0, true),
        (() => Flag(MainUI.UpgradeOn), v => MainUI.UpgradeOn = v != 0, true),
    ];

    public static int Count => Fields.Length;

    /// <summary>Why <paramref name="values"/> cannot be what a play started from (a flag other than 0 or 1, a count below 0), or null.</summary>
    public static string? Problem(IReadOnlyList<int> values)
    {
        if (values.Count != Fields.Length) return $"{values.Count} carried values where {Fields.Length} are kept";
        for (int i = 0; i < values.Count; i++)
        {
            if (Fields[i].Flag ? values[i] is not (0 or 1) : values[i] < 0) return $"carried value {i} is {values[i]}";
        }
        return null;
    }

    public static int[] Capture()
    {
        var values = new int[Fields.Length];
        for (int i = 0; i < values.Length; i++) values[i] = Fields[i].Get();
        return values;
    }

    public static void Restore(IReadOnlyList<int> values)
    {
        if (Problem(values) is { } problem) throw new ArgumentException(problem, nameof(values));
        for (int i = 0; i < values.Count; i++) Fields[i].Set(values[i]);
    }

    static int Flag(bool value) => value ? 1 : 0;
}
