using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The rope item: every monster is tied up. Its broadcasts reach every subscribed ball or monster; a raise calls the handlers subscribed when it began.</summary>
public sealed class RopeItem : Component
{
    public delegate void RopeHandler();


    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (ItemPickup.Count(this, "FireMob") + ItemPickup.Count(this, "WaterMob") > 0) ArenaBroadcasts.Of(Runtime).Rope.Raise(static h => h());
        ItemPickup.Effect(this);
        ItemPickup.Sound(this, static s => s.Rope, 1f);
        ItemPickup.Remove(this);
    }
}
