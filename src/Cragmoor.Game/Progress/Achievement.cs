using System.Globalization;

namespace Cragmoor.Game.Progress;

/// <summary>
/// One of the seven achievements: the running total it watches, its target, its reward (gold, or
/// experience for the gold total) and the flag that it has been paid. Listed in the order they are evaluated.
/// </summary>
internal sealed record Achievement(string CountKey, int Target, int Reward, bool PaysExperience, string DoneKey)
{
    const int EasyStages = 24;
    const int HardStages = 54;

    public static readonly Achievement[] All =
    [
        new(ProgressKeys.BestCombo, 40, 300, false, ProgressKeys.ComboDone),
        new(ProgressKeys.StuntsTotal, 222, 500, false, ProgressKeys.StuntsDone),
        new(ProgressKeys.GoldEarnedTotal, 7777, 5000, true, ProgressKeys.GoldTotalDone),
        new(ProgressKeys.KillsTotal, 666, 2000, false, ProgressKeys.KillsDone),
        new(ProgressKeys.Experience, 9999, 2000, false, ProgressKeys.ExperienceDone),
        new(ProgressKeys.StagesCleared, EasyStages, 300, false, ProgressKeys.EasyStagesClearDone),
        new(ProgressKeys.StagesCleared, EasyStages + HardStages, 1000, false, ProgressKeys.HardStagesClearDone),
    ];

    public static Achievement AllClear => All[^1];

    public int Count(SaveData saves) => saves.GetInt(CountKey, 0);

    public bool Reached(SaveData saves) => Count(saves) >= Target;

    public bool Paid(SaveData saves) => saves.GetInt(DoneKey, 0) > 0;

    /// <summary>Stages cleared beyond the easy ones, the count the all-clear row shows.</summary>
    public static int HardCount(int stagesCleared) => stagesCleared >= EasyStages ? stagesCleared - EasyStages : 0;

    /// <summary>The label below the target: "17/40"; the all-clear row counts hard stages, "6/54".</summary>
    public string Progress(SaveData saves)
    {
        int count = this == AllClear ? HardCount(Count(saves)) : Count(saves);
        int target = this == AllClear ? HardStages : Target;
        return count.ToString(CultureInfo.InvariantCulture) + "/" + target.ToString(CultureInfo.InvariantCulture);
    }

    public void Pay(SaveData saves)
    {
        if (PaysExperience)
        {
            saves.AddInt(ProgressKeys.Experience, Reward);
            return;
        }
        saves.AddInt(ProgressKeys.HeldGold, Reward);
        saves.AddInt(ProgressKeys.GoldEarnedTotal, Reward);
    }
}
