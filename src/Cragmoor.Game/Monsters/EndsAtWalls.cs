using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Monsters;

/// <summary>
/// On something that flies straight (a monster's shot, a stunt wind, a star): it ends where its
/// picture meets a wall, rather than flying on over the border and the HUD. Beyond the walls
/// there is nothing left for it to strike.
/// </summary>
public sealed class EndsAtWalls : Component
{
    float _reach;

    protected override void Start()
    {
        var picture = GetComponent<SpriteRenderer>();
        _reach = picture is null ? 0f : MathF.Max(picture.Size.X, picture.Size.Y) / 2f;
    }

    protected override void LateUpdate()
    {
        var p = Transform.Position;
        if (!ArenaFloor.InsideWalls(p.X, p.Z, _reach)) Destroy(GameObject);
    }
}
