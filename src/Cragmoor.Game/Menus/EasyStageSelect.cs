using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Progress.Medals;

namespace Cragmoor.Game.Menus;

/// <summary>The easy stage select: stages 1 to 24, their locks and best times, and the total once hard mode is open.</summary>
public sealed class EasyStageSelect : Component
{
    const int FirstStage = 1;

    /// <summary>Lock of stage i + 1 at index i.</summary>
    public Image?[] StageLocks = [];

    /// <summary>Best-time label of stage i + 1 at index i.</summary>
    public Text?[] BestTimeLabels = [];

    public Text? TotalTimeLabel;
    public float TotalSeconds;
    public string TotalTimeText = "";

    protected override void OnEnable() => StageSelect.HideOpenLocks(Runtime.SaveData(), StageLocks, FirstStage);

    protected override void Start()
    {
        var saves = Runtime.SaveData();
        TotalSeconds += StageSelect.ShowStages(saves, Runtime.Service<MedalTable>(), StageLocks, BestTimeLabels, FirstStage);
        TotalTimeText = StageSelect.RecordTotal(saves, ProgressKeys.EasyTotalSeconds, TotalSeconds);
        // Stage 25 opens with the clear of stage 24 (or the first look at the hard screen).
        if (TotalTimeLabel is not null) TotalTimeLabel.Value = StageSelect.TotalLabel(saves.GetInt(ProgressKeys.Stage(25), 0) == 1, TotalTimeText);
    }

    [Operation]
    public void StageButton(string stage) => StageSelect.Enter(this, stage);
}
