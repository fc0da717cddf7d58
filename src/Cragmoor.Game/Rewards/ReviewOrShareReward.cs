using Cragmoor.Engine.Objects;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Rewards;

/// <summary>The review button, or (with <see cref="Share"/>) the first share button: 100 gold once, then hidden for good.</summary>
public sealed class ReviewOrShareReward : Component
{
    public bool Share;
    public GameObject? ReviewButton;
    public GameObject? ShareButton;

    protected override void Start()
    {
        string flag = Share ? ProgressKeys.Share1 : ProgressKeys.ReviewWritten;
        if (Runtime.SaveData().GetInt(flag, 0) == 1) (Share ? ShareButton : ReviewButton)?.SetActive(false);
    }

    [Operation]
    public void PayReview()
    {
        OneOffGold.Pay(this, 100, ProgressKeys.ReviewWritten, ReviewButton, logShare: false);
    }

    [Operation]
    public void PayShare()
    {
        OneOffGold.Pay(this, 100, ProgressKeys.Share1, ShareButton, logShare: true);
    }
}
