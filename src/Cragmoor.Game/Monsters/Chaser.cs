using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Monsters;

/// <summary>
/// The chaser: no hit points, drifts straight at the avatar at a speed that changes every one to
/// three seconds, and kills it on touch even through the shield. A star or the running shield
/// blows it up; the rope stops it for a while.
/// </summary>
public sealed class Chaser : Component
{
    public GameObject? Avatar;
    public float DriftSpeed = 0.7f;
    public float TiedUntil;
    public float RopeSeconds = 7f;
    public SpriteRenderer? RopePicture;
    public bool Tied;
    public bool Fixed;
    public StageController? Stage;
    public float PlaceDistance;
    public Vector3 PlacedAt;

    [KeepOnRecycle] RopeItem.RopeHandler? _onRope;
    [KeepOnRecycle] readonly ObstacleMap _obstacles = new();

    protected override void OnEnable() => ArenaBroadcasts.Of(Runtime).Rope.Subscribe(_onRope ??= OnRope);

    protected override void OnDisable() => ArenaBroadcasts.Of(Runtime).Rope.Unsubscribe(_onRope!);

    protected override void Start()
    {
        var scene = GameObject.Scene!;
        Stage = scene.Find(SceneObjectNames.StageController)?.GetComponent<StageController>();
        Avatar = scene.Find(SceneObjectNames.Avatar);
        if (!Fixed) StartSpeedChanges();
        if (!(Stage is not null && StagePlayState.Of(Runtime).AvatarHit) && !Fixed) Place();
        EffectManager.Play(Runtime, Transform.Position, static e => e.MonsterSmoke);
    }

    /// <summary>Up to ten tries for a spot more than 5 units from the avatar; the last try stands.</summary>
    void Place() => FloorPlacement.AwayFromAvatar(Transform, Avatar, 5f, Runtime.Random, _obstacles, ref PlacedAt, ref PlaceDistance);

    /// <summary>Starts the speed changes, which run for the chaser's whole life.</summary>
    public void StartSpeedChanges() => StartRoutine(SpeedChanges());

    IEnumerator SpeedChanges()
    {
        var random = Runtime.Random;
        while (true)
        {
            yield return Wait.Seconds(random.Range(1, 3));
            DriftSpeed = random.Range(0.05f, 2f);
        }
    }

    /// <summary>Ties the chaser up for <see cref="RopeSeconds"/> seconds; a second rope restarts the stun.</summary>
    public void OnRope() => RopeStun.Tie(ref Tied, ref TiedUntil, RopePicture, Time.Now, RopeSeconds);

    /// <summary>One step toward the avatar, or toward where it vanished.</summary>
    public void StepTowardAvatar()
    {
        if (!GameObject.Alive(Avatar)) return;
        var position = Transform.Position;
        var step = Vectors.Normalized(Avatar!.Transform.Position - position) * DriftSpeed * Time.DeltaTime;
        Transform.Position = position + _obstacles.Steer(GameObject.Scene!, position, step, FloorPlacement.BodyRadius);
    }

    protected override void Update()
    {
        if (!Tied) StepTowardAvatar();
        RopeStun.LoosenWhenDue(ref Tied, RopePicture, TiedUntil, Time.Now);
        if (StageRun.Of(Runtime).ResultRequested && !GameObject.IsDestroyRequested)
        {
            var position = Transform.Position;
            SoundManager.Play(Runtime, position, static s => s.Boom, 0.6f);
            EffectManager.Play(Runtime, position, static e => e.Boom);
            Destroy(GameObject);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("Star"))
        {
            Destroy(obj);
            BlowUp();
        }
        else if (obj.CompareTag("Player"))
        {
            AvatarKill.Kill(this, Stage, obj, "chaser");
        }
        else if (obj.CompareTag("Shield"))
        {
            BlowUp();
        }
    }

    void BlowUp()
    {
        var position = Transform.Position;
        SoundManager.Play(Runtime, position, static s => s.StarHit, 0.9f);
        EffectManager.Play(Runtime, position, static e => e.Boom);
        Destroy(GameObject);
    }
}
