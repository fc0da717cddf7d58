using Cragmoor.Engine.Objects;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Menus;

/// <summary>Counts application runs in the plain store: once per run, however often its scene loads.</summary>
public sealed class NextTime : Component
{
    /// <summary>This run has been counted.</summary>
    public static bool AppOneCount;

    protected override void Start()
    {
        if (AppOneCount) return;
        Runtime.SaveData().CountVisit();
        AppOneCount = true;
    }
}
