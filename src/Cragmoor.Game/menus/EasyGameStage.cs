using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Progress.Medals;

namespace Cragmoor.Game.Menus;

/// <summary>The easy stage select: stages 1 to 24, their locks and best times, and the total once hard mode is open.</summary>
public sealed class EasyGameStage : Component
{
    const int FirstStage = 1;

    /// <summary>Lock of stage i + 1 at index i.</summary>
    public Image?[] StageLock = [];

    /// <summary>Best-time label of stage i + 1 at index i.</summary>
    public Text?[] ClearTime = [];

    public Text? EasyClearTime;
    public float EasyTime;
    public string resultTime = "";

    protected override void OnEnable() => StageSelect.HideOpenLocks(Runtime.SaveData(), StageLock, FirstStage);

    protected override void Start()
    {
        var saves = Runtime.SaveData();
        EasyTime += StageSelect.ShowStages(saves, Runtime.Service<MedalTable>(), StageLock, ClearTime, FirstStage);
        resultTime = StageSelect.RecordTotal(saves, ProgressKeys.EasyTime, EasyTime);
        // Stage 25 opens with the clear of stage 24 (or the first look at the hard screen).
        if (EasyClearTime is not null) EasyClearTime.Value = StageSelect.TotalLabel(saves.GetInt(ProgressKeys.Stage(25), 0) == 1, resultTime);
    }

    [Operation]
    public void StageButton(string num) => StageSelect.Enter(this, num);
}
