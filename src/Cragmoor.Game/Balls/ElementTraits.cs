/*
 * Holds the per-element constants that ElementBall reads through its Traits property, so one set
 * of ball logic serves both elements. The four delegates are selectors: each picks a clip or
 * effect from the manager handed to it at play time, so building these shared instances needs no
 * loaded asset.
 */
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.Balls;

/// <summary>Where a fire ball and a water ball differ: tags, speeds, thresholds, sounds and effects.</summary>
public sealed record ElementTraits(
    string MonsterTag,
    string OtherMonsterTag,
    int FixedDrag,
    int DragMin,
    int DragMax,
    float CaptureBonus,
    float MagnetBonus,
    float CriticalMinSpeed,
    float CriticalHighSpeed,
    float HitVolume,
    Func<SoundManager, AudioClip?> HitSound,
    Func<EffectManager, ObjectTemplate?> HitEffect,
    Func<EffectManager, ObjectTemplate?> OwnChangeEffect,
    Func<EffectManager, ObjectTemplate?> SwapEffect)
{
    /// <summary>
    /// A fire ball striking at speed 1.0 needs a critical roll of at least 74; above 1.2, a roll of
    /// 64 is enough.
    /// </summary>
    public static readonly ElementTraits Fire = new(
        "FireMob", "WaterMob", FixedDrag: 9, DragMin: 9, DragMax: 11, CaptureBonus: 3.5f, MagnetBonus: 14f,
        CriticalMinSpeed: 0.8f, CriticalHighSpeed: 1.2f, HitVolume: 0.7f,
        static s => s.FireHit, static e => e.FireHit, static e => e.ToFire, static e => e.ToWater);

    public static readonly ElementTraits Water = new(
        "WaterMob", "FireMob", FixedDrag: 7, DragMin: 7, DragMax: 9, CaptureBonus: 2.0f, MagnetBonus: 9f,
        CriticalMinSpeed: 0.82f, CriticalHighSpeed: 1.23f, HitVolume: 0.8f,
        static s => s.WaterHit, static e => e.WaterHit, static e => e.ToWater, static e => e.ToFire);
}
