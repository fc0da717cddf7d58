/*
 * Turns on the run-wide fever flag when the avatar touches it, then ends the pickup; other
 * colliders leave it lying.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Player;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The fever item: the shake fever begins.</summary>
public sealed class FeverItem : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        PlayerRun.Of(Runtime).FeverOn = true;
        ItemPickup.End(this);
    }
}
