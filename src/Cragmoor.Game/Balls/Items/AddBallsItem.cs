/*
 * Spawns a batch of randomly chosen fire and water balls when the avatar touches it, counting each
 * in the play tally.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The add-balls item: ten new balls, or five when the arena already holds thirty.</summary>
public sealed class AddBallsItem : Component
{
    public ObjectTemplate? FireBall;
    public ObjectTemplate? WaterBall;
    public int BallsAdded;

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        ItemPickup.Effect(this);
        ItemPickup.Sound(this, static s => s.ItemBox, 1f);
        // Counted before any spawn: 29 balls grow to 39, while 30 grow to 35.
        BallsAdded = ItemPickup.Balls(this) < 30 ? 10 : 5;
        var random = Runtime.Random;
        for (int i = 0; i < BallsAdded; i++)
        {
            var template = random.Range(1, 2) == 1 ? FireBall : WaterBall;
            // A missing template uses up its turn, so fewer balls may appear.
            if (template is null) continue;
            // ElementBall.Start checks this name to play the arrival effect.
            Spawn(template).Name = "AddBall";
            PlayTally.Of(Runtime).BallSpawned();
        }
        ItemPickup.Remove(this);
    }
}
