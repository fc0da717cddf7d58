using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>
/// A shipped play scene made quiet for a focused test: the stage controller's spawners stopped,
/// the scene's own monsters and balls gone, the phone held level. Things are then placed by hand
/// from the real templates.
/// </summary>
public sealed class Arena : IDisposable
{
    /// <summary>The reading of a phone held level: gravity straight down.</summary>
    public static readonly Vector3 Level = new(0.015f, -0.33f, -0.944f);

    public Arena(string scene = "1", int seed = 1, bool developmentMode = false, Action<Cragmoor.Game.Progress.SaveData>? saves = null)
    {
        World = ShippedGame.Open(scene, seed, developmentMode, saves);
        World.Runtime.Input.State.Acceleration = Level;
        GM = World.Scene.Find("GameManager")!.GetComponent<GameManager>()!;
        GM.StopAllRoutines();
        foreach (var o in World.Scene.Objects.ToArray())
            if (o.Tag is "FireMob" or "WaterMob" or "Fire" or "Water") World.Runtime.Destroy(o);
        World.Step();
    }

    public TestWorld World { get; }
    public GameManager GM { get; }

    public GameObject Spawn(string template, Vector3 position) =>
        World.Runtime.Spawn(World.Runtime.Templates.Get(template), position, Quaternion.Identity);

    /// <summary>A ball that keeps the place it is given.</summary>
    public T Ball<T>(Vector3 position, string template) where T : ElementBall
    {
        var ball = Spawn(template, position).GetComponent<T>()!;
        ball.fix = true;
        return ball;
    }

    public FireElement FireBall(Vector3 position) => Ball<FireElement>(position, "FireBall");
    public WaterElement WaterBall(Vector3 position) => Ball<WaterElement>(position, "WaterBall");

    /// <summary>A monster that keeps the place it is given.</summary>
    public Monster Monster(Vector3 position, string template = "몹_파이어")
    {
        var mob = Spawn(template, position).GetComponent<Monster>()!;
        mob.fix = true;
        return mob;
    }

    public void Dispose() => World.Dispose();
}
