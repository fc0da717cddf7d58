using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.Balls;

/// <summary>The run's rosters of fire and water monsters, one per tag, shared by the balls that seek them.</summary>
internal sealed class MonsterRosters
{
    readonly MonsterRoster _fire = new(ElementTraits.Fire.MobTag);
    readonly MonsterRoster _water = new(ElementTraits.Water.MobTag);

    public MonsterRoster Seeking(ElementTraits traits) => traits.MobTag == ElementTraits.Fire.MobTag ? _fire : _water;

    public static MonsterRosters Of(Runtime runtime) => RunState.Of<MonsterRosters>(runtime);
}
