using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Monsters;

/// <summary>The darkness of a dark stage: an overlay kept over the avatar, so only the fairy's surroundings show.</summary>
public sealed class DarkMove : Component
{
    const float Height = 3f;

    public Transform? Dark;
    public Transform? player;

    protected override void Start()
    {
        Dark = Transform;
        player ??= GameObject.Scene!.Find(StagePlay.SceneObjectNames.Avatar)?.Transform;
    }

    protected override void Update()
    {
        if (Dark is null || player is null) return;
        var p = player.Position;
        Dark.Position = new Vector3(p.X, Height, p.Z);
    }
}
