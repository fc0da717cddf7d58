using System.Globalization;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Menus;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Progress;

/// <summary>
/// The upgrade shop: held gold, experience and the five statistics, one level sold per press while
/// the gold is strictly above the price. The level labels are the screen's state: "LV 9" makes base
/// damage's next purchase count twice, "MAX" ends a statistic.
/// </summary>
public sealed class UpgradeShop : Component
{
    const string Max = "MAX";
    const string NoPrice = "----";
    const int LastLevelBeforeTop = UpgradeStatistic.TopLevel - 1;
    static readonly Color MaxColor = new(1f, 0f, 0f, 1f);

    public Text? HeldGoldText;
    public Text? ExperienceText;
    public Text? BaseDamageValue, BaseDamageLevel, BaseDamagePrice;
    public Text? StuntDamageValue, StuntDamageLevel, StuntDamagePrice;
    public Text? CriticalDamageValue, CriticalDamageLevel, CriticalDamagePrice;
    public Text? ShieldTimeValue, ShieldTimeLevel, ShieldTimePrice;
    public Text? MagnetDistanceValue, MagnetDistanceLevel, MagnetDistancePrice;

    /// <summary>Per statistic, in the rows' order: where a press the gold cannot pay says what it costs.</summary>
    public MenuNote?[] CostNotes = [];

    readonly record struct Row(UpgradeStatistic Statistic, Text? Value, Text? Level, Text? Price);

    Row[] _rows = [];

    protected override void Awake() => _rows =
    [
        new(UpgradeStatistic.BaseDamage, BaseDamageValue, BaseDamageLevel, BaseDamagePrice),
        new(UpgradeStatistic.StuntDamage, StuntDamageValue, StuntDamageLevel, StuntDamagePrice),
        new(UpgradeStatistic.CriticalDamage, CriticalDamageValue, CriticalDamageLevel, CriticalDamagePrice),
        new(UpgradeStatistic.ShieldTime, ShieldTimeValue, ShieldTimeLevel, ShieldTimePrice),
        new(UpgradeStatistic.MagnetDistance, MagnetDistanceValue, MagnetDistanceLevel, MagnetDistancePrice),
    ];

    SaveData Saves => Runtime.SaveData();

    int HeldGold => Saves.GetInt(ProgressKeys.HeldGold, 0);

    /// <summary>The screen became visible: every label afresh.</summary>
    protected override void OnEnable()
    {
        var saves = Saves;
        SetText(HeldGoldText, HeldGold);
        SetText(ExperienceText, saves.GetInt(ProgressKeys.Experience, 0));
        foreach (var row in _rows)
        {
            ShowRow(row);
            if (!LevelLabelReads(row, Max) && HeldGold < row.Statistic.Price(saves)) ShowRedPrice(row);
        }
    }

    [Operation] public void BuyBaseDamage() => Buy(_rows[0]);
    [Operation] public void BuyStuntDamage() => Buy(_rows[1]);
    [Operation] public void BuyCriticalDamage() => Buy(_rows[2]);
    [Operation] public void BuyShieldTime() => Buy(_rows[3]);
    [Operation] public void BuyMagnetDistance() => Buy(_rows[4]);

    void Buy(Row row)
    {
        var saves = Saves;
        var statistic = row.Statistic;
        if (HeldGold > statistic.Price(saves))
        {
            if (LevelLabelReads(row, Max)) return;
            saves.AddInt(ProgressKeys.HeldGold, -statistic.Price(saves));
            SoundManager.Play(Runtime, Transform.Position, static s => s.Gold, 1f);
            // The label still shows the level before this purchase: base damage's ninth step counts twice.
            bool doubleStep = statistic == UpgradeStatistic.BaseDamage && LevelLabelReads(row, LevelText(LastLevelBeforeTop));
            statistic.Raise(saves, doubleStep ? 2 : 1);
            saves.AddInt(statistic.LevelKey, 1, UpgradeStatistic.DefaultLevel);
            saves.AddInt(statistic.PriceKey, UpgradeStatistic.PriceStep, UpgradeStatistic.DefaultPrice);
            ShowRow(row);
            SetText(HeldGoldText, HeldGold);
        }
        else if (!LevelLabelReads(row, Max)) SayShortfall(row, statistic.Price(saves));
        MarkUnaffordablePrices();
    }

    // The price needs strictly more gold than it asks: holding exactly the price is not enough.
    void SayShortfall(Row row, int price)
    {
        int held = HeldGold;
        SoundManager.Play(Runtime, Transform.Position, static s => s.Miss, 0.8f);
        int index = Array.IndexOf(_rows, row);
        if (index < 0 || index >= CostNotes.Length || CostNotes[index] is not { } note) return;
        string cost = price.ToString(CultureInfo.InvariantCulture);
        note.Say(held < price ? "Costs " + cost + ", you hold " + held.ToString(CultureInfo.InvariantCulture) : "Needs more than " + cost + " gold");
    }

    /// <summary>Turns the price red wherever the held gold falls short; never turns one back.</summary>
    [Operation]
    public void MarkUnaffordablePrices()
    {
        var saves = Saves;
        foreach (var row in _rows)
            if (HeldGold < row.Statistic.Price(saves) && !LevelLabelReads(row, Max)) ShowRedPrice(row);
    }

    /// <summary>Value, level and plain price; at the top level "MAX" in red and a grey "----".</summary>
    void ShowRow(Row row)
    {
        var saves = Saves;
        if (row.Value is not null) row.Value.Value = row.Statistic.ValueText(saves);
        if (row.Level is not null) row.Level.Value = LevelText(row.Statistic.Level(saves));
        SetText(row.Price, row.Statistic.Price(saves));
        if (!LevelLabelReads(row, LevelText(UpgradeStatistic.TopLevel))) return;
        if (row.Level is not null)
        {
            row.Level.Value = Max;
            row.Level.Color = MaxColor;
        }
        if (row.Price is not null) row.Price.Value = $"<color=grey>{NoPrice}</color>";
    }

    void ShowRedPrice(Row row)
    {
        if (row.Price is not null) row.Price.Value = $"<color=red>{row.Statistic.Price(Saves).ToString(CultureInfo.InvariantCulture)}</color>";
    }

    static bool LevelLabelReads(Row row, string text) => row.Level is not null && row.Level.Value == text;

    static string LevelText(int level) => "LV " + level.ToString(CultureInfo.InvariantCulture);

    static void SetText(Text? label, int value)
    {
        if (label is not null) label.Value = value.ToString(CultureInfo.InvariantCulture);
    }

    [Operation]
    public void GoldCheat()
    {
        if (!Runtime.DevelopmentMode) return;
        Saves.AddInt(ProgressKeys.GoldEarnedTotal, 1000);
        Saves.AddInt(ProgressKeys.HeldGold, 1000);
    }

    [Operation]
    public void WipeProgressCheat()
    {
        if (Runtime.DevelopmentMode) Saves.Wipe();
    }

    [Operation]
    public void OpenAllStagesCheat()
    {
        if (!Runtime.DevelopmentMode) return;
        var saves = Saves;
        for (int n = 1; n <= Engine.Scenes.BuildList.StageCount; n++) saves.SetInt(ProgressKeys.Stage(n), 1);
        saves.SetInt(ProgressKeys.HardModeOpen, 1);
        saves.SetInt(ProgressKeys.SurvivalModeOpen, 1);
    }
}
