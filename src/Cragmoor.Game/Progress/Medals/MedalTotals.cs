using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Progress.Medals;

/// <summary>The title's medal totals: how many stages hold gold, silver and bronze, a save from before medals caught up first.</summary>
public sealed class MedalTotals : Component
{
    public Text? Label;

    protected override void Start()
    {
        if (Label is null || Runtime.Service<MedalTable>() is not { } table) return;
        var saves = Runtime.SaveData();
        MedalBook.CatchUp(saves, table);
        Label.Value = MedalMarks.Totals(MedalBook.Totals(saves));
    }
}
