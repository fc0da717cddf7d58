using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Monsters;

/// <summary>
/// A shipped stage held still for one test: the stage controller's spawners stopped, every monster,
/// ball and hazard of the stage gone, the phone held level and the fairy parked where the test puts
/// it. What the test places is all that moves.
/// </summary>
internal sealed class HazardsStage : IDisposable
{
    /// <summary>The accelerometer reading that makes gravity point straight down.</summary>
    public static readonly Vector3 Level = Stage.Level;

    readonly Stage _stage;

    public HazardsStage(string scene = "4", int seed = 1, Action<SaveData>? saves = null, bool developmentMode = false)
    {
        _stage = Stage.Open(scene, Quiet.Emptied, developmentMode, seed, saves);
        Controller = _stage.Controller;
        Avatar = _stage.Fairy;
        Image = _stage.Scene.Find(SceneObjectNames.ShieldBubble)!.GetComponent<ShieldBubble>()!;
        Combo = Avatar.GetComponent<ComboCounter>()!;
        World.Step();
        Park(new Vector3(0f, 0.3f, -5f));
    }

    public TestWorld World => _stage.World;
    public StageController Controller { get; }
    public GameObject Avatar { get; }
    public ShieldBubble Image { get; }
    public ComboCounter Combo { get; }
    public AudioLog Sounds => _stage.Sounds;

    public bool AvatarAlive => Avatar.ActiveInHierarchy;

    /// <summary>
    /// Whether the stage controller took a hit: it is still pending, or within two seconds it has
    /// become the shooting stage's continue offer (which opens after its 1.5 s wait).
    /// </summary>
    public bool HitTaken
    {
        get
        {
            for (int frame = 0; frame < 120; frame++)
            {
                if (Controller.Play().AvatarHit || (Controller.ContinuePopup?.ActiveSelf ?? false)) return true;
                World.Step();
            }
            return false;
        }
    }

    /// <summary>Puts the fairy at rest at <paramref name="at"/>.</summary>
    public void Park(Vector3 at)
    {
        Avatar.Transform.Position = at;
        Avatar.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        // The fairy passes through its own shield, other fairies and balls; it says so every frame.
        var physics = World.Scene.Physics;
        physics.IgnoreLayerCollision("Fairy", "Fairy");
        physics.IgnoreLayerCollision("Fairy", "Shield");
        physics.IgnoreLayerCollision("Fairy", "Ball");
        physics.IgnoreLayerCollision("Shield", "Ball");
        World.Step();
    }

    public GameObject Spawn(string template, Vector3 at, Quaternion? rotation = null) => _stage.Spawn(template, at, rotation);

    /// <summary>Spawns a copy of <paramref name="template"/> and sets its component up before its creation step, as a scene file would.</summary>
    public T Spawn<T>(string template, Vector3 at, Action<T> setUp, Quaternion? rotation = null) where T : Component
    {
        var component = Spawn(template, at, rotation).GetComponent<T>()!;
        setUp(component);
        return component;
    }

    /// <summary>A floor item of the given tag lying on the fairy, with a component of its own if it has one, touching her now.</summary>
    public GameObject ItemOnAvatar(string tag, Type? component = null)
    {
        var item = new GameObject(tag + "Item") { Tag = tag, Layer = "Item" };
        item.Transform.Position = Avatar.Transform.Position;
        item.Transform.Rotation = Euler.ToQuaternion(90f, 0f, 0f);
        var trigger = item.AddComponent<SphereCollider>();
        trigger.Radius = 0.5f;
        trigger.IsTrigger = true;
        if (component is not null) item.AddComponent(component);
        World.Scene.Add(item);
        Stage.Touch(item, Avatar);
        return item;
    }

    /// <summary>A stunt wind like the fairy's: a kinematic trigger tagged "Wind".</summary>
    public GameObject Wind(Vector3 at)
    {
        var wind = new GameObject("Wind(Clone)") { Tag = "Wind", Layer = "Wind" };
        wind.Transform.Position = at;
        var body = wind.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        wind.AddComponent<SphereCollider>().IsTrigger = true;
        World.Scene.Add(wind);
        return wind;
    }

    /// <summary>The shield item, picked up where the fairy is: the shield is running after this.</summary>
    public void RaiseShield()
    {
        var item = ItemOnAvatar("Shield");
        World.StepUntil(() => !item.IsAlive, 10, "the shield pickup");
    }

    public void Dispose() => _stage.Dispose();
}
