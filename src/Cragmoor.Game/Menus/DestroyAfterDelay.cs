using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Menus;

/// <summary>Removes its own object six seconds after it is created.</summary>
public sealed class DestroyAfterDelay : Component
{
    const float Lifetime = 6f;

    protected override void Start() => Destroy(GameObject, Lifetime);
}
