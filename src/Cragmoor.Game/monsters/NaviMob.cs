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
public sealed class NaviMob : Component
{
    public GameObject? targetPlayer;
    public float speed = 0.7f;
    public float nextTime;
    public float ropeTime = 7f;
    public SpriteRenderer? RopeImage;
    public bool Rope;
    public bool Fix;
    public GameManager? GM;
    public float dist;
    public Vector3 checkPos;

    [KeepOnRecycle] RopeItem.RopeHandler? _onRope;
    [KeepOnRecycle] readonly ObstacleMap _obstacles = new();

    protected override void OnEnable() => ArenaBroadcasts.Of(Runtime).Rope.Subscribe(_onRope ??= OnRopeItem);

    protected override void OnDisable() => ArenaBroadcasts.Of(Runtime).Rope.Unsubscribe(_onRope!);

    protected override void Start()
    {
        var scene = GameObject.Scene!;
        GM = scene.Find("GameManager")?.GetComponent<GameManager>();
        targetPlayer = scene.Find(SceneObjectNames.Avatar);
        if (!Fix) Speed();
        if (!(GM is not null && StagePlayState.Of(Runtime).AvatarHit) && !Fix) Place();
        EffectManager.Play(Runtime, Transform.Position, static e => e.MobSmoke);
    }

    /// <summary>Up to ten tries for a spot more than 5 units from the avatar; the last try stands.</summary>
    void Place() => FloorPlacement.AwayFromAvatar(Transform, targetPlayer, 5f, Runtime.Random, _obstacles, ref checkPos, ref dist);

    /// <summary>Starts the speed changes, which run for the chaser's whole life.</summary>
    public void Speed() => StartRoutine(SpeedChanges());

    IEnumerator SpeedChanges()
    {
        var random = Runtime.Random;
        while (true)
        {
            yield return Wait.Seconds(random.Range(1, 3));
            speed = random.Range(0.05f, 2f);
        }
    }

    /// <summary>Ties the chaser up for <see cref="ropeTime"/> seconds; a second rope restarts the stun.</summary>
    public void OnRopeItem() => RopeStun.Tie(ref Rope, ref nextTime, RopeImage, Time.Now, ropeTime);

    /// <summary>One step toward the avatar, or toward where it vanished.</summary>
    public void move()
    {
        if (!GameObject.Alive(targetPlayer)) return;
        var position = Transform.Position;
        var step = Vectors.Normalized(targetPlayer!.Transform.Position - position) * speed * Time.DeltaTime;
        Transform.Position = position + _obstacles.Steer(GameObject.Scene!, position, step, FloorPlacement.BodyRadius);
    }

    protected override void Update()
    {
        if (!Rope) move();
        RopeStun.LoosenWhenDue(ref Rope, RopeImage, nextTime, Time.Now);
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
            AvatarKill.Kill(this, GM, obj, "chaser");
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
