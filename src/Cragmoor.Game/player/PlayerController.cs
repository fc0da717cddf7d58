using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Player;

/// <summary>The avatar's combo counter, shared by every ball's hits.</summary>
public sealed partial class PlayerController : Component
{
    /// <summary>The combo counter: a matching hit adds 1, a wrong-element hit resets it.</summary>
    public static int number;

    /// <summary>The combo display window is open.</summary>
    public static bool on;

    /// <summary>Frames since the last matching hit.</summary>
    public static int comboCount;
}
