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
public sealed class PlayerRanPosition : Component
{
    /// <summary>Where the avatar's centre rests on the floor.</summary>
    public const float FloorHeight = 0.25f;

    public Rigidbody? rigidbody;
    public ObjectTemplate? Wind;
    public int count;
    public float DragSpeed;
    public bool fix;
    public SpriteRenderer? playerImage;
    public int StuntPoint;

    SphereCollider? _sphere;
    MoveImage? _shield;
    Routine? _rise;
    bool _rising;

    protected override void Awake()
    {
        _sphere = GetComponent<SphereCollider>();
        if (fix) return;
        var random = Runtime.Random;
        float px = random.Range(-4f, 4f);
        float pz = random.Range(-8f, 8f);
        Transform.Position = new Vector3(px, FloorHeight, pz);
    }

    protected override void Start()
    {
        // The shield image travels beside the avatar rather than under it, so that it does not roll with it.
        _shield = GameObject.Scene!.Find("FairyImage")?.GetComponent<MoveImage>();
        // The stage's obstacles wake after the fairy has drawn her spot: she steps out of one she landed in.
        if (!fix) Transform.Position = new ObstacleMap().Clear(GameObject.Scene!, Transform.Position, ObstacleMap.SpawnMargin);
        rigidbody = GetComponent<Rigidbody>();
        DragSpeed = 5f;
        if (rigidbody is null) return;
        rigidbody.Drag = 15f;
        rigidbody.AngularDrag = 5f;
        StartRoutine(SpeedDelay(rigidbody));
    }

    /// <summary>Starts sluggish and reaches the normal drag after 100 unpaused frames.</summary>
    IEnumerator SpeedDelay(Rigidbody body) => DragEasing.Ease(body, DragSpeed, Time);

    protected override void Update()
    {
        PositionRegen();

        var physics = Physics;
        physics.IgnoreLayerCollision("Fairy", "Fairy");
        physics.IgnoreLayerCollision("Fairy", "Shield");
        physics.IgnoreLayerCollision("Fairy", "Ball");
        physics.IgnoreLayerCollision("Shield", "Ball");

        if (StuntPoint >= 1) count++;
        if (count >= 21)
        {
            StuntPoint = 0;
            count = 0;
        }
        else if (StuntPoint >= 2)
        {
            WindShot();
        }

        if (_rising) RollOnFloor();
    }

    /// <summary>Puts the avatar back inside the arena; the top and bottom limits differ.</summary>
    public void PositionRegen()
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
        if (!other.GameObject.CompareTag("Stunt") || (_shield?.ShieldStart ?? false)) return;
        float v = rigidbody?.Velocity.Length() ?? 0f;
        if (v > 3f) StuntPoint++;
        if (v > 7f) StartRoutine(delayShot());
    }

    IEnumerator delayShot()
    {
        yield return Wait.Seconds(0.1f);
        WindShot();
    }

    /// <summary>A stunt: four winds fly out along the diagonals and hurt every monster they pass.</summary>
    public void WindShot()
    {
        StageRun.Of(Runtime).Stunts++;
        PlayTally.Of(Runtime).StuntDone();
        var position = Transform.Position;
        var efc = PresentationRun.Of(Runtime).Effects;
        for (int a = 45; a <= 315; a += 90)
        {
            efc?.PlayEfc(position, efc.Stunt);
            if (Wind is not null) Destroy(Spawn(Wind, position, Euler.ToQuaternion(90f, 0f, a)), 6f);
        }
        SoundManager.Play(Runtime, position, static s => s.Wind, 1f);
        StuntPoint = 0;
    }

    /// <summary>
    /// Revives the avatar: back in play, untouchable and blinking for 3.2 s. Its only collider is
    /// off meanwhile, so the floor cannot hold it: it keeps its height and rolls with the tilt's
    /// pull along the floor instead of falling.
    /// </summary>
    public void RiSen()
    {
        GameObject.SetActive(true);
        if (_sphere is not null) _sphere.Enabled = false;
        StopRoutine(_rise);
        HoldHeight(true);
        _rise = StartRoutine(PlyaerRisen());
    }

    /// <summary>Takes the avatar out of play when the time runs out.</summary>
    public void del() => GameObject.SetActive(false);

    IEnumerator PlyaerRisen()
    {
        var body = rigidbody ?? GetComponent<Rigidbody>();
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
        if (body is not null) body.Drag = DragSpeed;
        HoldHeight(false);
    }

    void ShowPicture(bool shown)
    {
        if (playerImage is not null) playerImage.Enabled = shown;
    }

    void HoldHeight(bool hold)
    {
        _rising = hold;
        var body = rigidbody ?? GetComponent<Rigidbody>();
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
    /// <see cref="PositionRegen"/>'s limits (which lie beyond the walls), and fall.
    /// </summary>
    void RollOnFloor()
    {
        var body = rigidbody;
        if (body is null) return;
        var g = Physics.Gravity;
        var v = body.Velocity + new Vector3(g.X, 0f, g.Z) * Time.DeltaTime;
        var p = Transform.Position;
        if (MathF.Abs(p.X) >= ArenaFloor.HalfWidth && MathF.Sign(v.X) == MathF.Sign(p.X)) v.X = 0f;
        if (MathF.Abs(p.Z) >= ArenaFloor.HalfLength && MathF.Sign(v.Z) == MathF.Sign(p.Z)) v.Z = 0f;
        body.Velocity = new Vector3(v.X, 0f, v.Z);
    }
}
