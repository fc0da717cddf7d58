/*
 * Runs one monster from spawn to death through fields that coroutines, physics callbacks and
 * Update share. Start reads the saved damage values, may pick a place on the floor, and starts
 * Move, plus Shot for a shooter. Move only chooses checkPos and speed; Update does the walking, or
 * the swing around startPosition, depending on moveType. Hits lower hp in the trigger callback,
 * and a later Update sees the result and calls Die. Rope is set by the rope broadcast, loosened
 * from Update, and makes Shot hold its fire.
 */
using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Timing;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Monsters;

/// <summary>
/// A fire or water monster (its tag is its element): places itself, walks or swings, may fire
/// volleys, can be tied up, loses hit points to balls, stars and winds, and counts the kill.
/// </summary>
public sealed class Monster : Component
{
    public delegate void MobFindHandler();

    /// <summary>A monster has taken its place while balls are in play; the balls refresh their targets.</summary>

    public Vector3 checkPos;
    public float speed;
    public float hp = 100f;
    public float MaxHP = 100f;
    public Image? imgHpbar;
    public GameObject? Player;
    public ObjectTemplate? TimeAddItem;
    public bool Tan;
    public bool Big;
    public ObjectTemplate? F_tan;
    public ObjectTemplate? W_tan;
    public float dist;
    public float nextTime;
    public float ropeTime = 7f;
    public SpriteRenderer? RopeImage;
    public bool Rope;
    public bool LifeTimeRope;
    /// <summary>
    /// Move applies this only after its first wait, so a speed set beforehand counts until then.
    /// </summary>
    public bool moveNo;
    /// <summary>
    /// 0 walks to checkPos, 1 swings along x and 2 along z; with any other value Update does not
    /// move the monster.
    /// </summary>
    public int moveType;
    public Vector3 startPosition;
    public float amplitude;
    public int windDmage;
    public GameManager? GM;
    public float starDmage;
    /// <summary>
    /// Skips only the placement in Start; Move still chooses targets and speeds.
    /// </summary>
    public bool fix;

    /// <summary>
    /// Created on the first enable and kept, so OnDisable unsubscribes the delegate that OnEnable
    /// subscribed.
    /// </summary>
    [KeepOnRecycle] RopeItem.RopeHandler? _onRope;
    [KeepOnRecycle] readonly ObstacleMap _obstacles = new();

    protected override void OnEnable() => ArenaBroadcasts.Of(Runtime).Rope.Subscribe(_onRope ??= OnRopeItem);

    protected override void OnDisable() => ArenaBroadcasts.Of(Runtime).Rope.Unsubscribe(_onRope!);

    protected override void Start()
    {
        var saves = Runtime.SaveData();
        starDmage = saves.GetInt(ProgressKeys.BaseDamage, 10);
        // Read before Place can move the monster, so a swing stays centred on where it appeared.
        startPosition = Transform.Position;
        KeepSwingOnTheFloor();
        if (LifeTimeRope)
        {
            Rope = true;
            RopeStun.Show(RopeImage, true);
        }
        // A monster that begins tied gets its release time here, counted from now.
        if (Rope) OnRopeItem();
        windDmage = saves.GetInt(ProgressKeys.StuntDamage, 15);

        var scene = GameObject.Scene!;
        GM = scene.Find("GameManager")?.GetComponent<GameManager>();
        Player = scene.Find(SceneObjectNames.Avatar);

        StartRoutine(Move());
        if (Tan) StartRoutine(Shot());

        if (!(GM is not null && StagePlayState.Of(Runtime).AvatarHit) && !fix) Place();

        EffectManager.Play(Runtime, Transform.Position, static e => e.MobSmoke);

        // Raised after Place, so balls that look for targets now find the monster at its chosen
        // spot.
        if (scene.CountWithTag("Fire") > 0 || scene.CountWithTag("Water") > 0) ArenaBroadcasts.Of(Runtime).MonsterAppeared.Raise(static h => h());

        // Needs the GM found above; in survival it replaces the hp and MaxHP set on the component.
        SurvivalMobHP();
    }

    /// <summary>A swing centred near a wall would pass through it: its centre moves in until both ends lie on the floor.</summary>
    void KeepSwingOnTheFloor()
    {
        if (moveType == 1) startPosition.X = ArenaFloor.Within(startPosition.X, ArenaFloor.HalfWidth, amplitude);
        else if (moveType == 2) startPosition.Z = ArenaFloor.Within(startPosition.Z, ArenaFloor.HalfLength, amplitude);
    }

    /// <summary>Up to ten tries for a spot more than 4 units from the avatar; the last try stands.</summary>
    void Place() => FloorPlacement.AwayFromAvatar(Transform, Player, 4f, Runtime.Random, _obstacles, ref checkPos, ref dist);

    /// <summary>In survival the hit points grow with the kills, up to the value at 60 kills.</summary>
    public void SurvivalMobHP()
    {
        if (GM is null || !GM.SurvivalOn) return;
        int k = Math.Min(StageRun.Of(Runtime).Kills, 60);
        // Tan is tested first, so it wins over Big. At 10 kills this gives 220, 1000 or 300 (Tan,
        // Big, plain); from 60 kills on it stays at 570, 2500 or 800.
        int value = Tan ? 150 + 7 * k : Big ? 700 + 30 * k : 200 + 10 * k;
        hp = value;
        MaxHP = value;
    }

    /// <summary>Ties the monster up for <see cref="ropeTime"/> seconds; a second rope restarts the stun.</summary>
    public void OnRopeItem() => RopeStun.Tie(ref Rope, ref nextTime, RopeImage, Time.Now, ropeTime);

    protected override void Update()
    {
        var position = Transform.Position;
        // Stopping within 0.5 of the target keeps the monster from stepping back and forth over
        // it.
        if (moveType == 0 && Vector3.Distance(position, checkPos) > 0.5f && !Rope)
            Transform.Position = position + _obstacles.Steer(GameObject.Scene!, position, Vectors.Normalized(checkPos - position) * speed * Time.DeltaTime, FloorPlacement.BodyRadius);

        if (imgHpbar is not null) imgHpbar.FillAmount = hp / MaxHP;
        if (hp > MaxHP) hp = MaxHP;

        // Death is decided here and not at the hit, so several hits in one frame count as one
        // kill; the destroy check stops a second count while removal is pending.
        if (hp <= 0f && !GameObject.IsDestroyRequested) Die();

        if (!LifeTimeRope) RopeStun.LoosenWhenDue(ref Rope, RopeImage, nextTime, Time.Now);

        if (moveType is 1 or 2)
        {
            // Computed from the clock, not added up, so the swing cannot drift: amplitude 2 always
            // stays within 2 units of startPosition.
            float swing = amplitude * MathF.Sin(Time.Now * speed);
            Transform.Position = startPosition + (moveType == 1 ? new Vector3(swing, 0f, 0f) : new Vector3(0f, 0f, swing));
        }
    }

    void Die()
    {
        var position = Transform.Position;
        SoundManager.Play(Runtime, position, static s => s.Boom, 0.9f);
        EffectManager.Play(Runtime, position, static e => e.Boom);
        if (GM is not null && GM.SurvivalOn && TimeAddItem is not null)
            Spawn(TimeAddItem, position + new Vector3(0f, 0.6f, 0f), Euler.ToQuaternion(90f, 0f, 0f));
        // Feeds SurvivalMobHP, so monsters that start later in survival are tougher, up to its
        // cap.
        StageRun.Of(Runtime).Kills++;
        Destroy(GameObject);
    }

    IEnumerator Move()
    {
        var random = Runtime.Random;
        var fiveSeconds = new WaitForSeconds(5f);
        while (true)
        {
            if (moveType != 0)
            {
                yield return fiveSeconds;
                // Speed 0 makes the sine in Update 0, which holds a swinging monster at
                // startPosition.
                if (moveNo) speed = 0f;
                continue;
            }
            yield return Wait.Seconds(random.Range(2, 4));
            // No yield separates these writes, so Update sees the new target and speed together.
            checkPos.X = random.Range(-4f, 4f);
            checkPos.Z = random.Range(-8f, 8f);
            checkPos = _obstacles.Clear(GameObject.Scene!, checkPos, FloorPlacement.BodyRadius);
            speed = random.Range(1, 2);
            if (moveNo) speed = 0f;
        }
    }

    IEnumerator Shot()
    {
        var random = Runtime.Random;
        while (true)
        {
            yield return Wait.Seconds(random.Range(8, 11));
            // A tied monster loses this volley and waits a whole new interval; it does not fire on
            // release.
            if (Rope) continue;
            var position = Transform.Position;
            SoundManager.Play(Runtime, position, static s => s.MobTan, 1f);
            bool fire = GameObject.CompareTag("FireMob");
            var shot = fire ? F_tan : W_tan;
            if (shot is null) continue;
            // Four shots, 90 degrees apart: fire uses 0, 90, 180 and 270, water 45, 135, 225 and
            // 315.
            for (int k = 45; k <= 315; k += 90)
            {
                var copy = Spawn(shot, position, Euler.ToQuaternion(90f, fire ? k - 45 : k, 0f));
                Destroy(copy, 7f);
            }
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Player") && !PlayerRun.Of(Runtime).ShieldOn) AvatarKill.Kill(this, GM, other, Tan ? "shooting monster" : Big ? "giant" : "monster");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("Star"))
        {
            // The star is destroyed below, so it is spent on this hit; a wind is left in play and
            // can strike other monsters.
            hp -= starDmage;
            SoundManager.Play(Runtime, Transform.Position, static s => s.StarHit, 0.9f);
            EffectManager.Play(Runtime, Transform.Position, static e => e.StarHit);
            Destroy(obj);
        }
        else if (obj.CompareTag("Wind"))
        {
            hp -= windDmage;
            EffectManager.Play(Runtime, Transform.Position, static e => e.StarHit);
        }
    }
}
