using System.Collections;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.StagePlay;

/// <summary>
/// The time bomb: counts down in four steps, arms at 5.8 s, turns its blast volume solid at 6.0 s
/// and is gone at 6.5 s. Armed, it kills an unshielded avatar on contact; a shield disarms it,
/// a star disposes of it while it still counts.
/// </summary>
public sealed class TimeBomb : Component
{
    public const string Step1 = "1Time";
    public const string Step2 = "2Time";
    public const string Step3 = "3Time";
    public const string Blast = "4Time";
    const float Lifetime = 6.5f;

    /// <summary>Armed: set when the countdown ends, cleared by a shield.</summary>
    public bool Armed;

    public Animator? StepAnimator;
    public StageController? Stage;

    /// <summary>The blast volume, the bomb's first collider; solid from 6.0 s on.</summary>
    public Collider? BlastVolume;

    protected override void Start()
    {
        Armed = false;
        Stage = GameObject.Scene!.Find(SceneObjectNames.StageController)?.GetComponent<StageController>();
        BlastVolume = GetComponent<Collider>();
        StepAnimator = GameObject.GetComponentInChildren<Animator>();
        StartRoutine(CountDown());
        Destroy(GameObject, Lifetime);
    }

    IEnumerator CountDown()
    {
        yield return Wait.Seconds(1f);
        StepAnimator?.SetTrigger(Step1);
        yield return Wait.Seconds(2f);
        StepAnimator?.SetTrigger(Step2);
        yield return Wait.Seconds(2f);
        StepAnimator?.SetTrigger(Step3);
        yield return Wait.Seconds(0.8f);
        StepAnimator?.SetTrigger(Blast);
        Armed = true;
        Sound(static s => s.TimeBombBlast);
        yield return Wait.Seconds(0.2f);
        if (BlastVolume is not null) BlastVolume.Enabled = true;
    }

    protected override void Update()
    {
        if (StageRun.Of(Runtime).ResultRequested) Destroy(GameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.GameObject;
        if (other.CompareTag("Shield") && Armed)
        {
            Armed = false;
            return;
        }
        if (other.CompareTag("Player") && Armed && !PlayerRun.Of(Runtime).ShieldOn) Kill(other);
    }

    void Kill(GameObject avatar)
    {
        if (Stage is not null) StagePlayState.Of(Runtime).AvatarHit = true;
        PlayTally.Of(Runtime).FairyKilled("time bomb");
        Sound(static s => s.Die);
        Sound(static s => s.TimeBombBlast);
        EffectManager.Play(Runtime, avatar.Transform.Position, static e => e.Boom);
        avatar.SetActive(false);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.GameObject.CompareTag("Star") || Armed || GameObject.IsDestroyRequested) return;
        Sound(static s => s.StarHit);
        EffectManager.Play(Runtime, Transform.Position, static e => e.StarHit);
        Destroy(other.GameObject);
        Destroy(GameObject);
    }

    void Sound(Func<SoundManager, Engine.Audio.AudioClip?> clip)
    {
        var sounds = PresentationRun.Of(Runtime).Sound;
        sounds?.PlaySfx(Transform.Position, clip(sounds), 0.9f);
    }
}
