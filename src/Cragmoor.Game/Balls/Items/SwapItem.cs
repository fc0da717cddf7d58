using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The swap item: every ball changes element, water balls told first. Its broadcasts reach every subscribed ball or monster; a raise calls the handlers subscribed when it began.</summary>
public sealed class SwapItem : Component
{
    public delegate void WaterSwapHandler();


    public delegate void FireSwapHandler();


    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (ItemPickup.Count(this, "Water") > 0)
        {
            ArenaBroadcasts.Of(Runtime).WaterSwap.Raise(static h => h());
            ItemPickup.Sound(this, static s => s.FireHit, 0.5f);
        }
        if (ItemPickup.Count(this, "Fire") > 0)
        {
            ArenaBroadcasts.Of(Runtime).FireSwap.Raise(static h => h());
            ItemPickup.Sound(this, static s => s.WaterHit, 1f);
        }
        ItemPickup.End(this);
    }
}
