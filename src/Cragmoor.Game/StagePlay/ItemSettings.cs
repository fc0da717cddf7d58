using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.StagePlay;

/// <summary>The floor items a stage places over time.</summary>
public sealed class ItemSettings
{
    public bool On;

    /// <summary>Items show in the middle of the arena for a short while instead of anywhere for long.</summary>
    public bool FixedPlace;

    /// <summary>The items by place: some places have a job (see the item constants of the stage controller).</summary>
    public ObjectTemplate?[] Kinds = [];
}
