using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The move-to-ends item: sends the balls of each element to an end of the arena. Its broadcasts reach every subscribed ball or monster; a raise calls the handlers subscribed when it began.</summary>
public sealed class MoveToEndsItem : Component
{
    public delegate void MoveToEndHandler();


    /// <summary>0 sends fire balls up and water balls down; 1 the other way.</summary>
    public int Ends;

    // Drawn as the copy appears: a pickup may come before its Start.
    protected override void Awake() => Ends = Runtime.Random.Range(0, 1);

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (ItemPickup.Count(this, "Water") > 0)
        {
            StageRun.Of(Runtime).BallsPaused = true;
            if (Ends == 1) ArenaBroadcasts.Of(Runtime).WaterUp.Raise(static h => h());
            else ArenaBroadcasts.Of(Runtime).WaterDown.Raise(static h => h());
            ItemPickup.Sound(this, static s => s.FireHit, 0.5f);
        }
        if (ItemPickup.Count(this, "Fire") > 0)
        {
            StageRun.Of(Runtime).BallsPaused = true;
            if (Ends == 0) ArenaBroadcasts.Of(Runtime).FireUp.Raise(static h => h());
            else ArenaBroadcasts.Of(Runtime).FireDown.Raise(static h => h());
            ItemPickup.Sound(this, static s => s.WaterHit, 1f);
        }
        ItemPickup.End(this);
    }
}
