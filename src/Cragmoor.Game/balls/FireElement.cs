/*
 * Gives the shared behaviour in ElementBall its fire side: the base rolls, homes and strikes,
 * reading the traits, target list and swap template through the overrides here. Enabling joins the
 * shared broadcasts and the fire ones, and disabling leaves the same set. The fire handlers only
 * pass on to the base's move and swap methods.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;

namespace Cragmoor.Game.Balls;

/// <summary>A fire ball: seeks fire monsters, heals water monsters.</summary>
public sealed class FireElement : ElementBall
{
    public ObjectRef[] FireMob = [];
    /// <summary>
    /// Left null, a swap still destroys this ball but spawns nothing in its place.
    /// </summary>
    public ObjectTemplate? Water;

    protected override ElementTraits Traits => ElementTraits.Fire;

    protected override ObjectRef[] Targets
    {
        get => FireMob;
        set => FireMob = value;
    }

    protected override ObjectTemplate? OtherElement => Water;

    [KeepOnRecycle] WaterChange.W_ChangeHandler? _onToWater;
    [KeepOnRecycle] ItemBallChange.FW_ChangeHandler? _onSwap;
    [KeepOnRecycle] BallPositionChange.BB_ChangeHandler? _onUp;
    [KeepOnRecycle] BallPositionChange.BB_ChangeHandler? _onDown;

    protected override void OnEnable()
    {
        SubscribeShared();
        ArenaBroadcasts.Of(Runtime).FireToWater.Subscribe(_onToWater ??= OnW_ChangeItem);
        ArenaBroadcasts.Of(Runtime).FireSwap.Subscribe(_onSwap ??= OnFW_ChangeItem);
        ArenaBroadcasts.Of(Runtime).FireUp.Subscribe(_onUp ??= OnBBFUp_ChangeItem);
        ArenaBroadcasts.Of(Runtime).FireDown.Subscribe(_onDown ??= OnBBFDown_ChangeItem);
    }

    protected override void OnDisable()
    {
        UnsubscribeShared();
        ArenaBroadcasts.Of(Runtime).FireToWater.Unsubscribe(_onToWater!);
        ArenaBroadcasts.Of(Runtime).FireSwap.Unsubscribe(_onSwap!);
        ArenaBroadcasts.Of(Runtime).FireUp.Unsubscribe(_onUp!);
        ArenaBroadcasts.Of(Runtime).FireDown.Unsubscribe(_onDown!);
    }

    public void OnBBFUp_ChangeItem() => MoveToEnd(upper: true);
    public void OnBBFDown_ChangeItem() => MoveToEnd(upper: false);
    /// <summary>
    /// Needs no delay: a water ball joins WaterToFire when enabled, so the FireToWater broadcast
    /// that made it cannot turn it again.
    /// </summary>
    public void OnW_ChangeItem() => SwapNow();
    public void OnFW_ChangeItem() => SwapSoon();
}
