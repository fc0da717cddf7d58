using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.Menus;

/// <summary>What the menus keep from one scene to the next.</summary>
public sealed class MenuRun
{
    /// <summary>Open the title scene on the upgrade shop as soon as it starts; set by the in-stage menu.</summary>
    public bool OpenUpgradeShop;

    /// <summary>Presses of the sound-option button since the application started.</summary>
    public int SoundOptionPresses;

    /// <summary>This run has been counted.</summary>
    public bool RunCounted;

    public static MenuRun Of(Runtime runtime) => RunState.Of<MenuRun>(runtime);
}
