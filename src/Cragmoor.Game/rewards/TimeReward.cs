using System.Globalization;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Rewards;

/// <summary>
/// The title's countdown to a gold stage. It runs on while the game is closed or in the background:
/// the seconds left and the wall-clock time are saved together, and the time away comes off on return.
/// At zero the gold picture lights up, the label reads "Click" and the button sends the player into a
/// gold stage; the countdown restarts at the next title start.
/// </summary>
public sealed class TimeReward : Component
{
    /// <summary>A full countdown, in seconds, until the first return from the background; 60 from then on.</summary>
    public float IntervalTime = 300f;

    public Text? timeView;
    public Image? goldImage;

    public bool RewardOn;
    public float runningTime;
    public float VideoTime;
    public float timeT;
    public DateTime currentDate;

    const float IntervalAfterResume = 60f;

    // The label changes once a second; rewriting it only then keeps the frame loop free of garbage.
    int _shownSecond = int.MinValue;

    protected override void Awake()
    {
        var saves = Runtime.SaveData();
        if (saves.GetInt(ProgressKeys.OnlyOne, 0) != 0) return;
        saves.SetSysTime(Runtime.Clock.Now);
        saves.SetInt(ProgressKeys.OnlyOne, 1);
    }

    protected override void Start()
    {
        runningTime = IntervalTime;
        CarryOverTimeAway();
    }

    protected override void Update()
    {
        if (runningTime > 0f)
        {
            runningTime = VideoTime - (Time.Now - timeT);
            ShowCountdown();
        }
        if (runningTime <= 0f)
        {
            RewardOn = true;
            goldImage?.GameObject.SetActive(true);
        }
    }

    void ShowCountdown()
    {
        if (timeView is null) return;
        if (runningTime <= 0f)
        {
            timeView.Value = "<color=yellow>Click</color>";
            _shownSecond = int.MinValue;
            return;
        }
        int second = (int)runningTime;
        if (second == _shownSecond) return;
        _shownSecond = second;
        timeView.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", second / 60 % 60, second % 60);
    }

    /// <summary>Picks the countdown up where the last save left it, less the wall-clock time since.</summary>
    void CarryOverTimeAway()
    {
        timeT = Time.Now;
        currentDate = Runtime.Clock.Now;
        var saves = Runtime.SaveData();
        VideoTime = saves.GetFloat(ProgressKeys.SysSecond, IntervalTime) - SecondsAwaySince(saves.GetSysTime());
        if (saves.GetInt(ProgressKeys.RewardResetTime, 0) == 1) ResetTime();
    }

    /// <summary>Whole seconds of wall-clock time since <paramref name="saved"/>, days included; negative when the clock was set back.</summary>
    long SecondsAwaySince(DateTime saved) => (long)(Runtime.Clock.Now - saved).TotalSeconds;

    public void ResetTime()
    {
        goldImage?.GameObject.SetActive(false);
        RewardOn = false;
        var saves = Runtime.SaveData();
        saves.SetInt(ProgressKeys.RewardOn, 0);
        VideoTime = IntervalTime;
        timeT = Time.Now;
        runningTime = IntervalTime;
        Save();
        saves.SetInt(ProgressKeys.RewardResetTime, 0);
    }

    void Save()
    {
        var saves = Runtime.SaveData();
        saves.SetSysTime(Runtime.Clock.Now);
        saves.SetFloat(ProgressKeys.SysSecond, runningTime);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
            return;
        }
        IntervalTime = IntervalAfterResume;
        runningTime = IntervalAfterResume;
        CarryOverTimeAway();
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>The reward button: once the countdown is over, a gold stage (or, outside the title, a continue).</summary>
    [Operation]
    public void VideoButton()
    {
        if (!RewardOn) return;
        SoundManager.Play(Runtime, Transform.Position, static s => s.Button, 0.8f);
        GoldStageReward.Give(Runtime);
    }
}
