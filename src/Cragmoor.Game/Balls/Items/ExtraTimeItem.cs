using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Items;

/// <summary>The time item: twelve more seconds on the stage's clock. Gone after 15 s unless it lasts forever.</summary>
public sealed class ExtraTimeItem : Component
{
    public StageController? Stage;
    public bool LastsForever;

    // Set up as the copy appears: a pickup may come before its Start.
    protected override void Awake()
    {
        Stage = GameObject.Scene!.Find(SceneObjectNames.StageController)?.GetComponent<StageController>();
        if (!LastsForever) Destroy(GameObject, 15f);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!ItemPickup.IsPlayer(other)) return;
        if (Stage is not null) StagePlayState.Of(Runtime).Deadline += 12f;
        ItemPickup.End(this);
    }
}
