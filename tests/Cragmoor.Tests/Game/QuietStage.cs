using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>
/// A quiet shipped stage (see <see cref="Arena.Quiet"/>) in which a test places balls and monsters
/// by hand from the real templates, at the places it gives them.
/// </summary>
public sealed class QuietStage : IDisposable
{
    public QuietStage(string scene = "1", int seed = 1, bool developmentMode = false, Action<SaveData>? saves = null)
    {
        World = Stage.Open(scene, Quiet.Spawners | Quiet.SceneMonsters, developmentMode, seed, saves).World;
        Controller = World.Controller();
    }

    public TestWorld World { get; }
    public StageController Controller { get; }

    public GameObject Spawn(string template, Vector3 position) => World.Put(template, position);

    /// <summary>A ball that keeps the place it is given.</summary>
    public T Ball<T>(Vector3 position, string template) where T : ElementBall =>
        World.Ball(template, position).GetComponent<T>()!;

    public FireElement FireBall(Vector3 position) => Ball<FireElement>(position, "FireBall");
    public WaterElement WaterBall(Vector3 position) => Ball<WaterElement>(position, "WaterBall");

    /// <summary>A monster that keeps the place it is given.</summary>
    public Monster Monster(Vector3 position, string template = SceneObjectNames.FireMonster)
    {
        var mob = Spawn(template, position).GetComponent<Monster>()!;
        mob.Fixed = true;
        return mob;
    }

    public void Dispose() => World.Dispose();
}
