using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The to-water item: turns every fire ball into a water ball. Its broadcasts reach every subscribed ball or monster; a raise calls the handlers subscribed when it began.</summary>
public sealed class ToWaterItem : Component
{
    public delegate void ToWaterHandler();


    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (ItemPickup.Count(this, "Fire") > 0)
        {
            StageRun.Of(Runtime).BallsPaused = true;
            ArenaBroadcasts.Of(Runtime).FireToWater.Raise(static h => h());
            ItemPickup.Sound(this, static s => s.WaterHit, 1f);
        }
        ItemPickup.End(this);
    }
}
