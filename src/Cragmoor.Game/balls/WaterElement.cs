/*
 * Gives ElementBall the water side: water traits, the WaterMob target array and Fire as the other
 * element. While enabled, the ball listens to the to-fire, swap and move broadcasts, whose
 * handlers forward to SwapNow, SwapSoon and MoveToEnd. The delegates are created in OnEnable and
 * kept in fields, so OnDisable must follow an enable.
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
        FireChange.OnF_ChangeItem.Subscribe(_onToFire ??= OnF_ChangeItem);
        ItemBallChange.OnWF_ChangeItem.Subscribe(_onSwap ??= OnWF_ChangeItem);
        BallPositionChange.OnBBWUp_ChangeItem.Subscribe(_onUp ??= OnBBWUp_ChangeItem);
        BallPositionChange.OnBBWDown_ChangeItem.Subscribe(_onDown ??= OnBBWDown_ChangeItem);
    }

    protected override void OnDisable()
    {
        UnsubscribeShared();
        FireChange.OnF_ChangeItem.Unsubscribe(_onToFire!);
        ItemBallChange.OnWF_ChangeItem.Unsubscribe(_onSwap!);
        BallPositionChange.OnBBWUp_ChangeItem.Unsubscribe(_onUp!);
        BallPositionChange.OnBBWDown_ChangeItem.Unsubscribe(_onDown!);
    }

    public void OnBBWUp_ChangeItem() => MoveToEnd(upper: true);
    public void OnBBWDown_ChangeItem() => MoveToEnd(upper: false);
    public void OnF_ChangeItem() => SwapNow();
    /// <summary>
    /// The swap item raises this broadcast before the fire one, and a raise reaches the handlers
    /// subscribed when it begins. A fire ball that subscribed between the two would be told to swap
    /// back in the same pickup.
    /// </summary>
    public void OnWF_ChangeItem() => SwapSoon();
}
