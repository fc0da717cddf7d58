using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls.Gold;

/// <summary>A coin: only the avatar collects it; while auto-collection is on it flies to the avatar.</summary>
public sealed class GoldItem : Component
{
    const float ChaseSpeed = 13f;

    /// <summary>Seconds the coin lies on the floor.</summary>
    public int goldTime = 8;

    public GameObject? targetPlayer;

    protected override void Start()
    {
        BallSwitches.Of(Runtime).CoinsChase = false;
        Destroy(GameObject, goldTime);
        targetPlayer = GameObject.Scene!.Find(StagePlay.SceneObjectNames.Avatar);
    }

    protected override void Update()
    {
        if (!BallSwitches.Of(Runtime).CoinsChase || !GameObject.Alive(targetPlayer)) return;
        var toPlayer = Vectors.Normalized(targetPlayer!.Transform.Position - Transform.Position);
        Transform.Position += toPlayer * (ChaseSpeed * Time.DeltaTime);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        // Two contacts in one step must not pay the same coin twice.
        if (!ItemPickup.IsPlayer(other) || GameObject.IsDestroyRequested) return;
        EffectManager.Play(Runtime, Transform.Position, static e => e.GoldEfc);
        ItemPickup.Sound(this, static s => s.Gold, 1f);
        StageRun.Of(Runtime).GoldTaken++;
        Destroy(GameObject);
    }
}
