using System.Globalization;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.Rewards;

/// <summary>One of the numbered share buttons 2 to 5 (the lowest flag set wins): 100 gold per number, once, then hidden for good.</summary>
public sealed class NumberedShareReward : Component
{
    public bool Share2;
    public bool Share3;
    public bool Share4;
    public bool Share5;
    public GameObject? ShareButton;

    public int Gold;
    public string NumberText = "";

    /// <summary>The number of the first flag set; 0 when none is.</summary>
    int Number => Share2 ? 2 : Share3 ? 3 : Share4 ? 4 : Share5 ? 5 : 0;

    protected override void Start()
    {
        if (Number == 0) return;
        if (Runtime.SaveData().GetInt(ProgressKeys.Share(Number), 0) == 1) ShareButton?.SetActive(false);
    }

    [Operation]
    public void PayShare()
    {
        int number = Number;
        if (number == 0) return;
        Gold = number * 100;
        NumberText = number.ToString(CultureInfo.InvariantCulture);
        OneOffGold.Pay(this, Gold, ProgressKeys.Share(number), ShareButton, logShare: true);
    }
}
