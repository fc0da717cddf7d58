using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;

namespace Cragmoor.Game.Balls;

/// <summary>A fire ball: seeks fire monsters, heals water monsters.</summary>
public sealed class FireElement : ElementBall
{
    public GameObject?[] FireMob = [];
    public ObjectTemplate? Water;

    protected override ElementTraits Traits => ElementTraits.Fire;

    protected override GameObject?[] Targets
    {
        get => FireMob;
        set => FireMob = value;
    }

    protected override ObjectTemplate? OtherElement => Water;

    protected override void OnEnable()
    {
        ItemMagnet.OnMagneItem += OnMagneItem;
        WaterChange.OnW_ChangeItem += OnW_ChangeItem;
        StarChange.OnStar_ChangeItem += OnStar_ChangeItem;
        ItmeDoubleHit.OnD_ChangeItem += OnD_ChangeItem;
        ItemBallChange.OnFW_ChangeItem += OnFW_ChangeItem;
        BallPositionChange.OnBBFUp_ChangeItem += OnBBFUp_ChangeItem;
        BallPositionChange.OnBBFDown_ChangeItem += OnBBFDown_ChangeItem;
        Monster.MobFind += MobFind;
    }

    protected override void OnDisable()
    {
        ItemMagnet.OnMagneItem -= OnMagneItem;
        WaterChange.OnW_ChangeItem -= OnW_ChangeItem;
        StarChange.OnStar_ChangeItem -= OnStar_ChangeItem;
        ItmeDoubleHit.OnD_ChangeItem -= OnD_ChangeItem;
        ItemBallChange.OnFW_ChangeItem -= OnFW_ChangeItem;
        BallPositionChange.OnBBFUp_ChangeItem -= OnBBFUp_ChangeItem;
        BallPositionChange.OnBBFDown_ChangeItem -= OnBBFDown_ChangeItem;
        Monster.MobFind -= MobFind;
    }

    public void OnBBFUp_ChangeItem() => MoveToEnd(upper: true);
    public void OnBBFDown_ChangeItem() => MoveToEnd(upper: false);
    public void OnW_ChangeItem() => SwapNow();
    public void OnFW_ChangeItem() => SwapSoon();
}
