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
public sealed class MoveImage : Component
{
    /// <summary>Frames the shield blinks after its full-strength time.</summary>
    public const int FadeFrames = 104;

    /// <summary>Frames the picture stays hidden, and then shown, while it blinks.</summary>
    const int BlinkFrames = 6;

    public GameObject? moveTargetBall;
    public GameObject? Shield;
    public GameObject? Player;
    public float y;
    public float z;
    public SpriteRenderer? ShieldImage;
    public bool ShieldStart;
    public float ShieldTime;
    public float nextTime;
    public int count;

    protected override void Start()
    {
        PlayerRun.Of(Runtime).ShieldOn = false;
        ShieldTime = Runtime.SaveData().GetInt(ProgressKeys.ShieldTime, 8);
        Player = GameObject.Scene!.Find(StagePlay.SceneObjectNames.Avatar);
        moveTargetBall ??= Player;
    }

    protected override void Update()
    {
        if (moveTargetBall is not null) Transform.Position = moveTargetBall.Transform.Position + new Vector3(0f, y, z);
        if (ShieldStart) ShieldPlay();
    }

    /// <summary>One frame of a running shield: it sits on the avatar, full strength first, then blinking out.</summary>
    public void ShieldPlay()
    {
        if (Shield is null) return;
        if (Player is not null) Shield.Transform.Position = Player.Transform.Position;
        moveTargetBall = Shield;

        if (Time.Now <= nextTime)
        {
            ShowPicture(true);
            return;
        }
        count++;
        if (count % BlinkFrames == 0) ShowPicture(false);
        if (count % (2 * BlinkFrames) == 0) ShowPicture(true);
        if (count >= FadeFrames)
        {
            ShieldStart = false;
            PlayerRun.Of(Runtime).ShieldOn = false;
            moveTargetBall = Player;
            Shield.SetActive(false);
        }
    }

    void ShowPicture(bool shown)
    {
        if (ShieldImage is not null) ShieldImage.Enabled = shown;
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
            if (Player is not null) Shield.Transform.Position = Player.Transform.Position;
            Shield.SetActive(true);
            ShieldImage = Shield.GetComponentInChildren<SpriteRenderer>();
        }
        ShieldStart = true;
        PlayerRun.Of(Runtime).ShieldOn = true;
        count = 0;
        nextTime = Time.Now + ShieldTime;
    }

    /// <summary>A killed or rising avatar touches nothing, so its image picks nothing up either.</summary>
    bool AvatarCanTouch() =>
        Player is not null && Player.ActiveInHierarchy && Player.GetComponent<Collider>() is not { Enabled: false };
}
