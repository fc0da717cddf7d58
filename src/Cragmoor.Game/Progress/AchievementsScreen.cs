using System.Globalization;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Progress;

/// <summary>
/// The achievements screen. Each time it is shown the seven rows are evaluated in order: a reached
/// row reads "GET!!" in red. A reward not taken yet waits on that "GET!!", pressed to take it: the row
/// then says what it paid ("+300 gold"), and the rows are evaluated again, so gold taken in an early
/// row already counts towards the gold row below it.
/// </summary>
public sealed class AchievementsScreen : Component
{
    const string Got = "GET!!";

    public Text? ComboRow;
    public Text? StuntsRow;
    public Text? GoldRow;
    public Text? KillsRow;
    public Text? ExperienceRow;
    public Text? EasyClearRow;
    public Text? AllClearRow;

    /// <summary>Per row, in the table's order: the "GET!!" a waiting reward is taken with.</summary>
    public Button?[] TakeButtons = [];

    /// <summary>Per row: the reward line, which says what was paid once it is taken.</summary>
    public Text?[] RewardTexts = [];

    public Color PaidColor = new(0.1f, 0.48f, 0.18f, 1f);

    /// <summary>The colour of a reached row.</summary>
    public Color ReachedColor;

    /// <summary>Hard stages cleared, as the all-clear row counts them.</summary>
    public int HardClearCount;

    protected override void OnEnable() => Evaluate();

    protected override void Start() => Runtime.Log.Debug(Runtime.SaveData().GetInt(ProgressKeys.Experience, 0).ToString(CultureInfo.InvariantCulture));

    void Evaluate()
    {
        ReachedColor = new Color(1f, 0f, 0f, 1f);
        var saves = Runtime.SaveData();
        Text?[] labels = [ComboRow, StuntsRow, GoldRow, KillsRow, ExperienceRow, EasyClearRow, AllClearRow];
        for (int i = 0; i < Achievement.All.Length; i++)
        {
            var achievement = Achievement.All[i];
            if (achievement == Achievement.AllClear) HardClearCount = Achievement.HardCount(achievement.Count(saves));
            var label = labels[i];
            bool reached = achievement.Reached(saves);
            ShowTakeButton(i, reached && !achievement.Paid(saves));
            if (!reached)
            {
                if (label is null) continue;
                label.Value = achievement.Progress(saves);
                label.Align = TextAlign.Right;
                continue;
            }
            if (label is null) continue;
            label.Value = Got;
            label.Color = ReachedColor;
            label.Align = TextAlign.Center;
        }
    }

    /// <summary>The "GET!!" of row <paramref name="row"/> (0 to 6) pressed: its reward is paid, once.</summary>
    [Operation]
    public void Take(string row)
    {
        if (!int.TryParse(row, NumberStyles.None, CultureInfo.InvariantCulture, out int i) || i >= Achievement.All.Length)
            throw new ArgumentException($"no achievement row '{row}' (0 to {Achievement.All.Length - 1})", nameof(row));
        var saves = Runtime.SaveData();
        var achievement = Achievement.All[i];
        if (!achievement.Reached(saves) || achievement.Paid(saves)) return;
        achievement.Pay(saves);
        saves.SetInt(achievement.DoneKey, 1);
        SoundManager.Play(Runtime, Transform.Position, static s => s.Gold, 1f);
        if (i < RewardTexts.Length && RewardTexts[i] is { } line)
        {
            line.Value = "<b>+" + achievement.Reward.ToString(CultureInfo.InvariantCulture) + (achievement.PaysExperience ? " EXP</b>" : " gold</b>");
            line.Color = PaidColor;
        }
        Evaluate();
    }

    void ShowTakeButton(int row, bool waiting)
    {
        if (row >= TakeButtons.Length || TakeButtons[row] is not { } button) return;
        button.Interactable = waiting;
        if (button.GetComponent<Image>() is { } face) face.Enabled = waiting;
    }
}
