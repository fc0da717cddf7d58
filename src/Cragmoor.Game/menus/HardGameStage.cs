using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Progress.Medals;

namespace Cragmoor.Game.Menus;

/// <summary>The hard stage select: stages 25 to 78, their locks and best times, the total once all 78 are cleared, and the share hints.</summary>
public sealed class HardGameStage : Component
{
    const int FirstStage = 25;
    const int AllStages = 78;

    /// <summary>Lock of stage 25 + i at index i.</summary>
    public Image?[] StageLock = [];

    /// <summary>Best-time label of stage 25 + i at index i.</summary>
    public Text?[] ClearTime = [];

    public Text? HardClearTime;

    /// <summary>Gold hints of the numbered share buttons: index 0 to 3 for "공유하기2" to "공유하기5".</summary>
    public Text?[] ShareGold = [];

    public float HardTime;
    public string resultTime = "";

    protected override void OnEnable() => StageSelect.HideOpenLocks(Runtime.SaveData(), StageLock, FirstStage);

    protected override void Start()
    {
        var saves = Runtime.SaveData();
        HardTime += StageSelect.ShowStages(saves, Runtime.Service<MedalTable>(), StageLock, ClearTime, FirstStage);
        resultTime = StageSelect.RecordTotal(saves, ProgressKeys.HardTime, HardTime);
        if (HardClearTime is not null) HardClearTime.Value = StageSelect.TotalLabel(saves.GetInt(ProgressKeys.StagesCleared, 0) == AllStages, resultTime);
        for (int j = 2; j <= 5; j++)
            if (saves.GetInt(ProgressKeys.Share(j), 0) == 1 && j - 2 < ShareGold.Length) ShareGold[j - 2]?.GameObject.SetActive(false);
    }

    [Operation]
    public void StageButton(string num) => StageSelect.Enter(this, num);
}
