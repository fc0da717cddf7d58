using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Menus;

/// <summary>Hides its object unless the game runs in development mode: developer controls never reach a player.</summary>
public sealed class DevelopmentOnly : Component
{
    protected override void Awake()
    {
        if (!Runtime.DevelopmentMode) GameObject.SetActive(false);
    }
}
