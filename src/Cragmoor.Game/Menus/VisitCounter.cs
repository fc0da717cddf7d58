using Cragmoor.Engine.Objects;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Menus;

/// <summary>Counts application runs in the plain store: once per run, however often its scene loads.</summary>
public sealed class VisitCounter : Component
{
    protected override void Start()
    {
        if (MenuRun.Of(Runtime).RunCounted) return;
        Runtime.SaveData().CountVisit();
        MenuRun.Of(Runtime).RunCounted = true;
    }
}
