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
    public readonly Broadcast<DoubleHitItem.DoubleHitHandler> DoubleHit = new();
    public readonly Broadcast<ToWaterItem.ToWaterHandler> FireToWater = new();
    public readonly Broadcast<ToFireItem.ToFireHandler> WaterToFire = new();
    public readonly Broadcast<SwapItem.WaterSwapHandler> WaterSwap = new();
    public readonly Broadcast<SwapItem.FireSwapHandler> FireSwap = new();
    public readonly Broadcast<MoveToEndsItem.MoveToEndHandler> FireUp = new();
    public readonly Broadcast<MoveToEndsItem.MoveToEndHandler> FireDown = new();
    public readonly Broadcast<MoveToEndsItem.MoveToEndHandler> WaterUp = new();
    public readonly Broadcast<MoveToEndsItem.MoveToEndHandler> WaterDown = new();
    public readonly Broadcast<StarItem.StarHandler> Stars = new();
    public readonly Broadcast<RopeItem.RopeHandler> Rope = new();
    public readonly Broadcast<MagnetItem.MagnetHandler> Magnet = new();

    /// <summary>A monster has appeared where balls are: they look for targets anew.</summary>
    public readonly Broadcast<Monster.ArrivedHandler> MonsterAppeared = new();

    public static ArenaBroadcasts Of(Runtime runtime) => RunState.Of<ArenaBroadcasts>(runtime);
}
