using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.Player;

/// <summary>The avatar's side of the play in progress: the combo counter, the shield and the fever.</summary>
public sealed class PlayerRun
{
    /// <summary>The combo counter: a matching hit adds 1, a wrong-element hit resets it.</summary>
    public int ComboHits;

    /// <summary>The combo display window is open.</summary>
    public bool ComboShown;

    /// <summary>Frames since the last matching hit.</summary>
    public int FramesSinceMatch;

    /// <summary>The shield is running: monsters and hazards cannot hurt the avatar.</summary>
    public bool ShieldOn;

    /// <summary>The fever is on. The fever item sets it; the fever component clears it.</summary>
    public bool FeverOn;

    /// <summary>End the fever at once (and any that begins while it stays set).</summary>
    public bool FeverEnding;

    public static PlayerRun Of(Runtime runtime) => RunState.Of<PlayerRun>(runtime);
}
