using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The to-fire item: turns every water ball into a fire ball. Its broadcasts reach every subscribed ball or monster; a raise calls the handlers subscribed when it began.</summary>
public sealed class ToFireItem : Component
{
    public delegate void ToFireHandler();


    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (ItemPickup.Count(this, "Water") > 0)
        {
            StageRun.Of(Runtime).BallsPaused = true;
            ArenaBroadcasts.Of(Runtime).WaterToFire.Raise(static h => h());
            ItemPickup.Sound(this, static s => s.FireHit, 0.8f);
        }
        ItemPickup.End(this);
    }
}
