using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Arena;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Balls;

/// <summary>
/// What fire and water balls share: they roll under tilt gravity, get captured by the first monster
/// of their element inside the seek radius, home in on it, strike it and respond to items.
/// <see cref="FireElement"/> and <see cref="WaterElement"/> give the element's values and names.
/// </summary>
public abstract class ElementBall : Component
{
    public const float NormalScale = 0.65f;

    public Rigidbody? rigidbody;
    public float speed;
    public bool autoMove;
    // Monsters are recycled: the one a ball homes on is held so that it reads as gone once killed.
    public ObjectRef targetMob;
    public GameObject? tanPack;
    public ObjectTemplate? starBall;
    public bool DoubleHit;
    public float x;
    public float y;
    public float z = 0.2f;
    public int countDouble;
    public bool comboHit;
    public int DragSpeed;
    public int damge;
    public int criDamge;
    public float jasuckDis;
    public bool fix;
    public bool fixSpeed;
    public GameManager? GM;

    protected abstract ElementTraits Traits { get; }

    /// <summary>The target list: the monsters of this ball's element found at the last refresh.</summary>
    protected abstract ObjectRef[] Targets { get; set; }

    /// <summary>The template of the other element, for swaps.</summary>
    protected abstract ObjectTemplate? OtherElement { get; }

    // Made once per ball and kept when it is recycled: a new delegate at every enable would be garbage.
    [KeepOnRecycle] ItemMagnet.MagnetHandler? _onMagnet;
    [KeepOnRecycle] StarChange.Star_ChangeHandler? _onStar;
    [KeepOnRecycle] ItmeDoubleHit.Double_ChangeHandler? _onDouble;
    [KeepOnRecycle] Monster.MobFindHandler? _onMobFind;
    [KeepOnRecycle] readonly ObstacleMap _obstacles = new();

    /// <summary>A ball's radius on the floor (its collider at the ball's scale).</summary>
    const float BallRadius = 0.25f;

    /// <summary>Joins the broadcasts that both elements answer alike.</summary>
    protected void SubscribeShared()
    {
        ArenaBroadcasts.Of(Runtime).Magnet.Subscribe(_onMagnet ??= OnMagneItem);
        ArenaBroadcasts.Of(Runtime).Stars.Subscribe(_onStar ??= OnStar_ChangeItem);
        ArenaBroadcasts.Of(Runtime).DoubleHit.Subscribe(_onDouble ??= OnD_ChangeItem);
        ArenaBroadcasts.Of(Runtime).MonsterAppeared.Subscribe(_onMobFind ??= MobFind);
    }

    protected void UnsubscribeShared()
    {
        ArenaBroadcasts.Of(Runtime).Magnet.Unsubscribe(_onMagnet!);
        ArenaBroadcasts.Of(Runtime).Stars.Unsubscribe(_onStar!);
        ArenaBroadcasts.Of(Runtime).DoubleHit.Unsubscribe(_onDouble!);
        ArenaBroadcasts.Of(Runtime).MonsterAppeared.Unsubscribe(_onMobFind!);
    }

    protected override void Start()
    {
        var scene = GameObject.Scene!;
        GM = scene.Find("GameManager")?.GetComponent<GameManager>();
        var saves = Runtime.SaveData();
        damge = saves.GetInt(ProgressKeys.BaseDamage, 10);
        criDamge = saves.GetInt(ProgressKeys.CriticalDamage, 10);
        jasuckDis = GM is not null && GM.PuzzleStage ? 2.1f : saves.GetFloat(ProgressKeys.MagnetDistance, 2.3f);
        RefreshTargets();
        rigidbody = GetComponent<Rigidbody>();
        var random = Runtime.Random;
        DragSpeed = fixSpeed ? Traits.FixedDrag : random.Range(Traits.DragMin, Traits.DragMax);
        if (rigidbody is not null)
        {
            rigidbody.Drag = 15f;
            rigidbody.AngularDrag = 0f;
        }
        if (!fix && GameObject.Name != "ChangeBall")
        {
            float x = random.Range(-4f, 4f);
            Transform.Position = _obstacles.Clear(scene, new Vector3(x, 0.25f, random.Range(-8f, 8f)), ObstacleMap.SpawnMargin);
        }
        tanPack = scene.Find(SceneObjectNames.ElementBalls);
        if (tanPack is not null) Transform.SetParent(tanPack.Transform, keepWorld: true);
        if (GameObject.Name == "AddBall") PlayEffect(Traits.OwnChangeEffect);
        if (rigidbody is not null) StartRoutine(SpeedDelay(rigidbody));
    }

    /// <summary>A new ball starts heavily damped and loosens by 0.1 each unpaused frame down to its own drag.</summary>
    IEnumerator SpeedDelay(Rigidbody body) => DragEasing.Ease(body, DragSpeed, Time);

    protected override void Update()
    {
        if (!autoMove && !targetMob.IsAlive)
        {
            var position = Transform.Position;
            foreach (var entry in Targets)
            {
                if (entry.Target is not { } mob) continue;
                if (Vector3.Distance(mob.Transform.Position, position) < jasuckDis)
                {
                    speed = (rigidbody?.Velocity.Length() ?? 0f) + Traits.CaptureBonus;
                    HomeOn(mob);
                    return;
                }
            }
        }

        if (autoMove)
        {
            if (targetMob.Target is { } mob)
            {
                if (rigidbody is not null)
                {
                    var position = Transform.Position;
                    var chase = Vectors.Normalized(mob.Transform.Position - position) * speed * 100f * Time.DeltaTime;
                    // Round a post or a wall between it and its monster, not into it.
                    rigidbody.Velocity = _obstacles.Steer(GameObject.Scene!, position, chase * Time.DeltaTime, BallRadius) / MathF.Max(Time.DeltaTime, 1e-6f);
                }
            }
            else
            {
                if (rigidbody is not null) rigidbody.UseGravity = true;
                autoMove = false;
                targetMob = ObjectRef.None;
            }
        }

        Del();

        if (Runtime.DevelopmentMode && Runtime.Input.GetKeyDown(Key.G)) OnMagneItem();

        if (DoubleHit && ++countDouble > 500)
        {
            countDouble = 0;
            DoubleHit = false;
            Transform.LocalScale = new Vector3(NormalScale);
        }

        comboHit = PlayerRun.Of(Runtime).ComboHits > 9;
    }

    void HomeOn(GameObject mob)
    {
        if (rigidbody is not null) rigidbody.UseGravity = false;
        autoMove = true;
        targetMob = mob;
    }

    /// <summary>Leaves the arena past its bounds, which are not symmetric.</summary>
    public void Del()
    {
        var p = Transform.Position;
        if (p.X > 5.5f || p.X < -5.4f || p.Z > 10.2f || p.Z < -9.7f) Destroy(GameObject);
    }

    /// <summary>Refreshes the target list when a monster has taken its place.</summary>
    public void MobFind() => RefreshTargets();

    void RefreshTargets() => Targets = MonsterRosters.Of(Runtime).Seeking(Traits).Current(GameObject.Scene!);

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Traits.MobTag)) MatchingHit(other.GetComponent<Monster>());
        else if (other.CompareTag(Traits.OtherMobTag)) WrongHit(other.GetComponent<Monster>());
    }

    void MatchingHit(Monster? monster)
    {
        PlayerRun.Of(Runtime).ComboHits++;
        PlayerRun.Of(Runtime).ComboShown = true;
        PlayerRun.Of(Runtime).FramesSinceMatch = 0;
        var position = Transform.Position;
        var efc = PresentationRun.Of(Runtime).Effects;

        float damage = damge;
        if (DoubleHit)
        {
            damage += damge;
            efc?.PlayEfc(position + new Vector3(0f, 0f, 0.6f), efc.DoubleHit);
        }
        if (comboHit)
        {
            int n = PlayerRun.Of(Runtime).ComboHits;
            var (tier, effect) = n >= 30 ? (3, efc?.Combo4) : n >= 20 ? (2, efc?.Combo3) : n >= 10 ? (1, efc?.Combo2) : (0, null);
            if (tier > 0)
            {
                damage += tier * damge;
                efc?.PlayEfc(position + new Vector3(0f, 0f, 0.3f), effect);
            }
        }
        if (monster is not null) monster.hp -= damage;

        SoundManager.Play(Runtime, position, Traits.HitSound, Traits.HitVolume);
        PlayEffect(Traits.HitEffect);

        float v = rigidbody?.Velocity.Length() ?? 0f;
        if (v > Traits.CriticalMinSpeed)
        {
            int r = Runtime.Random.Range(0, 99);
            bool critical = v > Traits.CriticalHighSpeed ? r >= 64 : r >= 74;
            if (critical)
            {
                efc?.PlayEfc(position, efc.Critical);
                if (monster is not null) monster.hp -= criDamge;
            }
        }
        Destroy(GameObject);
    }

    void WrongHit(Monster? monster)
    {
        PlayerRun.Of(Runtime).ComboHits = 0;
        var position = Transform.Position;
        SoundManager.Play(Runtime, position, static s => s.Miss, 0.8f);
        EffectManager.Play(Runtime, position, static e => e.Hil);
        if (monster is not null) monster.hp += damge * 0.05f;
        Destroy(GameObject);
    }

    void PlayEffect(Func<EffectManager, ObjectTemplate?> slot) => EffectManager.Play(Runtime, Transform.Position, slot);

    /// <summary>Jumps to a random point of the upper (7..8) or lower (−8..−7) end; motion and target are kept.</summary>
    protected void MoveToEnd(bool upper)
    {
        var random = Runtime.Random;
        float nx = random.Range(-4f, 4f);
        float nz = upper ? random.Range(7f, 8f) : random.Range(-8f, -7f);
        Transform.Position = _obstacles.Clear(GameObject.Scene!, new Vector3(nx, Transform.Position.Y, nz), ObstacleMap.SpawnMargin);
        PlayEffect(Traits.OwnChangeEffect);
    }

    /// <summary>Flies at a random monster of this element, however far, and faster with every magnet.</summary>
    public void OnMagneItem()
    {
        RefreshTargets();
        var targets = Targets;
        if (targets.Length == 0) return;
        if (targets[Runtime.Random.Range(0, targets.Length - 1)].Target is not { } pick) return;
        speed += Traits.MagnetBonus;
        HomeOn(pick);
    }

    /// <summary>Becomes a ball of the other element at once.</summary>
    protected void SwapNow()
    {
        PlayEffect(Traits.SwapEffect);
        if (OtherElement is not null)
            Spawn(OtherElement, Transform.Position, Quaternion.Identity).Name = "ChangeBall";
        Destroy(GameObject);
    }

    /// <summary>Becomes a ball of the other element after 0.1 s, so that a swap never swaps a ball twice.</summary>
    protected void SwapSoon() => StartRoutine(Change());

    IEnumerator Change()
    {
        yield return Wait.Seconds(0.1f);
        SwapNow();
    }

    /// <summary>Bursts into four stars.</summary>
    public void OnStar_ChangeItem()
    {
        EffectManager.Play(Runtime, Transform.Position, static e => e.WaterChage);
        StartRoutine(Star365());
    }

    IEnumerator Star365()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        var renderers = new List<SpriteRenderer>();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Enabled = false;
        var gap = new WaitForSeconds(0.02f);
        for (int i = 0; i < 4; i++)
        {
            if (starBall is not null)
                Spawn(starBall, Transform.Position, Euler.ToQuaternion(90f, Runtime.Random.Range(0, 359), 0f));
            yield return gap;
        }
        Destroy(GameObject);
    }

    /// <summary>Gains the double-hit power for 501 frames and swells.</summary>
    public void OnD_ChangeItem()
    {
        countDouble = 0;
        DoubleHit = true;
        StartRoutine(SizeUp());
    }

    IEnumerator SizeUp()
    {
        while (true)
        {
            SetScaleFactor(z + 0.06f);
            if (z > 1.5f) break;
            yield return null;
        }
        while (true)
        {
            SetScaleFactor(z - 0.05f);
            if (z <= 1.0f) yield break;
            yield return null;
        }
    }

    void SetScaleFactor(float factor)
    {
        z = factor;
        x = z;
        y = z;
        Transform.LocalScale = new Vector3(x, y, z);
    }
}
