using System.Globalization;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Progress.Medals;

namespace Cragmoor.Game.Menus;

/// <summary>What the easy and the hard stage-select screens share: locks, best times, the total, entering a stage.</summary>
internal static class StageSelect
{
    const string Incomplete = "Total Time : Incompletion";

    /// <summary>
    /// Opens the screen's first stage, hides the lock of every unlocked stage, fills in the best
    /// times with the medal beside each, and returns their sum in seconds.
    /// </summary>
    public static float ShowStages(SaveData saves, MedalTable? medals, Image?[] locks, Text?[] bestTimes, int firstStage)
    {
        if (medals is not null) MedalBook.CatchUp(saves, medals);
        saves.SetInt(ProgressKeys.Stage(firstStage), 1);
        HideOpenLocks(saves, locks, firstStage);
        float total = 0f;
        for (int i = 0; i < bestTimes.Length; i++)
        {
            string scene = (firstStage + i).ToString(CultureInfo.InvariantCulture);
            if (bestTimes[i] is { } label) label.Value = saves.GetString(ProgressKeys.BestTimeText(scene), StageResults.NoBestTime) + MedalBeside(saves, scene);
            total += saves.GetFloat(ProgressKeys.BestTimeSeconds(scene), 0f);
        }
        return total;
    }

    static string MedalBeside(SaveData saves, string scene) => MedalBook.Stored(saves, scene) is var medal and not Medal.None ? " " + MedalMarks.Star(medal) : "";

    /// <summary>Hides the lock of every unlocked stage: at the screen's start, and each time it shows (the shop's developer "Open all").</summary>
    public static void HideOpenLocks(SaveData saves, Image?[] locks, int firstStage)
    {
        for (int i = 0; i < locks.Length; i++)
            if (saves.GetInt(ProgressKeys.Stage(firstStage + i), 0) == 1 && locks[i] is { } stageLock) stageLock.GameObject.SetActive(false);
    }

    /// <summary>Stores the total's whole seconds under <paramref name="key"/>; returns it as the label shows it.</summary>
    public static string RecordTotal(SaveData saves, string key, float totalSeconds)
    {
        saves.SetInt(key, (int)totalSeconds);
        return Format(totalSeconds);
    }

    public static string TotalLabel(bool complete, string totalText) => complete ? "Total Time " + totalText : Incomplete;

    /// <summary>Hours, minutes and whole seconds: "1:02:05".</summary>
    static string Format(float totalSeconds)
    {
        long whole = (long)totalSeconds;
        return string.Format(CultureInfo.InvariantCulture, "{0:0}:{1:00}:{2:00}", whole / 3600, whole / 60 % 60, whole % 60);
    }

    public static void Enter(Component button, string stage)
    {
        var runtime = button.GameObject.Scene?.Runtime;
        if (runtime is null || runtime.SaveData().GetInt("Stage" + stage, 0) != 1) return;
        ButtonSound.Play(button);
        PlayEntrance.Load(runtime.Scenes, stage);
    }
}
