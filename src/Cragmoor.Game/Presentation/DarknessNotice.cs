using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Presentation;

/// <summary>When it is switched off (its object put away or removed, say a dark stage's intro panel), a darkness panel shows for 2 s.</summary>
public sealed class DarknessNotice : Component
{
    /// <summary>Seconds the panel stays.</summary>
    public const float PanelSeconds = 2f;

    public ObjectTemplate? DarknessPanel;

    protected override void OnDisable()
    {
        // Going with the whole scene is no switching off: nothing may be added to a scene that is being unloaded.
        if (DarknessPanel is null || GameObject.Scene is not { IsUnloading: false }) return;
        Destroy(Spawn(DarknessPanel), PanelSeconds);
    }
}
