using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Player;

/// <summary>The shield around the avatar.</summary>
public sealed partial class MoveImage : Component
{
    /// <summary>The shield is running: monsters and hazards cannot hurt the avatar.</summary>
    public static bool ShieldOn;
}
