using Cragmoor.Engine.Objects;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls;

/// <summary>Tells the ball spawner which elements are still needed: once one element's monsters are all gone, only the other element's balls come.</summary>
public sealed class NeededElements : Component
{
    public StageController? Stage;

    protected override void Update()
    {
        if (Stage is null) return;
        var scene = GameObject.Scene!;
        StagePlayState.Of(Runtime).WaterBallsOnly = scene.FindWithTag("FireMob") is null;
        StagePlayState.Of(Runtime).FireBallsOnly = scene.FindWithTag("WaterMob") is null;
    }
}
