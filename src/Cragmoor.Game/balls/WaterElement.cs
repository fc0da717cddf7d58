using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;

namespace Cragmoor.Game.Balls;

/// <summary>A water ball: seeks water monsters, heals fire monsters.</summary>
public sealed class WaterElement : ElementBall
{
    public GameObject?[] WaterMob = [];
    public ObjectTemplate? Fire;

    protected override ElementTraits Traits => ElementTraits.Water;

    protected override GameObject?[] Targets
    {
        get => WaterMob;
        set => WaterMob = value;
    }

    protected override ObjectTemplate? OtherElement => Fire;

    protected override void OnEnable()
    {
        ItemMagnet.OnMagneItem += OnMagneItem;
        FireChange.OnF_ChangeItem += OnF_ChangeItem;
        StarChange.OnStar_ChangeItem += OnStar_ChangeItem;
        ItmeDoubleHit.OnD_ChangeItem += OnD_ChangeItem;
        ItemBallChange.OnWF_ChangeItem += OnWF_ChangeItem;
        BallPositionChange.OnBBWUp_ChangeItem += OnBBWUp_ChangeItem;
        BallPositionChange.OnBBWDown_ChangeItem += OnBBWDown_ChangeItem;
        Monster.MobFind += MobFind;
    }

    protected override void OnDisable()
    {
        ItemMagnet.OnMagneItem -= OnMagneItem;
        FireChange.OnF_ChangeItem -= OnF_ChangeItem;
        StarChange.OnStar_ChangeItem -= OnStar_ChangeItem;
        ItmeDoubleHit.OnD_ChangeItem -= OnD_ChangeItem;
        ItemBallChange.OnWF_ChangeItem -= OnWF_ChangeItem;
        BallPositionChange.OnBBWUp_ChangeItem -= OnBBWUp_ChangeItem;
        BallPositionChange.OnBBWDown_ChangeItem -= OnBBWDown_ChangeItem;
        Monster.MobFind -= MobFind;
    }

    public void OnBBWUp_ChangeItem() => MoveToEnd(upper: true);
    public void OnBBWDown_ChangeItem() => MoveToEnd(upper: false);
    public void OnF_ChangeItem() => SwapNow();
    public void OnWF_ChangeItem() => SwapSoon();
}
