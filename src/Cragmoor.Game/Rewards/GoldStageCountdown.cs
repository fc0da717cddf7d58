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
public sealed class GoldStageCountdown : Component
{
    /// <summary>A full countdown, in seconds, until the first return from the background; 60 from then on.</summary>
    public float IntervalSeconds = 300f;

    public Text? CountdownText;
    public Image? GoldPicture;

    public bool RewardOn;
    public float SecondsLeft;
    public float SecondsAtStart;
    public float StartedAt;
    public DateTime ResumedAt;

    const float IntervalAfterResume = 60f;

    // The label changes once a second; rewriting it only then keeps the frame loop free of garbage.
    int _shownSecond = int.MinValue;

    protected override void Awake()
    {
        var saves = Runtime.SaveData();
        if (saves.GetInt(ProgressKeys.CountdownClockStarted, 0) != 0) return;
        saves.SetCountdownSavedAt(Runtime.Clock.Now);
        saves.SetInt(ProgressKeys.CountdownClockStarted, 1);
    }

    protected override void Start()
    {
        SecondsLeft = IntervalSeconds;
        CarryOverTimeAway();
    }

    protected override void Update()
    {
        if (SecondsLeft > 0f)
        {
            SecondsLeft = SecondsAtStart - (Time.Now - StartedAt);
            ShowCountdown();
        }
        if (SecondsLeft <= 0f)
        {
            RewardOn = true;
            GoldPicture?.GameObject.SetActive(true);
        }
    }

    void ShowCountdown()
    {
        if (CountdownText is null) return;
        if (SecondsLeft <= 0f)
        {
            CountdownText.Value = "<color=yellow>Click</color>";
            _shownSecond = int.MinValue;
            return;
        }
        int second = (int)SecondsLeft;
        if (second == _shownSecond) return;
        _shownSecond = second;
        CountdownText.Value = string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", second / 60 % 60, second % 60);
    }

    /// <summary>Picks the countdown up where the last save left it, less the wall-clock time since.</summary>
    void CarryOverTimeAway()
    {
        StartedAt = Time.Now;
        ResumedAt = Runtime.Clock.Now;
        var saves = Runtime.SaveData();
        SecondsAtStart = saves.GetFloat(ProgressKeys.CountdownSecondsLeft, IntervalSeconds) - SecondsAwaySince(saves.GetCountdownSavedAt());
        if (saves.GetInt(ProgressKeys.RewardResetTime, 0) == 1) RestartCountdown();
    }

    /// <summary>Whole seconds of wall-clock time since <paramref name="saved"/>, days included; negative when the clock was set back.</summary>
    long SecondsAwaySince(DateTime saved) => (long)(Runtime.Clock.Now - saved).TotalSeconds;

    public void RestartCountdown()
    {
        GoldPicture?.GameObject.SetActive(false);
        RewardOn = false;
        var saves = Runtime.SaveData();
        saves.SetInt(ProgressKeys.RewardOn, 0);
        SecondsAtStart = IntervalSeconds;
        StartedAt = Time.Now;
        SecondsLeft = IntervalSeconds;
        Save();
        saves.SetInt(ProgressKeys.RewardResetTime, 0);
    }

    void Save()
    {
        var saves = Runtime.SaveData();
        saves.SetCountdownSavedAt(Runtime.Clock.Now);
        saves.SetFloat(ProgressKeys.CountdownSecondsLeft, SecondsLeft);
    }

    protected override void OnApplicationPause(bool paused)
    {
        if (paused)
        {
            Save();
            return;
        }
        IntervalSeconds = IntervalAfterResume;
        SecondsLeft = IntervalAfterResume;
        CarryOverTimeAway();
    }

    protected override void OnApplicationQuit() => Save();

    /// <summary>The reward button: once the countdown is over, a gold stage (or, outside the title, a continue).</summary>
    [Operation]
    public void ClaimReward()
    {
        if (!RewardOn) return;
        SoundManager.Play(Runtime, Transform.Position, static s => s.Button, 0.8f);
        GoldStageReward.Give(Runtime);
    }
}
