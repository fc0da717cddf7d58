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

    public Rigidbody? Body;
    public float HomingSpeed;
    public bool Homing;
    // Monsters are recycled: the one a ball homes on is held so that it reads as gone once killed.
    public ObjectRef Target;
    public GameObject? Holder;
    public ObjectTemplate? Star;
    public bool DoubleHit;
    public float ScaleX;
    public float ScaleY;
    public float ScaleZ = 0.2f;
    public int DoubleHitFrames;
    public bool ComboBonus;
    public int NormalDrag;
    public int Damage;
    public int CriticalDamage;
    public float MagnetDistance;
    public bool Fixed;
    public bool UseFixedDrag;
    public StageController? Stage;

    protected abstract ElementTraits Traits { get; }

    /// <summary>The target list: the monsters of this ball's element found at the last refresh.</summary>
    protected abstract ObjectRef[] Targets { get; set; }

    /// <summary>The template of the other element, for swaps.</summary>
    protected abstract ObjectTemplate? OtherElement { get; }

    // Made once per ball and kept when it is recycled: a new delegate at every enable would be garbage.
    [KeepOnRecycle] MagnetItem.MagnetHandler? _onMagnet;
    [KeepOnRecycle] StarItem.StarHandler? _onStar;
    [KeepOnRecycle] DoubleHitItem.DoubleHitHandler? _onDouble;
    [KeepOnRecycle] Monster.ArrivedHandler? _onMonsterArrived;
    [KeepOnRecycle] readonly ObstacleMap _obstacles = new();

    /// <summary>A ball's radius on the floor (its collider at the ball's scale).</summary>
    const float BallRadius = 0.25f;

    /// <summary>Joins the broadcasts that both elements answer alike.</summary>
    protected void SubscribeShared()
    {
        ArenaBroadcasts.Of(Runtime).Magnet.Subscribe(_onMagnet ??= OnMagnet);
        ArenaBroadcasts.Of(Runtime).Stars.Subscribe(_onStar ??= OnStar);
        ArenaBroadcasts.Of(Runtime).DoubleHit.Subscribe(_onDouble ??= OnDoubleHit);
        ArenaBroadcasts.Of(Runtime).MonsterAppeared.Subscribe(_onMonsterArrived ??= OnMonsterArrived);
    }

    protected void UnsubscribeShared()
    {
        ArenaBroadcasts.Of(Runtime).Magnet.Unsubscribe(_onMagnet!);
        ArenaBroadcasts.Of(Runtime).Stars.Unsubscribe(_onStar!);
        ArenaBroadcasts.Of(Runtime).DoubleHit.Unsubscribe(_onDouble!);
        ArenaBroadcasts.Of(Runtime).MonsterAppeared.Unsubscribe(_onMonsterArrived!);
    }

    protected override void Start()
    {
        var scene = GameObject.Scene!;
        Stage = scene.Find(SceneObjectNames.StageController)?.GetComponent<StageController>();
        var saves = Runtime.SaveData();
        Damage = saves.GetInt(ProgressKeys.BaseDamage, 10);
        CriticalDamage = saves.GetInt(ProgressKeys.CriticalDamage, 10);
        MagnetDistance = Stage is not null && Stage.IsPuzzle ? 2.1f : saves.GetFloat(ProgressKeys.MagnetDistance, 2.3f);
        RefreshTargets();
        Body = GetComponent<Rigidbody>();
        var random = Runtime.Random;
        NormalDrag = UseFixedDrag ? Traits.FixedDrag : random.Range(Traits.DragMin, Traits.DragMax);
        if (Body is not null)
        {
            Body.Drag = 15f;
            Body.AngularDrag = 0f;
        }
        if (!Fixed && GameObject.Name != "ChangeBall")
        {
            float spawnX = random.Range(-4f, 4f);
            Transform.Position = _obstacles.Clear(scene, new Vector3(spawnX, 0.25f, random.Range(-8f, 8f)), ObstacleMap.SpawnMargin);
        }
        Holder = scene.Find(SceneObjectNames.ElementBalls);
        if (Holder is not null) Transform.SetParent(Holder.Transform, keepWorld: true);
        if (GameObject.Name == "AddBall") PlayEffect(Traits.OwnChangeEffect);
        if (Body is not null) StartRoutine(EaseDrag(Body));
    }

    /// <summary>A new ball starts heavily damped and loosens by 0.1 each unpaused frame down to its own drag.</summary>
    IEnumerator EaseDrag(Rigidbody body) => DragEasing.Ease(body, NormalDrag, Time);

    protected override void Update()
    {
        if (!Homing && !Target.IsAlive)
        {
            var position = Transform.Position;
            foreach (var entry in Targets)
            {
                if (entry.Target is not { } mob) continue;
                if (Vector3.Distance(mob.Transform.Position, position) < MagnetDistance)
                {
                    HomingSpeed = (Body?.Velocity.Length() ?? 0f) + Traits.CaptureBonus;
                    HomeOn(mob);
                    return;
                }
            }
        }

        if (Homing)
        {
            if (Target.Target is { } mob)
            {
                if (Body is not null)
                {
                    var position = Transform.Position;
                    var chase = Vectors.Normalized(mob.Transform.Position - position) * HomingSpeed * 100f * Time.DeltaTime;
                    // Round a post or a wall between it and its monster, not into it.
                    Body.Velocity = _obstacles.Steer(GameObject.Scene!, position, chase * Time.DeltaTime, BallRadius) / MathF.Max(Time.DeltaTime, 1e-6f);
                }
            }
            else
            {
                if (Body is not null) Body.UseGravity = true;
                Homing = false;
                Target = ObjectRef.None;
            }
        }

        DestroyWhenOut();

        if (Runtime.DevelopmentMode && Runtime.Input.GetKeyDown(Key.G)) OnMagnet();

        if (DoubleHit && ++DoubleHitFrames > 500)
        {
            DoubleHitFrames = 0;
            DoubleHit = false;
            Transform.LocalScale = new Vector3(NormalScale);
        }

        ComboBonus = PlayerRun.Of(Runtime).ComboHits > 9;
    }

    void HomeOn(GameObject mob)
    {
        if (Body is not null) Body.UseGravity = false;
        Homing = true;
        Target = mob;
    }

    /// <summary>Leaves the arena past its bounds, which are not symmetric.</summary>
    public void DestroyWhenOut()
    {
        var p = Transform.Position;
        if (p.X > 5.5f || p.X < -5.4f || p.Z > 10.2f || p.Z < -9.7f) Destroy(GameObject);
    }

    /// <summary>Refreshes the target list when a monster has taken its place.</summary>
    public void OnMonsterArrived() => RefreshTargets();

    void RefreshTargets() => Targets = MonsterRosters.Of(Runtime).Seeking(Traits).Current(GameObject.Scene!);

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag(Traits.MonsterTag)) MatchingHit(other.GetComponent<Monster>());
        else if (other.CompareTag(Traits.OtherMonsterTag)) WrongHit(other.GetComponent<Monster>());
    }

    void MatchingHit(Monster? monster)
    {
        PlayerRun.Of(Runtime).ComboHits++;
        PlayerRun.Of(Runtime).ComboShown = true;
        PlayerRun.Of(Runtime).FramesSinceMatch = 0;
        var position = Transform.Position;
        var effects = PresentationRun.Of(Runtime).Effects;

        float damage = Damage;
        if (DoubleHit)
        {
            damage += Damage;
            effects?.PlayEffect(position + new Vector3(0f, 0f, 0.6f), effects.DoubleHit);
        }
        if (ComboBonus)
        {
            int n = PlayerRun.Of(Runtime).ComboHits;
            var (tier, effect) = n >= 30 ? (3, effects?.Combo4) : n >= 20 ? (2, effects?.Combo3) : n >= 10 ? (1, effects?.Combo2) : (0, null);
            if (tier > 0)
            {
                damage += tier * Damage;
                effects?.PlayEffect(position + new Vector3(0f, 0f, 0.3f), effect);
            }
        }
        if (monster is not null) monster.HitPoints -= damage;

        SoundManager.Play(Runtime, position, Traits.HitSound, Traits.HitVolume);
        PlayEffect(Traits.HitEffect);

        float v = Body?.Velocity.Length() ?? 0f;
        if (v > Traits.CriticalMinSpeed)
        {
            int r = Runtime.Random.Range(0, 99);
            bool critical = v > Traits.CriticalHighSpeed ? r >= 64 : r >= 74;
            if (critical)
            {
                effects?.PlayEffect(position, effects.Critical);
                if (monster is not null) monster.HitPoints -= CriticalDamage;
            }
        }
        Destroy(GameObject);
    }

    void WrongHit(Monster? monster)
    {
        PlayerRun.Of(Runtime).ComboHits = 0;
        var position = Transform.Position;
        SoundManager.Play(Runtime, position, static s => s.Miss, 0.8f);
        EffectManager.Play(Runtime, position, static e => e.Heal);
        if (monster is not null) monster.HitPoints += Damage * 0.05f;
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
    public void OnMagnet()
    {
        RefreshTargets();
        var targets = Targets;
        if (targets.Length == 0) return;
        if (targets[Runtime.Random.Range(0, targets.Length - 1)].Target is not { } pick) return;
        HomingSpeed += Traits.MagnetBonus;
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
    protected void SwapSoon() => StartRoutine(SwapAfterDelay());

    IEnumerator SwapAfterDelay()
    {
        yield return Wait.Seconds(0.1f);
        SwapNow();
    }

    /// <summary>Bursts into four stars.</summary>
    public void OnStar()
    {
        EffectManager.Play(Runtime, Transform.Position, static e => e.ToWater);
        StartRoutine(BurstIntoStars());
    }

    IEnumerator BurstIntoStars()
    {
        var collider = GetComponent<Collider>();
        if (collider is not null) collider.Enabled = false;
        var renderers = new List<SpriteRenderer>();
        GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers) r.Enabled = false;
        var gap = new WaitForSeconds(0.02f);
        for (int i = 0; i < 4; i++)
        {
            if (Star is not null)
                Spawn(Star, Transform.Position, Euler.ToQuaternion(90f, Runtime.Random.Range(0, 359), 0f));
            yield return gap;
        }
        Destroy(GameObject);
    }

    /// <summary>Gains the double-hit power for 501 frames and swells.</summary>
    public void OnDoubleHit()
    {
        DoubleHitFrames = 0;
        DoubleHit = true;
        StartRoutine(Swell());
    }

    IEnumerator Swell()
    {
        while (true)
        {
            SetScaleFactor(ScaleZ + 0.06f);
            if (ScaleZ > 1.5f) break;
            yield return null;
        }
        while (true)
        {
            SetScaleFactor(ScaleZ - 0.05f);
            if (ScaleZ <= 1.0f) yield break;
            yield return null;
        }
    }

    void SetScaleFactor(float factor)
    {
        ScaleZ = factor;
        ScaleX = ScaleZ;
        ScaleY = ScaleZ;
        Transform.LocalScale = new Vector3(ScaleX, ScaleY, ScaleZ);
    }
}
