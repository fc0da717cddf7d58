/*
 * Supplies the water side of ElementBall: the overrides hand the base its traits, targets and
 * other-element template, and four broadcasts are joined on enable and left on disable, each
 * leading to one inherited move or swap.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;

namespace Cragmoor.Game.Balls;

/// <summary>A water ball: seeks water monsters, heals fire monsters.</summary>
public sealed class WaterElement : ElementBall
{
    public ObjectRef[] WaterMonsters = [];
    public ObjectTemplate? Fire;

    protected override ElementTraits Traits => ElementTraits.Water;

    protected override ObjectRef[] Targets
    {
        get => WaterMonsters;
        set => WaterMonsters = value;
    }

    protected override ObjectTemplate? OtherElement => Fire;

    /// <summary>
    /// Filled by ??= at the first enable and reused after that, so Unsubscribe gets the same
    /// delegate that was subscribed.
    /// </summary>
    [KeepOnRecycle] ToFireItem.ToFireHandler? _onToFire;
    [KeepOnRecycle] SwapItem.WaterSwapHandler? _onSwap;
    [KeepOnRecycle] MoveToEndsItem.MoveToEndHandler? _onUp;
    [KeepOnRecycle] MoveToEndsItem.MoveToEndHandler? _onDown;

    protected override void OnEnable()
    {
        SubscribeShared();
        ArenaBroadcasts.Of(Runtime).WaterToFire.Subscribe(_onToFire ??= OnToFire);
        ArenaBroadcasts.Of(Runtime).WaterSwap.Subscribe(_onSwap ??= OnSwap);
        ArenaBroadcasts.Of(Runtime).WaterUp.Subscribe(_onUp ??= OnToUpperEnd);
        ArenaBroadcasts.Of(Runtime).WaterDown.Subscribe(_onDown ??= OnToLowerEnd);
    }

    protected override void OnDisable()
    {
        UnsubscribeShared();
        // The ! relies on OnEnable having run first and filled these fields.
        ArenaBroadcasts.Of(Runtime).WaterToFire.Unsubscribe(_onToFire!);
        ArenaBroadcasts.Of(Runtime).WaterSwap.Unsubscribe(_onSwap!);
        ArenaBroadcasts.Of(Runtime).WaterUp.Unsubscribe(_onUp!);
        ArenaBroadcasts.Of(Runtime).WaterDown.Unsubscribe(_onDown!);
    }

    public void OnToUpperEnd() => MoveToEnd(upper: true);
    public void OnToLowerEnd() => MoveToEnd(upper: false);
    public void OnToFire() => SwapNow();
    /// <summary>
    /// SwapItem raises FireSwap right after WaterSwap in the same call, so a fire ball that
    /// appeared during the first raise could hear the second; hence SwapSoon here, not SwapNow.
    /// </summary>
    public void OnSwap() => SwapSoon();
}
