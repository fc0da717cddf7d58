using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Progress;

/// <summary>The stage clock and the result popups.</summary>
public sealed partial class RecordUI : Component
{
    /// <summary>Stunts of this run; the avatar adds one per stunt.</summary>
    public static int stuntCount;
}
