/*
 * Gives the shared behaviour in ElementBall its water side, with water's traits, its own target
 * list and the fire template for swaps. Being enabled ties the ball to the shared and the water
 * broadcasts, whose handlers move it to an end of the arena or swap it. Being disabled must undo
 * each of those subscriptions.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;

namespace Cragmoor.Game.Balls;

/// <summary>A water ball: seeks water monsters, heals fire monsters.</summary>
public sealed class WaterElement : ElementBall
{
    public ObjectRef[] WaterMob = [];
    public ObjectTemplate? Fire;

    protected override ElementTraits Traits => ElementTraits.Water;

    protected override ObjectRef[] Targets
    {
        get => WaterMob;
        set => WaterMob = value;
    }

    protected override ObjectTemplate? OtherElement => Fire;

    [KeepOnRecycle] FireChange.F_ChangeHandler? _onToFire;
    [KeepOnRecycle] ItemBallChange.WF_ChangeHandler? _onSwap;
    [KeepOnRecycle] BallPositionChange.BB_ChangeHandler? _onUp;
    [KeepOnRecycle] BallPositionChange.BB_ChangeHandler? _onDown;

    protected override void OnEnable()
    {
        SubscribeShared();
        ArenaBroadcasts.Of(Runtime).WaterToFire.Subscribe(_onToFire ??= OnF_ChangeItem);
        ArenaBroadcasts.Of(Runtime).WaterSwap.Subscribe(_onSwap ??= OnWF_ChangeItem);
        ArenaBroadcasts.Of(Runtime).WaterUp.Subscribe(_onUp ??= OnBBWUp_ChangeItem);
        ArenaBroadcasts.Of(Runtime).WaterDown.Subscribe(_onDown ??= OnBBWDown_ChangeItem);
    }

    /// <summary>
    /// Passes the delegates stored by OnEnable, so an enable must have come first; a handler added
    /// there needs its counterpart here.
    /// </summary>
    protected override void OnDisable()
    {
        UnsubscribeShared();
        ArenaBroadcasts.Of(Runtime).WaterToFire.Unsubscribe(_onToFire!);
        ArenaBroadcasts.Of(Runtime).WaterSwap.Unsubscribe(_onSwap!);
        ArenaBroadcasts.Of(Runtime).WaterUp.Unsubscribe(_onUp!);
        ArenaBroadcasts.Of(Runtime).WaterDown.Unsubscribe(_onDown!);
    }

    /// <summary>
    /// Aims for z 7 to 8, short of the 10.2 past which Del destroys a ball.
    /// </summary>
    public void OnBBWUp_ChangeItem() => MoveToEnd(upper: true);
    public void OnBBWDown_ChangeItem() => MoveToEnd(upper: false);
    public void OnF_ChangeItem() => SwapNow();
    public void OnWF_ChangeItem() => SwapSoon();
}
