using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Progress;

/// <summary>
/// The achievements screen. Each time it is shown the seven rows are evaluated in order, in one pass:
/// a reached row reads "GET!!" in red and pays its reward the first time, so gold paid by an early row
/// already counts towards the gold row below it.
/// </summary>
public sealed class ResultsUI : Component
{
    const string Got = "GET!!";

    public Text? ComboResults;
    public Text? StuntResults;
    public Text? GoldResults;
    public Text? KillResults;
    public Text? EXPResults;
    public Text? EasyClearResults;
    public Text? AllClearResults;

    /// <summary>The colour of a reached row.</summary>
    public Color rgb;

    /// <summary>Hard stages cleared, as the all-clear row counts them.</summary>
    public int HardClearCount;

    protected override void OnEnable()
    {
        rgb = new Color(1f, 0f, 0f, 1f);
        var saves = Runtime.SaveData();
        Text?[] labels = [ComboResults, StuntResults, GoldResults, KillResults, EXPResults, EasyClearResults, AllClearResults];
        for (int i = 0; i < Achievement.All.Length; i++)
        {
            var achievement = Achievement.All[i];
            if (achievement == Achievement.AllClear) HardClearCount = Achievement.HardCount(achievement.Count(saves));
            var label = labels[i];
            if (!achievement.Reached(saves))
            {
                if (label is not null) label.Value = achievement.Progress(saves);
                continue;
            }
            if (label is not null)
            {
                label.Value = Got;
                label.Color = rgb;
            }
            if (!achievement.Paid(saves)) achievement.Pay(saves);
            saves.SetInt(achievement.DoneKey, 1);
        }
    }

    protected override void Start() => Runtime.Log.Debug(Runtime.SaveData().GetInt(ProgressKeys.Exp, 0).ToString(System.Globalization.CultureInfo.InvariantCulture));
}
