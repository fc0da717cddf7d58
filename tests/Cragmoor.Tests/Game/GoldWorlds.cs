using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>Shipped play scenes made ready for the gold and menu tests: play running, the phone held level, the fairy at a known spot.</summary>
internal static class GoldWorlds
{
    public static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);

    /// <summary>The accelerometer reading that makes the world's gravity point straight down.</summary>
    public static readonly Vector3 LevelPhone = Cragmoor.Game.Player.GravityController.LevelReading;

    /// <summary>The phone tipped so that the floor runs downhill toward +z, up the screen.</summary>
    public static readonly Vector3 TippedUp = new(0.015f, 0.17f, -1f);

    /// <summary>Clears the class-wide state these tests read, as a fresh run of the game has it.</summary>
    public static void ResetStatics()
    {
        RecordUI.stageClear = false;
        RecordUI.addGold = 0;
        GoldItem.auto = false;
        MoveImage.ShieldOn = false;
        // Scenes without their own players must not reach those of an earlier test's world.
        SoundManager.instance = null;
        EffectManager.instance = null;
    }

    public static TestWorld Open(string scene, int seed = 3, Vector3? fairyAt = null)
    {
        ResetStatics();
        var world = ShippedGame.Open(scene, seed);
        world.Runtime.Input.State.Acceleration = LevelPhone;
        world.StartPlay();
        if (fairyAt is { } at) Fairy(world).Transform.Position = at;
        return world;
    }

    public static GameObject Fairy(TestWorld world) => world.Scene.Objects.Single(o => o.Name == "페어리");

    public static GameObject Spawn(TestWorld world, string template, Vector3 at) =>
        world.Runtime.Spawn(world.Runtime.Templates.Get(template), at, Flat);

    public static int Count(TestWorld world, string name) => world.Scene.Objects.Count(o => o.Name == name && o.IsAlive && !o.IsDestroyRequested);

    /// <summary>A collider carrying <paramref name="tag"/>, high above the arena, to hand to a contact directly.</summary>
    public static Collider Toucher(TestWorld world, string tag)
    {
        var toucher = new GameObject("Toucher " + tag) { Tag = tag };
        toucher.Transform.Position = new Vector3(0f, 50f, 0f);
        var collider = toucher.AddComponent<SphereCollider>();
        world.Scene.Add(toucher);
        return collider;
    }

    public static AudioLog Sounds(TestWorld world) => (AudioLog)world.Runtime.Service<IAudioOutput>()!;
}
