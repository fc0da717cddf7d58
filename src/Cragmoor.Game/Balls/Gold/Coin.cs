using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Gold;

/// <summary>A coin: only the avatar collects it; while auto-collection is on it flies to the avatar.</summary>
public sealed class Coin : Component
{
    const float ChaseSpeed = 13f;

    /// <summary>Seconds the coin lies on the floor.</summary>
    public int Lifetime = 8;

    public GameObject? Avatar;

    protected override void Start()
    {
        BallSwitches.Of(Runtime).CoinsChase = false;
        Destroy(GameObject, Lifetime);
        Avatar = GameObject.Scene!.Find(StagePlay.SceneObjectNames.Avatar);
    }

    protected override void Update()
    {
        if (!BallSwitches.Of(Runtime).CoinsChase || !GameObject.Alive(Avatar)) return;
        var toPlayer = Vectors.Normalized(Avatar!.Transform.Position - Transform.Position);
        Transform.Position += toPlayer * (ChaseSpeed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Two contacts in one step must not pay the same coin twice.
        if (!ItemPickup.IsPlayer(other) || GameObject.IsDestroyRequested) return;
        EffectManager.Play(Runtime, Transform.Position, static e => e.Gold);
        ItemPickup.Sound(this, static s => s.Gold, 1f);
        StageRun.Of(Runtime).GoldTaken++;
        Destroy(GameObject);
    }
}
