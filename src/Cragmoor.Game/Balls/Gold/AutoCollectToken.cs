using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls.Items;

namespace Cragmoor.Game.Balls.Gold;

/// <summary>The auto-collect token: anything that touches it uses it up, but only the avatar or its shield turns auto-collection on.</summary>
public sealed class AutoCollectToken : Component
{
    const float Lifetime = 8f;

    protected override void Start() => Destroy(GameObject, Lifetime);

    protected override void OnTriggerEnter(Collider other)
    {
        if (GameObject.IsDestroyRequested) return;
        if (other.GameObject.CompareTag("Player") || other.GameObject.CompareTag("Shield")) BallSwitches.Of(Runtime).CoinsChase = true;
        ItemPickup.End(this);
    }
}
