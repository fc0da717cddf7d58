using Cragmoor.Engine.Objects;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Menus;

/// <summary>Hides an object of stage "24" or "43" once that many stages have been cleared.</summary>
public sealed class HideOnceStagesCleared : Component
{
    public GameObject? Target;

    protected override void Update()
    {
        string scene = Runtime.Scenes.ActiveName;
        // Only the two scenes that carry a condition read the store.
        if (scene is not ("24" or "43")) return;
        int cleared = Runtime.SaveData().GetInt(ProgressKeys.StagesCleared, 0);
        if ((cleared >= 24 && scene == "24") || (cleared >= 43 && scene == "43")) Target?.SetActive(false);
    }
}
