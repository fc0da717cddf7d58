/*
 * Supplies the fire side of ElementBall: its traits, target list, swap template and the broadcasts
 * that only fire balls answer. OnEnable joins the shared broadcasts and then these, creating each
 * handler once; OnDisable passes the same handlers back, so it relies on OnEnable having run
 * first.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;

namespace Cragmoor.Game.Balls;

/// <summary>A fire ball: seeks fire monsters, heals water monsters.</summary>
public sealed class FireElement : ElementBall
{
    public ObjectRef[] FireMonsters = [];
    /// <summary>
    /// When null, a swap still destroys this ball but spawns nothing in its place.
    /// </summary>
    public ObjectTemplate? Water;

    protected override ElementTraits Traits => ElementTraits.Fire;

    protected override ObjectRef[] Targets
    {
        get => FireMonsters;
        set => FireMonsters = value;
    }

    protected override ObjectTemplate? OtherElement => Water;

    [KeepOnRecycle] ToWaterItem.ToWaterHandler? _onToWater;
    [KeepOnRecycle] SwapItem.FireSwapHandler? _onSwap;
    [KeepOnRecycle] MoveToEndsItem.MoveToEndHandler? _onUp;
    [KeepOnRecycle] MoveToEndsItem.MoveToEndHandler? _onDown;

    protected override void OnEnable()
    {
        SubscribeShared();
        ArenaBroadcasts.Of(Runtime).FireToWater.Subscribe(_onToWater ??= OnToWater);
        ArenaBroadcasts.Of(Runtime).FireSwap.Subscribe(_onSwap ??= OnSwap);
        ArenaBroadcasts.Of(Runtime).FireUp.Subscribe(_onUp ??= OnToUpperEnd);
        ArenaBroadcasts.Of(Runtime).FireDown.Subscribe(_onDown ??= OnToLowerEnd);
    }

    protected override void OnDisable()
    {
        UnsubscribeShared();
        ArenaBroadcasts.Of(Runtime).FireToWater.Unsubscribe(_onToWater!);
        ArenaBroadcasts.Of(Runtime).FireSwap.Unsubscribe(_onSwap!);
        ArenaBroadcasts.Of(Runtime).FireUp.Unsubscribe(_onUp!);
        ArenaBroadcasts.Of(Runtime).FireDown.Unsubscribe(_onDown!);
    }

    public void OnToUpperEnd() => MoveToEnd(upper: true);
    public void OnToLowerEnd() => MoveToEnd(upper: false);
    public void OnToWater() => SwapNow();
    /// <summary>
    /// Waits, unlike OnToWater, because the replacement ball would join the other element's swap
    /// broadcast while the same swap may still be under way.
    /// </summary>
    public void OnSwap() => SwapSoon();
}
