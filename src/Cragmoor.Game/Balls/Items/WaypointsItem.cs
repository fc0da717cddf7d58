using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Monsters;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The choice-move item: the choice-move balls start along their waypoints.</summary>
public sealed class WaypointsItem : Component
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        BallSwitches.Of(Runtime).ChoiceBallsMove = true;
        ItemPickup.End(this);
    }
}
