using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;

namespace Cragmoor.Game.Balls;

/// <summary>
/// What an item or a monster tells every ball or monster of the arena at once. Each listener joins
/// as it is enabled and leaves as it is disabled, so the lists hold the run's live scene only.
/// </summary>
public sealed class ArenaBroadcasts
{
    public readonly Broadcast<ItmeDoubleHit.Double_ChangeHandler> DoubleHit = new();
    public readonly Broadcast<WaterChange.W_ChangeHandler> FireToWater = new();
    public readonly Broadcast<FireChange.F_ChangeHandler> WaterToFire = new();
    public readonly Broadcast<ItemBallChange.WF_ChangeHandler> WaterSwap = new();
    public readonly Broadcast<ItemBallChange.FW_ChangeHandler> FireSwap = new();
    public readonly Broadcast<BallPositionChange.BB_ChangeHandler> FireUp = new();
    public readonly Broadcast<BallPositionChange.BB_ChangeHandler> FireDown = new();
    public readonly Broadcast<BallPositionChange.BB_ChangeHandler> WaterUp = new();
    public readonly Broadcast<BallPositionChange.BB_ChangeHandler> WaterDown = new();
    public readonly Broadcast<StarChange.Star_ChangeHandler> Stars = new();
    public readonly Broadcast<RopeItem.RopeHandler> Rope = new();
    public readonly Broadcast<ItemMagnet.MagnetHandler> Magnet = new();

    /// <summary>A monster has appeared where balls are: they look for targets anew.</summary>
    public readonly Broadcast<Monster.MobFindHandler> MonsterAppeared = new();

    public static ArenaBroadcasts Of(Runtime runtime) => RunState.Of<ArenaBroadcasts>(runtime);
}
