using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Game.Monsters;

/// <summary>The darkness of a dark stage: an overlay kept over the avatar, so only the fairy's surroundings show.</summary>
public sealed class DarkOverlay : Component
{
    const float Height = 3f;

    public Transform? Overlay;
    public Transform? Avatar;

    protected override void Start()
    {
        Overlay = Transform;
        Avatar ??= GameObject.Scene!.Find(StagePlay.SceneObjectNames.Avatar)?.Transform;
    }

    protected override void Update()
    {
        if (Overlay is null || Avatar is null) return;
        var p = Avatar.Position;
        Overlay.Position = new Vector3(p.X, Height, p.Z);
    }
}
