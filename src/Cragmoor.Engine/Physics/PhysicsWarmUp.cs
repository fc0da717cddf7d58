using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Physics;

/// <summary>
/// Plays a throwaway arena for a few steps: balls rolling into each other and over a trigger, a
/// kinematic box pushing. Jitter's vector code is compiled when first run even in a precompiled
/// build; without this the first step of play took 15 ms. A host calls it while it loads.
/// </summary>
public static class PhysicsWarmUp
{
    const int Steps = 30;

    public static void Run()
    {
        var runtime = new Runtime(new RuntimeOptions { Scenes = new DelegateSceneSource(Arena) });
        runtime.Scenes.LoadNow(BuildList.Names[0]); // any name: every name gets the arena
        for (int i = 0; i < Steps; i++) runtime.Frame();
        runtime.Shutdown();
    }

    static void Arena(Scene scene)
    {
        scene.Add(Box("floor", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10), kinematic: null));
        scene.Add(Box("pusher", new Vector3(-2, 0.5f, 0), Vector3.One, kinematic: true));
        scene.Add(Ball(new Vector3(0, 0.3f, 0), new Vector3(2, 0, 0), trigger: false));
        scene.Add(Ball(new Vector3(1, 0.3f, 0), new Vector3(-2, 0, 0), trigger: false));
        scene.Add(Ball(new Vector3(0.5f, 0.3f, 0), Vector3.Zero, trigger: true));
    }

    /// <summary>A box: static (no body), or on a kinematic or dynamic body.</summary>
    static GameObject Box(string name, Vector3 position, Vector3 size, bool? kinematic)
    {
        var box = new GameObject(name);
        box.Transform.Position = position;
        box.AddComponent<BoxCollider>().Size = size;
        if (kinematic is { } k) box.AddComponent<Rigidbody>().IsKinematic = k;
        return box;
    }

    static GameObject Ball(Vector3 position, Vector3 velocity, bool trigger)
    {
        var ball = new GameObject("ball");
        ball.Transform.Position = position;
        ball.AddComponent<SphereCollider>().IsTrigger = trigger;
        ball.AddComponent<Rigidbody>().Velocity = velocity;
        return ball;
    }
}
