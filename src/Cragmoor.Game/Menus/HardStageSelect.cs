using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Progress.Medals;

namespace Cragmoor.Game.Menus;

/// <summary>The hard stage select: stages 25 to 78, their locks and best times, the total once all 78 are cleared, and the share hints.</summary>
public sealed class HardStageSelect : Component
{
    const int FirstStage = 25;
    const int AllStages = 78;

    /// <summary>Lock of stage 25 + i at index i.</summary>
    public Image?[] StageLocks = [];

    /// <summary>Best-time label of stage 25 + i at index i.</summary>
    public Text?[] BestTimeLabels = [];

    public Text? TotalTimeLabel;

    /// <summary>Gold hints of the numbered share buttons: index 0 to 3 for "공유하기2" to "공유하기5".</summary>
    public Text?[] ShareGoldHints = [];

    public float TotalSeconds;
    public string TotalTimeText = "";

    protected override void OnEnable() => StageSelect.HideOpenLocks(Runtime.SaveData(), StageLocks, FirstStage);

    protected override void Start()
    {
        var saves = Runtime.SaveData();
        TotalSeconds += StageSelect.ShowStages(saves, Runtime.Service<MedalTable>(), StageLocks, BestTimeLabels, FirstStage);
        TotalTimeText = StageSelect.RecordTotal(saves, ProgressKeys.HardTotalSeconds, TotalSeconds);
        if (TotalTimeLabel is not null) TotalTimeLabel.Value = StageSelect.TotalLabel(saves.GetInt(ProgressKeys.StagesCleared, 0) == AllStages, TotalTimeText);
        for (int shareNumber = 2; shareNumber <= 5; shareNumber++)
            if (saves.GetInt(ProgressKeys.Share(shareNumber), 0) == 1 && shareNumber - 2 < ShareGoldHints.Length) ShareGoldHints[shareNumber - 2]?.GameObject.SetActive(false);
    }

    [Operation]
    public void StageButton(string stage) => StageSelect.Enter(this, stage);
}
