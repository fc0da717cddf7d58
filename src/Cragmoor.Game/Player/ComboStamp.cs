using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Player;

/// <summary>
/// On a combo stamp: when one is stamped, any older one close enough to overlap it is taken away,
/// so a burst of hits in one spot shows one readable stamp, the newest.
/// </summary>
public sealed class ComboStamp : Component
{
    /// <summary>How far apart, across and up the arena, two stamps may be and still overlap.</summary>
    public float ReachX = 2.6f, ReachZ = 1.8f;

    readonly List<ComboStamp> _found = new();

    // At spawn, before anything else sees it: every stamp already on the floor is older.
    protected override void Awake()
    {
        GameObject.Scene?.FindComponents(_found);
        var at = Transform.Position;
        foreach (var other in _found)
        {
            if (other == this) continue;
            var d = other.Transform.Position - at;
            if (MathF.Abs(d.X) < ReachX && MathF.Abs(d.Z) < ReachZ) Destroy(other.GameObject);
        }
        _found.Clear();
    }
}
