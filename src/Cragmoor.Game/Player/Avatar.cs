using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Player;

/// <summary>
/// The fairy the player rolls about by tilting. It takes a random place before anything else
/// sets up, stays inside the arena, passes through balls and its own shield, blows four winds
/// after a fast run into stunt objects, and blinks untouchable for 3.2 s when it rises again.
/// </summary>
public sealed class Avatar : Component
{
    /// <summary>Where the avatar's centre rests on the floor.</summary>
    public const float FloorHeight = 0.25f;

    public Rigidbody? Body;
    public ObjectTemplate? Wind;
    public int StuntFrames;
    public float NormalDrag;
    public bool Fixed;
    public SpriteRenderer? Picture;
    public int StuntHits;

    SphereCollider? _sphere;
    ShieldBubble? _shield;
    Routine? _rise;
    bool _rising;

    protected override void Awake()
    {
        _sphere = GetComponent<SphereCollider>();
        if (Fixed) return;
        var random = Runtime.Random;
        float px = random.Range(-4f, 4f);
        float pz = random.Range(-8f, 8f);
        Transform.Position = new Vector3(px, FloorHeight, pz);
    }

    protected override void Start()
    {
        // The shield image travels beside the avatar rather than under it, so that it does not roll with it.
        _shield = GameObject.Scene!.Find(SceneObjectNames.ShieldBubble)?.GetComponent<ShieldBubble>();
        // The stage's obstacles wake after the fairy has drawn her spot: she steps out of one she landed in.
        if (!Fixed) Transform.Position = new ObstacleMap().Clear(GameObject.Scene!, Transform.Position, ObstacleMap.SpawnMargin);
        Body = GetComponent<Rigidbody>();
        NormalDrag = 5f;
        if (Body is null) return;
        Body.Drag = 15f;
        Body.AngularDrag = 5f;
        StartRoutine(EaseDrag(Body));
    }

    /// <summary>Starts sluggish and reaches the normal drag after 100 unpaused frames.</summary>
    IEnumerator EaseDrag(Rigidbody body) => DragEasing.Ease(body, NormalDrag, Time);

    protected override void Update()
    {
        KeepInArena();

        var physics = Physics;
        physics.IgnoreLayerCollision("Fairy", "Fairy");
        physics.IgnoreLayerCollision("Fairy", "Shield");
        physics.IgnoreLayerCollision("Fairy", "Ball");
        physics.IgnoreLayerCollision("Shield", "Ball");

        if (StuntHits >= 1) StuntFrames++;
        if (StuntFrames >= 21)
        {
            StuntHits = 0;
            StuntFrames = 0;
        }
        else if (StuntHits >= 2)
        {
            BlowWinds();
        }

        if (_rising) RollOnFloor();
    }

    /// <summary>Puts the avatar back inside the arena; the top and bottom limits differ.</summary>
    public void KeepInArena()
    {
        var p = Transform.Position;
        var kept = p;
        if (p.X > 4.9f) p.X = 4.7f;
        if (p.X < -4.9f) p.X = -4.7f;
        if (p.Z > 9.7f) p.Z = 9.5f;
        if (p.Z < -9.1f) p.Z = -8.9f;
        if (p != kept) Transform.Position = p;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Stunt") || (_shield?.Running ?? false)) return;
        float v = Body?.Velocity.Length() ?? 0f;
        if (v > 3f) StuntHits++;
        if (v > 7f) StartRoutine(BlowWindsSoon());
    }

    IEnumerator BlowWindsSoon()
    {
        yield return Wait.Seconds(0.1f);
        BlowWinds();
    }

    /// <summary>A stunt: four winds fly out along the diagonals and hurt every monster they pass.</summary>
    public void BlowWinds()
    {
        StageRun.Of(Runtime).Stunts++;
        PlayTally.Of(Runtime).StuntDone();
        var position = Transform.Position;
        var effects = PresentationRun.Of(Runtime).Effects;
        for (int a = 45; a <= 315; a += 90)
        {
            effects?.PlayEffect(position, effects.Stunt);
            if (Wind is not null) Destroy(Spawn(Wind, position, Euler.ToQuaternion(90f, 0f, a)), 6f);
        }
        SoundManager.Play(Runtime, position, static s => s.Wind, 1f);
        StuntHits = 0;
    }

    /// <summary>
    /// Revives the avatar: back in play, untouchable and blinking for 3.2 s. Its only collider is
    /// off meanwhile, so the floor cannot hold it: it keeps its height and rolls with the tilt's
    /// pull along the floor instead of falling.
    /// </summary>
    public void Revive()
    {
        GameObject.SetActive(true);
        if (_sphere is not null) _sphere.Enabled = false;
        StopRoutine(_rise);
        HoldHeight(true);
        _rise = StartRoutine(ReviveBlink());
    }

    /// <summary>Takes the avatar out of play when the time runs out.</summary>
    public void TakeOutOfPlay() => GameObject.SetActive(false);

    IEnumerator ReviveBlink()
    {
        var body = Body ?? GetComponent<Rigidbody>();
        if (body is not null) body.Drag = 18f;
        var blink = new WaitForSeconds(0.1f);
        for (int i = 0; i < 16; i++)
        {
            ShowPicture(false);
            yield return blink;
            ShowPicture(true);
            yield return blink;
        }
        if (_sphere is not null) _sphere.Enabled = true;
        if (body is not null) body.Drag = NormalDrag;
        HoldHeight(false);
    }

    void ShowPicture(bool shown)
    {
        if (Picture is not null) Picture.Enabled = shown;
    }

    void HoldHeight(bool hold)
    {
        _rising = hold;
        var body = Body ?? GetComponent<Rigidbody>();
        if (body is null) return;
        body.UseGravity = !hold;
        if (!hold) return;
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, MathF.Max(p.Y, FloorHeight), p.Z);
        var v = body.Velocity;
        body.Velocity = new Vector3(v.X, 0f, v.Z);
    }

    /// <summary>
    /// While rising, only the floor-wise part of the tilt moves the avatar, and not past the edge of
    /// the floor: touching nothing, it would roll through a wall, out past the reach of
    /// <see cref="KeepInArena"/>'s limits (which lie beyond the walls), and fall.
    /// </summary>
    void RollOnFloor()
    {
        var body = Body;
        if (body is null) return;
        var g = Physics.Gravity;
        var v = body.Velocity + new Vector3(g.X, 0f, g.Z) * Time.DeltaTime;
        var p = Transform.Position;
        if (MathF.Abs(p.X) >= ArenaFloor.HalfWidth && MathF.Sign(v.X) == MathF.Sign(p.X)) v.X = 0f;
        if (MathF.Abs(p.Z) >= ArenaFloor.HalfLength && MathF.Sign(v.Z) == MathF.Sign(p.Z)) v.Z = 0f;
        body.Velocity = new Vector3(v.X, 0f, v.Z);
    }
}
