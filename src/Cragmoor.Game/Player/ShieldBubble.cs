using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Player;

/// <summary>
/// An image object that follows the avatar and runs its shield: picked up as a floor item, the
/// bubble holds at full strength for <see cref="ShieldTime"/> seconds, then blinks for
/// <see cref="FadeFrames"/> frames and is gone. While it runs, monsters and maces cannot kill the avatar.
/// </summary>
public sealed class ShieldBubble : Component
{
    /// <summary>Frames the shield blinks after its full-strength time.</summary>
    public const int FadeFrames = 104;

    /// <summary>Frames the picture stays hidden, and then shown, while it blinks.</summary>
    const int BlinkFrames = 6;

    public GameObject? Followed;
    public GameObject? Shield;
    public GameObject? Avatar;
    public float OffsetY;
    public float OffsetZ;
    public SpriteRenderer? ShieldPicture;
    public bool Running;
    public float ShieldTime;
    public float FullStrengthUntil;
    public int BlinkFrame;

    protected override void Start()
    {
        PlayerRun.Of(Runtime).ShieldOn = false;
        ShieldTime = Runtime.SaveData().GetInt(ProgressKeys.ShieldTime, 8);
        Avatar = GameObject.Scene!.Find(StagePlay.SceneObjectNames.Avatar);
        Followed ??= Avatar;
    }

    protected override void Update()
    {
        if (Followed is not null) Transform.Position = Followed.Transform.Position + new Vector3(0f, OffsetY, OffsetZ);
        if (Running) RunShield();
    }

    /// <summary>One frame of a running shield: it sits on the avatar, full strength first, then blinking out.</summary>
    public void RunShield()
    {
        if (Shield is null) return;
        if (Avatar is not null) Shield.Transform.Position = Avatar.Transform.Position;
        Followed = Shield;

        if (Time.Now <= FullStrengthUntil)
        {
            ShowPicture(true);
            return;
        }
        BlinkFrame++;
        if (BlinkFrame % BlinkFrames == 0) ShowPicture(false);
        if (BlinkFrame % (2 * BlinkFrames) == 0) ShowPicture(true);
        if (BlinkFrame >= FadeFrames)
        {
            Running = false;
            PlayerRun.Of(Runtime).ShieldOn = false;
            Followed = Avatar;
            Shield.SetActive(false);
        }
    }

    void ShowPicture(bool shown)
    {
        if (ShieldPicture is not null) ShieldPicture.Enabled = shown;
    }

    /// <summary>The shield item: a pickup while a shield runs restarts full strength.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var item = other.GameObject;
        // The running bubble is tagged like the item; it must never pick itself up.
        if (!item.CompareTag("Shield") || item == Shield || !AvatarCanTouch()) return;

        EffectManager.Play(Runtime, Transform.Position, static e => e.Item);
        SoundManager.Play(Runtime, Transform.Position, static s => s.Shield, 1f);
        Destroy(item);

        if (Shield is not null)
        {
            // Raised where the avatar is, so the bubble does not sweep across the arena to get there.
            if (Avatar is not null) Shield.Transform.Position = Avatar.Transform.Position;
            Shield.SetActive(true);
            ShieldPicture = Shield.GetComponentInChildren<SpriteRenderer>();
        }
        Running = true;
        PlayerRun.Of(Runtime).ShieldOn = true;
        BlinkFrame = 0;
        FullStrengthUntil = Time.Now + ShieldTime;
    }

    /// <summary>A killed or rising avatar touches nothing, so its image picks nothing up either.</summary>
    bool AvatarCanTouch() =>
        Avatar is not null && Avatar.ActiveInHierarchy && Avatar.GetComponent<Collider>() is not { Enabled: false };
}
