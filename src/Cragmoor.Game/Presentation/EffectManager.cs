using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;

namespace Cragmoor.Game.Presentation;

/// <summary>The scene's effect player: spawns short effects by slot, flat on the floor.</summary>
public sealed class EffectManager : Component
{
    static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);

    public ObjectTemplate? FireHit;
    public ObjectTemplate? WaterHit;
    public ObjectTemplate? Heal;
    public ObjectTemplate? Critical;
    public ObjectTemplate? DoubleHit;
    public ObjectTemplate? Combo2;
    public ObjectTemplate? Combo3;
    public ObjectTemplate? Combo4;
    public ObjectTemplate? ToFire;
    public ObjectTemplate? ToWater;
    public ObjectTemplate? Item;
    public ObjectTemplate? Gold;
    public ObjectTemplate? Boom;
    public ObjectTemplate? StarHit;
    public ObjectTemplate? Stunt;
    public ObjectTemplate? MonsterSmoke;
    public ObjectTemplate? TimeBombBlast;

    protected override void Awake() => PresentationRun.Of(Runtime).Effects = this;

    // The next scene's player takes over; until then nobody spawns through a destroyed one.
    protected override void OnDestroy()
    {
        var run = PresentationRun.Of(Runtime);
        if (run.Effects == this) run.Effects = null;
    }

    /// <summary>Spawns the effect of <paramref name="slot"/> through the scene's effect player, if the scene has one.</summary>
    public static void Play(Runtime runtime, Vector3 position, Func<EffectManager, ObjectTemplate?> slot)
    {
        var player = PresentationRun.Of(runtime).Effects;
        player?.PlayEffect(position, slot(player));
    }

    /// <summary>Spawns <paramref name="template"/> at <paramref name="position"/>; it lives as long as its animator says, less 0.3 s.</summary>
    public void PlayEffect(Vector3 position, ObjectTemplate? template)
    {
        if (template is null) return;
        var copy = Spawn(template, position, Flat);
        var animator = copy.GetComponentInChildren<Animator>();
        int clips = animator?.PlayingClipCount ?? 0;
        Destroy(copy, clips - 0.3f);
    }
}
