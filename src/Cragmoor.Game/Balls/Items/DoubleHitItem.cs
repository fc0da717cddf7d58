using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The double-hit item: every ball gains the double-hit power. Its broadcasts reach every subscribed ball or monster; a raise calls the handlers subscribed when it began.</summary>
public sealed class DoubleHitItem : Component
{
    public delegate void DoubleHitHandler();


    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (ItemPickup.Balls(this) > 0)
        {
            ArenaBroadcasts.Of(Runtime).DoubleHit.Raise(static h => h());
            ItemPickup.Sound(this, static s => s.Double, 1f);
        }
        ItemPickup.End(this);
    }
}
