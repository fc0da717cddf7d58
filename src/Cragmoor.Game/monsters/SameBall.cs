using Cragmoor.Engine.Objects;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Monsters;

/// <summary>Tells the ball spawner which elements are still needed: once one element's monsters are all gone, only the other element's balls come.</summary>
public sealed class SameBall : Component
{
    public GameManager? GM;

    protected override void Update()
    {
        if (GM is null) return;
        var scene = GameObject.Scene!;
        GM.WaterBallOnly = scene.FindWithTag("FireMob") is null;
        GM.FireBallOnly = scene.FindWithTag("WaterMob") is null;
    }
}
