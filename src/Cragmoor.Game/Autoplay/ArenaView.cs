using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Autoplay;

/// <summary>
/// Something deadly on the floor, as a player sees it: where it is, how it moves, how big it is.
/// A mace head on its chain swings round <see cref="Hub"/> at <see cref="Spin"/> radians a second.
/// A monster <see cref="Wanders"/>: at any moment it may turn toward another point of the floor.
/// </summary>
public readonly record struct Hazard(Vector2 Position, Vector2 Velocity, float Radius, bool Chases, Vector2 Hub = default, float Spin = 0f, bool Wanders = false)
{
    public Vector2 At(float t)
    {
        if (Spin == 0f) return Position + Velocity * t;
        var arm = Position - Hub;
        float a = Spin * t, c = MathF.Cos(a), s = MathF.Sin(a);
        return Hub + new Vector2(arm.X * c - arm.Y * s, arm.X * s + arm.Y * c);
    }
}

/// <summary>A rolling ball: its element decides which monsters it seeks and which it heals.</summary>
public readonly record struct Ball(Vector2 Position, Vector2 Velocity, float Drag, bool Fire, bool Homing);

/// <summary>A monster the balls can strike.</summary>
public readonly record struct Target(Vector2 Position, Vector2 Velocity, bool Fire);

/// <summary>
/// What the screen shows of the arena, gathered once per decision: the fairy, the hazards and how
/// they moved since the last look, the balls, the monsters, the items and the boost pads. Moving
/// things get their speed from two looks, as an eye would judge it. In the dark it sees only near
/// the fairy; while the lights are out it keeps what it saw last.
/// </summary>
public sealed class ArenaView
{
    /// <summary>How far the fairy sees around itself on a dark stage.</summary>
    public const float DarkSight = 3.2f;

    /// <summary>A time bomb is avoided from this long after it lands: its count has begun to run out.</summary>
    const float BombWarningSeconds = 2.5f;

    const float BombRadius = 1.45f;

    // Where each moving thing stood at the last look and when it was first seen; swapped each look.
    Dictionary<GameObject, (Vector2 Position, float Seen)> _last = new(), _next = new();
    readonly List<Monster> _monsters = new();
    readonly List<Chaser> _chasers = new();
    readonly List<MonsterShot> _shots = new();
    readonly List<SphereCollider> _colliders = new();
    readonly List<ElementBall> _balls = new();
    readonly List<TimeBomb> _bombs = new();
    readonly List<BoostPad> _pads = new();
    float _lastLook;

    public List<Hazard> Hazards { get; } = new();
    public List<Ball> Balls { get; } = new();
    public List<Target> Targets { get; } = new();
    public List<Vector2> Items { get; } = new();

    /// <summary>The time items among <see cref="Items"/>: their clock picture tells them apart.</summary>
    public List<Vector2> TimeItems { get; } = new();

    /// <summary>The countdown shown on the stage clock; null on a stage without one.</summary>
    public float? SecondsLeft { get; set; }

    /// <summary>Boost pads, which fling the fairy through the hoops beyond them.</summary>
    public List<Vector2> Pads { get; } = new();

    // Settable so that a test can stage a view without a scene.
    public bool FairyAlive { get; set; }
    public Vector2 Fairy { get; set; }
    public Vector2 FairyVelocity { get; set; }
    public bool Shielded { get; set; }

    /// <summary>Seconds since the arena was last seen: above 0 while the lights are out.</summary>
    public float UnseenSeconds { get; set; }

    /// <summary>The stage's pull: its gravity scale, which the player feels in how fast things roll.</summary>
    public float GravityScale { get; set; } = 1f;

    public static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    public void Look(Scene scene, float now)
    {
        var fairy = scene.Find(SceneObjectNames.Avatar);
        FairyAlive = fairy is not null && fairy.ActiveInHierarchy;
        if (fairy is not null)
        {
            Fairy = Flat(fairy.Transform.Position);
            FairyVelocity = fairy.GetComponent<Rigidbody>() is { } body ? Flat(body.Velocity) : Vector2.Zero;
        }
        Shielded = PlayerRun.Of(scene.Runtime).ShieldOn;
        GravityScale = scene.FindComponent<GravityController>()?.GravityScale ?? 1f;

        var stage = scene.FindComponent<StageController>();
        SecondsLeft = stage is not null && StagePlayState.Of(scene.Runtime).CountdownRunning ? StagePlayState.Of(scene.Runtime).SecondsLeft : null;
        var lightsOut = stage?.LightsOutPicture is { Enabled: true };
        UnseenSeconds = lightsOut ? now - _lastLook : 0f;
        if (lightsOut) return;
        float sight = scene.FindComponent<DarkOverlay>() is not null ? DarkSight : float.PositiveInfinity;

        float dt = MathF.Max(now - _lastLook, 1e-3f);
        _lastLook = now;
        Hazards.Clear();
        Balls.Clear();
        Targets.Clear();
        Items.Clear();
        TimeItems.Clear();
        Pads.Clear();

        _monsters.Clear();
        scene.FindComponents(_monsters);
        foreach (var m in _monsters)
        {
            if (!Visible(m.GameObject, sight)) continue;
            var p = Flat(m.Transform.Position);
            var v = Track(m.GameObject, p, now, dt);
            float radius = 0.55f * m.Transform.LossyScale.X;
            Hazards.Add(new Hazard(p, v, radius, false, Wanders: true));
            Targets.Add(new Target(p, v, m.GameObject.CompareTag("FireMob")));
        }

        _chasers.Clear();
        scene.FindComponents(_chasers);
        foreach (var c in _chasers)
        {
            if (!Visible(c.GameObject, sight)) continue;
            var p = Flat(c.Transform.Position);
            Hazards.Add(new Hazard(p, Track(c.GameObject, p, now, dt), 0.5f, true));
        }

        _shots.Clear();
        scene.FindComponents(_shots);
        foreach (var s in _shots)
        {
            if (!Visible(s.GameObject, sight)) continue;
            var p = Flat(s.Transform.Position);
            Hazards.Add(new Hazard(p, Track(s.GameObject, p, now, dt), 0.22f, false));
        }

        _colliders.Clear();
        scene.FindComponents(_colliders);
        foreach (var collider in _colliders)
        {
            var o = collider.GameObject;
            if (o.Layer != "Mace" || !collider.Enabled || !Visible(o, sight)) continue;
            var p = Flat(o.Transform.Position);
            float radius = collider.Radius * MathF.Abs(o.Transform.LossyScale.X);
            var velocity = Track(o, p, now, dt);
            if (o.Transform.Parent is { } hubTransform && hubTransform.GameObject.GetComponent<Mace>() is { MoveType: Mace.Spin })
            {
                var hub = Flat(hubTransform.Position);
                var arm = p - hub;
                // The turn since the last look, from the cross product of the arm and its motion.
                float spin = arm.LengthSquared() > 1e-4f ? (arm.X * velocity.Y - arm.Y * velocity.X) / arm.LengthSquared() : 0f;
                Hazards.Add(new Hazard(p, velocity, radius, false, hub, spin));
            }
            else Hazards.Add(new Hazard(p, velocity, radius, false));
        }

        _bombs.Clear();
        scene.FindComponents(_bombs);
        foreach (var b in _bombs)
        {
            if (!Visible(b.GameObject, sight)) continue;
            var p = Flat(b.Transform.Position);
            Track(b.GameObject, p, now, dt);
            if (now - _next[b.GameObject].Seen >= BombWarningSeconds) Hazards.Add(new Hazard(p, Vector2.Zero, BombRadius, false));
        }

        _balls.Clear();
        scene.FindComponents(_balls);
        foreach (var b in _balls)
        {
            if (!Visible(b.GameObject, sight) || b.Body is not { } body) continue;
            Balls.Add(new Ball(Flat(b.Transform.Position), Flat(body.Velocity), body.Drag, b.GameObject.CompareTag("Fire"), b.Homing));
        }

        _pads.Clear();
        scene.FindComponents(_pads);
        foreach (var pad in _pads)
            if (Visible(pad.GameObject, sight)) Pads.Add(Flat(pad.Transform.Position));

        var objects = scene.Objects;
        for (int i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.Layer == "Item" && o.IsAlive && o.ActiveInHierarchy && o.Transform.Parent is null && Visible(o, sight))
            {
                Items.Add(Flat(o.Transform.Position));
                if (o.GetComponent<ExtraTimeItem>() is not null) TimeItems.Add(Flat(o.Transform.Position));
            }
        }

        (_last, _next) = (_next, _last);
        _next.Clear();
    }

    bool Visible(GameObject o, float sight) =>
        o.IsAlive && o.ActiveInHierarchy && Vector2.Distance(Flat(o.Transform.Position), Fairy) <= sight;

    /// <summary>The object's speed from where it stood at the last look; it is remembered for the next one.</summary>
    Vector2 Track(GameObject o, Vector2 position, float now, float dt)
    {
        if (_last.TryGetValue(o, out var before))
        {
            _next[o] = (position, before.Seen);
            return (position - before.Position) / dt;
        }
        _next[o] = (position, now);
        return Vector2.Zero;
    }
}
