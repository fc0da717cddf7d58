using System.Globalization;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress.Medals;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Progress;

/// <summary>The stage-end bookkeeping: what the result popup shows and writes into the saved progress.</summary>
public sealed partial class RecordUI
{
    /// <summary>What a scene shows before it has ever been cleared.</summary>
    public const string NoBestTime = "-- : --";

    static readonly HashSet<string> UncountedScenes = ["Game", "GoldStage", "GoldStage2", "GoldStage3", "GoldStage4"];

    /// <summary>Experience of a survival run: three for every kill times the level.</summary>
    public static int SurvivalExperience(int kills, int level) => kills * level * 3;

    void Book()
    {
        var saves = Runtime.SaveData();
        var booked = new SortedDictionary<string, object>(StringComparer.Ordinal);
        var added = new List<BookedAmount>();
        int Add(string key, int amount)
        {
            added.Add(new BookedAmount(key, amount));
            return saves.AddInt(key, amount);
        }
        string name = Runtime.Scenes.ActiveName;
        float elapsed = Time.Now - nowTime;

        Show(clearTimeText, resultTime);

        string bestKey = ProgressKeys.BestTimeText(name), bestSecondsKey = ProgressKeys.BestTimeSeconds(name);
        bool firstClear = saves.GetString(bestKey, NoBestTime) == NoBestTime;
        bool newRecord = firstClear || saves.GetFloat(bestSecondsKey, 0f) > elapsed;
        if (newRecord)
        {
            saves.SetString(bestKey, resultTime);
            saves.SetFloat(bestSecondsKey, elapsed);
            booked[bestKey] = resultTime;
            booked[bestSecondsKey] = elapsed;
        }
        if (firstClear && !UncountedScenes.Contains(name)) booked[ProgressKeys.StagesCleared] = Add(ProgressKeys.StagesCleared, 1);
        Show(bestTimeText, saves.GetString(bestKey, NoBestTime));
        NewRecord?.SetActive(newRecord);
        if (MedalBooking.Book(Runtime, saves, name, elapsed, medalText) is { } medal) booked[ProgressKeys.Medal(name)] = medal;

        Show(addGoldText, StageRun.Of(Runtime).GoldTaken);
        booked[ProgressKeys.GoldEarnedTotal] = Add(ProgressKeys.GoldEarnedTotal, StageRun.Of(Runtime).GoldTaken);
        booked[ProgressKeys.HeldGold] = Add(ProgressKeys.HeldGold, StageRun.Of(Runtime).GoldTaken);
        if (GoldStage)
        {
            string bestGoldKey = ProgressKeys.BestGold(name);
            bool moreGold = saves.RaiseInt(bestGoldKey, StageRun.Of(Runtime).GoldTaken);
            if (moreGold) booked[bestGoldKey] = StageRun.Of(Runtime).GoldTaken;
            Show(bestGoldText, saves.GetInt(bestGoldKey, 0));
            // A gold stage is scored on gold: its record badge is for gold, not time.
            NewRecord?.SetActive(moreGold);
        }

        Show(addStuntText, StageRun.Of(Runtime).Stunts);
        booked[ProgressKeys.StuntsTotal] = Add(ProgressKeys.StuntsTotal, StageRun.Of(Runtime).Stunts);

        Show(maxComboText, maxCombo);
        if (saves.RaiseInt(ProgressKeys.BestCombo, maxCombo)) booked[ProgressKeys.BestCombo] = maxCombo;

        // A survival run counts what it killed; a stage counts its target. A gold stage's target is
        // one kill nobody can make: it counts none.
        int kills = Survival || GoldStage ? StageRun.Of(Runtime).Kills : GM?.Monsters.KillTarget ?? 0;
        Show(killText, kills);
        booked[ProgressKeys.KillsTotal] = Add(ProgressKeys.KillsTotal, kills);

        if (name == "24") booked[ProgressKeys.HardStage] = Unlock(ProgressKeys.HardStage);
        if (name == "43") booked[ProgressKeys.SurvivalStage] = Unlock(ProgressKeys.SurvivalStage);

        int level = StageRun.Of(Runtime).SurvivalLevel;
        if (Survival)
        {
            int experience = SurvivalExperience(kills, level);
            Show(SurExp, "EXP: " + experience.ToString(CultureInfo.InvariantCulture));
            booked[ProgressKeys.Exp] = Add(ProgressKeys.Exp, experience);
            int price = GameManager.ContinuePrice(Runtime);
            Show(ContinueGold, price);
            int held = saves.GetInt(ProgressKeys.HeldGold, 0);
            Show(MyGold, "My Gold " + held.ToString(CultureInfo.InvariantCulture));
            ChooseContinueOffer(held >= price);
        }

        int runExperience = SurvivalExperience(StageRun.Of(Runtime).Kills, level);
        if (saves.RaiseInt(ProgressKeys.BestLevel, level)) booked[ProgressKeys.BestLevel] = level;
        if (saves.RaiseInt(ProgressKeys.BestExperience, runExperience)) booked[ProgressKeys.BestExperience] = runExperience;

        if (NextStageKey(name) is { } next) booked[next] = Unlock(next);

        StageEnds++;
        LastBooking = new StageEndBooking(name, resultTime, elapsed, Survival, firstClear, newRecord, StageRun.Of(Runtime).GoldTaken, booked, added);
    }

    /// <summary>The advert continue first, then the gold continue if the player can pay, then nothing.</summary>
    void ChooseContinueOffer(bool canPay)
    {
        if (canPay && ContinueButtonCount == 1)
        {
            ContinueButton?.SetActive(true);
            ContinueButton2?.SetActive(false);
            ContinueButtonCount = 2;
        }
        else if (ContinueButtonCount == 0)
        {
            ContinueButton?.SetActive(false);
            ContinueButton2?.SetActive(true);
            ContinueButtonCount = 1;
        }
        else
        {
            ContinueButton?.SetActive(false);
            ContinueButton2?.SetActive(false);
        }
    }

    /// <summary>The marker's name; a numbered stage without one unlocks the stage after it.</summary>
    string? NextStageKey(string sceneName)
    {
        if (NextStageName is not null) return NextStageName.Name;
        return int.TryParse(sceneName, NumberStyles.None, CultureInfo.InvariantCulture, out int stage)
            ? ProgressKeys.Stage(stage + 1)
            : null;
    }

    int Unlock(string key)
    {
        Runtime.SaveData().SetInt(key, 1);
        return 1;
    }

    static void Show(Text? text, string value)
    {
        if (text is not null) text.Value = value;
    }

    static void Show(Text? text, int value) => Show(text, value.ToString(CultureInfo.InvariantCulture));
}

/// <summary>
/// One stage end as the result popup booked it: the keys written, each with the value it now holds,
/// and the amounts added to totals, in the order added (a continue takes exactly these back).
/// </summary>
public sealed record StageEndBooking(
    string Scene,
    string ClearTime,
    float Seconds,
    bool Survival,
    bool FirstClear,
    bool NewRecord,
    int Gold,
    IReadOnlyDictionary<string, object> Saved,
    IReadOnlyList<BookedAmount> Added);

/// <summary>An amount the stage end added to a saved total.</summary>
public readonly record struct BookedAmount(string Key, int Amount);
