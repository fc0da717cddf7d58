using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The time item: twelve more seconds on the stage's clock. Gone after 15 s unless it lasts forever.</summary>
public sealed class TimeAdd : Component
{
    public GameManager? GM;
    public bool Timeforever;

    // Set up as the copy appears: a pickup may come before its Start.
    protected override void Awake()
    {
        GM = GameObject.Scene!.Find("GameManager")?.GetComponent<GameManager>();
        if (!Timeforever) Destroy(GameObject, 15f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (GM is not null) GM.DeadTime += 12f;
        ItemPickup.End(this);
    }
}
