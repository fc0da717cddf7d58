using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Platform;

/// <summary>
/// A picture that a desktop stand-in lays over whatever scene is active: an advert card, the banner,
/// the share panel. It is made from a template; a scene load destroys every object of the old scene,
/// so while it is open <see cref="Keep"/> places it again in each new scene.
/// </summary>
public sealed class SceneOverlay(Runtime runtime, string templateName, Action<GameObject> dress)
{
    GameObject? _placed;

    public bool IsOpen { get; private set; }

    /// <summary>The overlay's object in the active scene, if it is there now.</summary>
    public GameObject? Placed => _placed is { IsAlive: true } placed && placed.Scene == runtime.Scenes.Active ? placed : null;

    public void Open()
    {
        IsOpen = true;
        Keep();
    }

    public void Close()
    {
        IsOpen = false;
        if (_placed is { IsAlive: true } placed) runtime.Destroy(placed);
        _placed = null;
    }

    /// <summary>Places the open overlay where it is missing; run at the end of each frame, after scene loads.</summary>
    public void Keep()
    {
        if (!IsOpen || Placed is not null || runtime.Scenes.Active is null) return;
        _placed = runtime.Spawn(runtime.Templates.Get(templateName));
        dress(_placed);
    }
}
