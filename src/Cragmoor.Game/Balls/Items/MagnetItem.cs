using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The magnet item: every ball flies at a monster of its element. Its broadcasts reach every subscribed ball or monster; a raise calls the handlers subscribed when it began.</summary>
public sealed class MagnetItem : Component
{
    public delegate void MagnetHandler();


    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (ItemPickup.Balls(this) > 0) ArenaBroadcasts.Of(Runtime).Magnet.Raise(static h => h());
        ItemPickup.Effect(this);
        ItemPickup.Sound(this, static s => s.ItemBox, 1f);
        if (Runtime.Random.Range(0, 99) < 40) StageRun.Of(Runtime).AddBallsRequested = true;
        ItemPickup.Remove(this);
    }
}
