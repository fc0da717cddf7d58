using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>Shipped play scenes made ready for the gold and menu tests: play running, the phone held level, the fairy at a known spot.</summary>
internal static class GoldWorlds
{
    public static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);

    /// <summary>The phone tipped so that the floor runs downhill toward +z, up the screen.</summary>
    public static readonly Vector3 TippedUp = new(0.015f, 0.17f, -1f);

    public static TestWorld Open(string scene, int seed = 3, Vector3? fairyAt = null)
    {
        var world = Stage.Open(scene, seed: seed).World;
        world.StartPlay();
        if (fairyAt is { } at) Fairy(world).Transform.Position = at;
        return world;
    }

    public static GameObject Fairy(TestWorld world) => world.Avatar();

    public static GameObject Spawn(TestWorld world, string template, Vector3 at) => world.Spawn(template, at, Flat);

    public static int Count(TestWorld world, string name) => world.Scene.Objects.Count(o => o.Name == name && o.IsAlive && !o.IsDestroyRequested);

    /// <summary>A collider on a body carrying <paramref name="tag"/>, floating high above the arena, to stand in for the one that touches.</summary>
    public static Collider Toucher(TestWorld world, string tag)
    {
        var toucher = new GameObject("Toucher " + tag) { Tag = tag };
        toucher.Transform.Position = new Vector3(0f, 50f, 0f);
        var collider = toucher.AddComponent<SphereCollider>();
        toucher.AddComponent<Rigidbody>().UseGravity = false;
        world.Scene.Add(toucher);
        return collider;
    }

    /// <summary><paramref name="item"/> and the object of <paramref name="toucher"/> begin to touch, as in <see cref="Stage.Touch"/>.</summary>
    public static void Touch(GameObject item, Collider toucher) => Stage.Touch(item, toucher.GameObject);

    public static AudioLog Sounds(TestWorld world) => world.Sounds();
}
