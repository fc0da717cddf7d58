using System.Globalization;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Menus;

/// <summary>
/// The gold the player holds, on the title panel: read each time the panel shows and after every
/// press that pays (share, review). Not per frame: each read asks the secure store.
/// </summary>
public sealed class HeldGoldLabel : Component
{
    protected override void OnEnable() => Refresh();

    [Operation]
    public void Refresh()
    {
        if (GetComponent<Text>() is { } label)
            label.Value = Runtime.SaveData().GetInt(ProgressKeys.HeldGold, 0).ToString("N0", CultureInfo.InvariantCulture);
    }
}
