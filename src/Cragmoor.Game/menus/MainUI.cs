using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Menus;

/// <summary>The title menu.</summary>
public sealed partial class MainUI : Component
{
    /// <summary>Open the title scene on the upgrade shop as soon as it starts; set by the in-stage menu.</summary>
    public static bool UpgradeOn;
}
