using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Player;

/// <summary>
/// On a flat picture that follows play about (a combo stamp, the fairy's combo caption): each frame
/// it is drawn where it belongs, moved in just enough that the whole picture lies within the walls.
/// </summary>
public sealed class StaysInsideWalls : Component
{
    SpriteRenderer? _picture;
    Vector3 _local;

    protected override void Start()
    {
        _picture = GetComponent<SpriteRenderer>();
        _local = Transform.LocalPosition;
    }

    protected override void LateUpdate()
    {
        if (_picture is null) return;
        // From where its own motion or its parent's put it, never from last frame's nudge.
        if (Transform.Parent is not null) Transform.LocalPosition = _local;
        var p = Transform.Position;
        var half = _picture.Size / 2f;
        var inside = new Vector3(ArenaFloor.Within(p.X, ArenaFloor.InnerHalfWidth, half.X), p.Y, ArenaFloor.Within(p.Z, ArenaFloor.InnerHalfLength, half.Y));
        if (inside != p) Transform.Position = inside;
    }
}
