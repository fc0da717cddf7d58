/*
 * Runs a monster from arrival to death. Start reads the stored damage values, settles rope state
 * and position, starts Wander and, for shooters, Volleys, then announces the arrival. Wander picks
 * targets and speeds while Update does the moving, so the two meet in WalkTarget and Speed. A rope
 * arrives through the arena broadcast and sets Tied, which stops walking and drops volleys until
 * TiedUntil has passed. Star and wind hits only subtract hit points; the Update that finds none
 * left calls Die, which counts the kill in StageRun.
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
    public delegate void ArrivedHandler();

    /// <summary>A monster has taken its place while balls are in play; the balls refresh their targets.</summary>

    public Vector3 WalkTarget;
    /// <summary>
    /// Units per second for a walker, but radians per second inside the sine of a swing.
    /// </summary>
    public float Speed;
    public float HitPoints = 100f;
    public float MaxHitPoints = 100f;
    public Image? HitPointBar;
    public GameObject? Avatar;
    public ObjectTemplate? ExtraTimeDrop;
    public bool Shoots;
    public bool Giant;
    public ObjectTemplate? FireShot;
    public ObjectTemplate? WaterShot;
    public float PlaceDistance;
    public float TiedUntil;
    public float RopeSeconds = 7f;
    public SpriteRenderer? RopePicture;
    public bool Tied;
    public bool TiedForGood;
    public bool StandStill;
    /// <summary>
    /// 0 walks to WalkTarget, 1 swings along x and 2 swings along z around SwingCentre.
    /// </summary>
    public int MoveType;
    public Vector3 SwingCentre;
    public float Amplitude;
    public int WindDamage;
    public StageController? Stage;
    public float StarDamage;
    /// <summary>
    /// Keeps the spawn spot by skipping Place, but does not stop walking; StandStill does that.
    /// </summary>
    public bool Fixed;

    [KeepOnRecycle] RopeItem.RopeHandler? _onRope;
    [KeepOnRecycle] readonly ObstacleMap _obstacles = new();

    /// <summary>
    /// The handler is created on the first enable and then reused, so OnDisable hands Unsubscribe
    /// the same delegate that was subscribed.
    /// </summary>
    protected override void OnEnable() => ArenaBroadcasts.Of(Runtime).Rope.Subscribe(_onRope ??= OnRope);

    protected override void OnDisable() => ArenaBroadcasts.Of(Runtime).Rope.Unsubscribe(_onRope!);

    protected override void Start()
    {
        var saves = Runtime.SaveData();
        StarDamage = saves.GetInt(ProgressKeys.BaseDamage, 10);
        // Taken before Place can move the monster, so a swinging one keeps its spawn point as
        // centre, whatever spot Place draws.
        SwingCentre = Transform.Position;
        KeepSwingOnTheFloor();
        if (TiedForGood)
        {
            Tied = true;
            RopeStun.Show(RopePicture, true);
        }
        // A monster that starts tied goes through the same path as a roped one to get its
        // TiedUntil; left at the default 0, the first Update would find the stun already over.
        if (Tied) OnRope();
        WindDamage = saves.GetInt(ProgressKeys.StuntDamage, 15);

        var scene = GameObject.Scene!;
        Stage = scene.Find(SceneObjectNames.StageController)?.GetComponent<StageController>();
        Avatar = scene.Find(SceneObjectNames.Avatar);

        StartRoutine(Wander());
        if (Shoots) StartRoutine(Volleys());

        if (!(Stage is not null && StagePlayState.Of(Runtime).AvatarHit) && !Fixed) Place();

        EffectManager.Play(Runtime, Transform.Position, static e => e.MonsterSmoke);

        // Raised after Place, so a listener that reads positions sees the monster where it will
        // stand.
        if (scene.CountWithTag("Fire") > 0 || scene.CountWithTag("Water") > 0) ArenaBroadcasts.Of(Runtime).MonsterAppeared.Raise(static h => h());

        ApplySurvivalHitPoints();
    }

    /// <summary>A swing centred near a wall would pass through it: its centre moves in until both ends lie on the floor.</summary>
    void KeepSwingOnTheFloor()
    {
        if (MoveType == 1) SwingCentre.X = ArenaFloor.Within(SwingCentre.X, ArenaFloor.HalfWidth, Amplitude);
        else if (MoveType == 2) SwingCentre.Z = ArenaFloor.Within(SwingCentre.Z, ArenaFloor.HalfLength, Amplitude);
    }

    /// <summary>Up to ten tries for a spot more than 4 units from the avatar; the last try stands.</summary>
    void Place() => FloorPlacement.AwayFromAvatar(Transform, Avatar, 4f, Runtime.Random, _obstacles, ref WalkTarget, ref PlaceDistance);

    /// <summary>In survival the hit points grow with the kills, up to the value at 60 kills.</summary>
    public void ApplySurvivalHitPoints()
    {
        if (Stage is null || !Stage.IsSurvival) return;
        int k = Math.Min(StageRun.Of(Runtime).Kills, 60);
        // Shoots is tested before Giant, so a giant that shoots gets the shooter's value. At 10
        // kills the results are 220 for a shooter, 1000 for a giant and 300 otherwise; from 60
        // kills on they stay at 570, 2500 and 800.
        int value = Shoots ? 150 + 7 * k : Giant ? 700 + 30 * k : 200 + 10 * k;
        HitPoints = value;
        MaxHitPoints = value;
    }

    /// <summary>Ties the monster up for <see cref="RopeSeconds"/> seconds; a second rope restarts the stun.</summary>
    public void OnRope() => RopeStun.Tie(ref Tied, ref TiedUntil, RopePicture, Time.Now, RopeSeconds);

    protected override void Update()
    {
        var position = Transform.Position;
        // Walking stops within half a unit of the target, so a step cannot keep carrying the
        // monster back and forth across it.
        if (MoveType == 0 && Vector3.Distance(position, WalkTarget) > 0.5f && !Tied)
            Transform.Position = position + _obstacles.Steer(GameObject.Scene!, position, Vectors.Normalized(WalkTarget - position) * Speed * Time.DeltaTime, FloorPlacement.BodyRadius);

        if (HitPointBar is not null) HitPointBar.FillAmount = HitPoints / MaxHitPoints;
        if (HitPoints > MaxHitPoints) HitPoints = MaxHitPoints;

        // Without the destroy check, another Update before the object is gone would count the kill
        // twice and drop a second item.
        if (HitPoints <= 0f && !GameObject.IsDestroyRequested) Die();

        // A monster tied for good skips this, so its TiedUntil running out has no effect.
        if (!TiedForGood) RopeStun.LoosenWhenDue(ref Tied, RopePicture, TiedUntil, Time.Now);

        if (MoveType is 1 or 2)
        {
            float swing = Amplitude * MathF.Sin(Time.Now * Speed);
            // Sets the position outright from the centre, replacing whatever moved the monster
            // before, Place included.
            Transform.Position = SwingCentre + (MoveType == 1 ? new Vector3(swing, 0f, 0f) : new Vector3(0f, 0f, swing));
        }
    }

    void Die()
    {
        var position = Transform.Position;
        SoundManager.Play(Runtime, position, static s => s.Boom, 0.9f);
        EffectManager.Play(Runtime, position, static e => e.Boom);
        if (Stage is not null && Stage.IsSurvival && ExtraTimeDrop is not null)
            Spawn(ExtraTimeDrop, position + new Vector3(0f, 0.6f, 0f), Euler.ToQuaternion(90f, 0f, 0f));
        StageRun.Of(Runtime).Kills++;
        Destroy(GameObject);
    }

    IEnumerator Wander()
    {
        var random = Runtime.Random;
        var fiveSeconds = new WaitForSeconds(5f);
        while (true)
        {
            // A swing has no target to draw, so this branch leaves Speed alone unless StandStill
            // is set. Zero speed makes the sine 0, which rests the monster at its swing centre
            // after the first five seconds.
            if (MoveType != 0)
            {
                yield return fiveSeconds;
                if (StandStill) Speed = 0f;
                continue;
            }
            yield return Wait.Seconds(random.Range(2, 4));
            WalkTarget.X = random.Range(-4f, 4f);
            WalkTarget.Z = random.Range(-8f, 8f);
            WalkTarget = _obstacles.Clear(GameObject.Scene!, WalkTarget, FloorPlacement.BodyRadius);
            Speed = random.Range(1, 2);
            // Has to follow the draw above, which would otherwise set a standing monster walking.
            if (StandStill) Speed = 0f;
        }
    }

    IEnumerator Volleys()
    {
        var random = Runtime.Random;
        while (true)
        {
            yield return Wait.Seconds(random.Range(8, 11));
            // A volley that falls due while tied is lost, not postponed: the loop goes back and
            // draws a whole new wait.
            if (Tied) continue;
            var position = Transform.Position;
            SoundManager.Play(Runtime, position, static s => s.MonsterShot, 1f);
            bool fire = GameObject.CompareTag("FireMob");
            var shot = fire ? FireShot : WaterShot;
            if (shot is null) continue;
            // Four shots a quarter turn apart. Fire subtracts 45 and gets 0, 90, 180 and 270,
            // straight along the floor's axes; water keeps 45, 135, 225 and 315, the diagonals.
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
        if (other.CompareTag("Player") && !PlayerRun.Of(Runtime).ShieldOn) AvatarKill.Kill(this, Stage, other, Shoots ? "shooting monster" : Giant ? "giant" : "monster");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var obj = other.GameObject;
        if (obj.CompareTag("Star"))
        {
            HitPoints -= StarDamage;
            SoundManager.Play(Runtime, Transform.Position, static s => s.StarHit, 0.9f);
            EffectManager.Play(Runtime, Transform.Position, static e => e.StarHit);
            Destroy(obj);
        }
        else if (obj.CompareTag("Wind"))
        {
            // Unlike a star, the wind is not destroyed here, so it can go on to hit other
            // monsters.
            HitPoints -= WindDamage;
            EffectManager.Play(Runtime, Transform.Position, static e => e.StarHit);
        }
    }
}
