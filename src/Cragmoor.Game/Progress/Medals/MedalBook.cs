namespace Cragmoor.Game.Progress.Medals;

/// <summary>The medals kept in the saved progress: one per stage, only ever raised, the totals of each kind.</summary>
public static class MedalBook
{
    /// <summary>The stage's medal; a value no medal has (a save from before, or a hand-edited one) reads as none.</summary>
    public static Medal Stored(SaveData saves, string stage) =>
        saves.GetInt(ProgressKeys.Medal(stage), 0) is var v && v is >= (int)Medal.Bronze and <= (int)Medal.Gold ? (Medal)v : Medal.None;

    /// <summary>Keeps <paramref name="medal"/> when it is better than the stage's stored one; true when it was.</summary>
    public static bool Raise(SaveData saves, string stage, Medal medal)
    {
        if (medal <= Stored(saves, stage)) return false;
        saves.SetInt(ProgressKeys.Medal(stage), (int)medal);
        return true;
    }

    /// <summary>Gives every cleared stage the medal its best time already earns: how a save from before medals gains them.</summary>
    public static void CatchUp(SaveData saves, MedalTable table)
    {
        foreach (var stage in MedalTable.Stages)
        {
            if (table.Of(stage) is not { } times || saves.GetString(ProgressKeys.BestTimeText(stage), StageResults.NoBestTime) == StageResults.NoBestTime) continue;
            Raise(saves, stage, times.For(saves.GetFloat(ProgressKeys.BestTimeSeconds(stage), 0f)));
        }
    }

    /// <summary>How many stages hold each medal, indexed by <see cref="Medal"/> (index 0 counts the stages without one).</summary>
    public static int[] Totals(SaveData saves)
    {
        var totals = new int[(int)Medal.Gold + 1];
        foreach (var stage in MedalTable.Stages) totals[(int)Stored(saves, stage)]++;
        return totals;
    }
}
