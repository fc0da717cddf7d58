using System.Globalization;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress.Medals;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Progress;

/// <summary>The stage-end bookkeeping: what the result popup shows and writes into the saved progress.</summary>
public sealed partial class StageResults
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
        float elapsed = Time.Now - StartedAt;

        Show(ClearTimeText, ElapsedText);

        string bestKey = ProgressKeys.BestTimeText(name), bestSecondsKey = ProgressKeys.BestTimeSeconds(name);
        bool firstClear = saves.GetString(bestKey, NoBestTime) == NoBestTime;
        bool newRecord = firstClear || saves.GetFloat(bestSecondsKey, 0f) > elapsed;
        if (newRecord)
        {
            saves.SetString(bestKey, ElapsedText);
            saves.SetFloat(bestSecondsKey, elapsed);
            booked[bestKey] = ElapsedText;
            booked[bestSecondsKey] = elapsed;
        }
        if (firstClear && !UncountedScenes.Contains(name)) booked[ProgressKeys.StagesCleared] = Add(ProgressKeys.StagesCleared, 1);
        Show(BestTimeText, saves.GetString(bestKey, NoBestTime));
        NewRecordBadge?.SetActive(newRecord);
        if (MedalBooking.Book(Runtime, saves, name, elapsed, MedalText) is { } medal) booked[ProgressKeys.Medal(name)] = medal;

        Show(GoldText, StageRun.Of(Runtime).GoldTaken);
        booked[ProgressKeys.GoldEarnedTotal] = Add(ProgressKeys.GoldEarnedTotal, StageRun.Of(Runtime).GoldTaken);
        booked[ProgressKeys.HeldGold] = Add(ProgressKeys.HeldGold, StageRun.Of(Runtime).GoldTaken);
        if (GoldStage)
        {
            string bestGoldKey = ProgressKeys.BestGold(name);
            bool moreGold = saves.RaiseInt(bestGoldKey, StageRun.Of(Runtime).GoldTaken);
            if (moreGold) booked[bestGoldKey] = StageRun.Of(Runtime).GoldTaken;
            Show(BestGoldText, saves.GetInt(bestGoldKey, 0));
            // A gold stage is scored on gold: its record badge is for gold, not time.
            NewRecordBadge?.SetActive(moreGold);
        }

        Show(StuntsText, StageRun.Of(Runtime).Stunts);
        booked[ProgressKeys.StuntsTotal] = Add(ProgressKeys.StuntsTotal, StageRun.Of(Runtime).Stunts);

        Show(BestComboText, BestCombo);
        if (saves.RaiseInt(ProgressKeys.BestCombo, BestCombo)) booked[ProgressKeys.BestCombo] = BestCombo;

        // A survival run counts what it killed; a stage counts its target. A gold stage's target is
        // one kill nobody can make: it counts none.
        int kills = Survival || GoldStage ? StageRun.Of(Runtime).Kills : Stage?.Monsters.KillTarget ?? 0;
        Show(KillsText, kills);
        booked[ProgressKeys.KillsTotal] = Add(ProgressKeys.KillsTotal, kills);

        if (name == "24") booked[ProgressKeys.HardModeOpen] = Unlock(ProgressKeys.HardModeOpen);
        if (name == "43") booked[ProgressKeys.SurvivalModeOpen] = Unlock(ProgressKeys.SurvivalModeOpen);

        int level = StageRun.Of(Runtime).SurvivalLevel;
        if (Survival)
        {
            int experience = SurvivalExperience(kills, level);
            Show(SurvivalExperienceText, "EXP: " + experience.ToString(CultureInfo.InvariantCulture));
            booked[ProgressKeys.Experience] = Add(ProgressKeys.Experience, experience);
            int price = StageController.ContinuePrice(Runtime);
            Show(ContinuePriceText, price);
            int held = saves.GetInt(ProgressKeys.HeldGold, 0);
            Show(HeldGoldText, "My Gold " + held.ToString(CultureInfo.InvariantCulture));
            ChooseContinueOffer(held >= price);
        }

        int runExperience = SurvivalExperience(StageRun.Of(Runtime).Kills, level);
        if (saves.RaiseInt(ProgressKeys.BestLevel, level)) booked[ProgressKeys.BestLevel] = level;
        if (saves.RaiseInt(ProgressKeys.BestExperience, runExperience)) booked[ProgressKeys.BestExperience] = runExperience;

        if (NextStageKey(name) is { } next) booked[next] = Unlock(next);

        StageEnds++;
        LastBooking = new StageEndBooking(name, ElapsedText, elapsed, Survival, firstClear, newRecord, StageRun.Of(Runtime).GoldTaken, booked, added);
    }

    /// <summary>The advert continue first, then the gold continue if the player can pay, then nothing.</summary>
    void ChooseContinueOffer(bool canPay)
    {
        if (canPay && ContinueStep == 1)
        {
            GoldContinueButton?.SetActive(true);
            AdvertContinueButton?.SetActive(false);
            ContinueStep = 2;
        }
        else if (ContinueStep == 0)
        {
            GoldContinueButton?.SetActive(false);
            AdvertContinueButton?.SetActive(true);
            ContinueStep = 1;
        }
        else
        {
            GoldContinueButton?.SetActive(false);
            AdvertContinueButton?.SetActive(false);
        }
    }

    /// <summary>The marker's name; a numbered stage without one unlocks the stage after it.</summary>
    string? NextStageKey(string sceneName)
    {
        if (NextStageUnlock is not null) return NextStageUnlock.Name;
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
