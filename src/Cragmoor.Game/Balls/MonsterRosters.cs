using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.Balls;

/// <summary>The run's rosters of fire and water monsters, one per tag, shared by the balls that seek them.</summary>
internal sealed class MonsterRosters
{
    readonly MonsterRoster _fire = new(ElementTraits.Fire.MonsterTag);
    readonly MonsterRoster _water = new(ElementTraits.Water.MonsterTag);

    public MonsterRoster Seeking(ElementTraits traits) => traits.MonsterTag == ElementTraits.Fire.MonsterTag ? _fire : _water;

    public static MonsterRosters Of(Runtime runtime) => RunState.Of<MonsterRosters>(runtime);
}
