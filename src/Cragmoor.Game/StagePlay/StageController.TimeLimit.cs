using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.Progress;
using Cragmoor.Game.Rewards;

namespace Cragmoor.Game.StagePlay;

/// <summary>How a play ends and goes on: the countdown, the clear, the hit, the restart, both continues and the interstitial cadence.</summary>
public sealed partial class StageController
{
    /// <summary>At this many seconds left or fewer the countdown turns red.</summary>
    public const float RedCountdownSeconds = 11f;

    /// <summary>A shooting stage offers its one continue only while more than this many seconds are left.</summary>
    public const float ContinueSecondsLeft = 12f;

    /// <summary>A survival continue tops the clock up to this many seconds.</summary>
    public const float ContinueTopUpSeconds = 40f;

    /// <summary>Gold a continue costs: seven for every kill and every survival level of the play.</summary>
    public static int ContinuePrice(Runtime runtime) => (StageRun.Of(runtime).Kills + StageRun.Of(runtime).SurvivalLevel) * 7;

    private partial void CheckKillClear()
    {
        if (KillTargetReached) StageRun.Of(Runtime).ResultRequested = true;
    }

    private partial void CountDown()
    {
        // The last needed kill stops the clock where it stands.
        if (!KillTargetReached) Play.SecondsLeft = Play.Deadline - Time.Now;

        var (minutes, seconds) = ClockText.Split(Play.SecondsLeft);
        if (CountdownText is not null) CountdownText.Value = ClockText.Format(minutes, seconds, Play.SecondsLeft <= RedCountdownSeconds);

        if (Play.SecondsLeft <= 0f) TimeUp();
    }

    void TimeUp()
    {
        SoundManager.Play(Runtime, Transform.Position, static s => s.Boom, 1f);
        EffectManager.Play(Runtime, Vector3.Zero, static e => e.TimeBombBlast);
        RemoveAvatar();
        PlayTally.Of(Runtime).FairyKilled("time");
        SoundManager.Play(Runtime, Transform.Position, static s => s.Die, 1f);
        if (IsSurvival) StageRun.Of(Runtime).ResultRequested = true;
        else StartRestart();
        Play.CountdownRunning = false;
    }

    private partial void HandlePlayerHit()
    {
        if (IsSurvival)
        {
            StageRun.Of(Runtime).ResultRequested = true;
            return;
        }
        if (IsShooting)
        {
            if (Play.SecondsLeft > ContinueSecondsLeft && !Play.ContinueOffered)
            {
                Play.ContinueOffered = true;
                StageRun.Of(Runtime).ContinuePopupRequested = true;
                return;
            }
            Play.ContinueOffered = false;
        }
        StartRestart();
    }

    // The hit stays set until the reload, so it is seen on every frame; one reload is enough.
    void StartRestart()
    {
        if (Play.RestartPending) return;
        Play.RestartPending = true;
        StartRoutine(Restart(0.8f));
    }

    /// <summary>Reloads the stage for a fresh play after <paramref name="delay"/> seconds of game time.</summary>
    public IEnumerator Restart(float delay)
    {
        yield return Wait.Seconds(delay);
        Play.AvatarHit = false;
        Runtime.Scenes.Load(Runtime.Scenes.ActiveName);
    }

    /// <summary>Continue for gold, from the survival result popup. Short of gold, it only zeroes the advert counters.</summary>
    [Operation]
    public void ContinueButton()
    {
        AdvertRun.Of(Runtime).SecondsSinceAdvert = 0;
        AdvertRun.Of(Runtime).PlaysSinceAdvert = 0;
        var saves = Runtime.SaveData();
        int price = ContinuePrice(Runtime);
        if (saves.GetInt(ProgressKeys.HeldGold, 0) < price) return;
        saves.AddInt(ProgressKeys.HeldGold, -price);
        PlayButtonSound();
        ResumeCountdown();
        SurvivalContinue();
    }

    /// <summary>Continue after an advert: the continue itself follows on the next frame.</summary>
    [Operation]
    public void ContinueButton2()
    {
        PlayButtonSound();
        Runtime.Interstitials().ShowInterstitialAd();
        GoldStageReward.Give(Runtime);
    }

    public partial void Continue()
    {
        AdvertRun.Of(Runtime).SecondsSinceAdvert = 0;
        AdvertRun.Of(Runtime).PlaysSinceAdvert = 0;
        ResumeCountdown();
        if (IsSurvival)
        {
            SurvivalContinue();
        }
        else if (IsShooting)
        {
            // The continue popup booked nothing, so there is nothing to take back.
            ReviveAvatar();
            StageRun.Of(Runtime).PopupSoundPlayed = false;
            Time.TimeScale = 1f;
            ContinuePopup?.SetActive(false);
        }
    }

    void SurvivalContinue()
    {
        // Measured against the deadline, not the countdown's last value: after a time-out the
        // countdown stopped while the popup's wait still ran, and the wait must not be lost.
        float left = Play.Deadline - Time.Now;
        float topUp = ContinueTopUpSeconds - left;
        if (topUp > 0f) Play.Deadline += left <= 0f ? topUp + 2f : topUp + 0.5f;
        ReviveAvatar();
        StageRun.Of(Runtime).PopupSoundPlayed = false;
        Time.TimeScale = 1f;
        ResultPopup?.SetActive(false);
        TakeBackBooking();
    }

    /// <summary>The play goes on, so what its result popup added comes off again, last first; the next popup books the whole play.</summary>
    void TakeBackBooking()
    {
        if (GameObject.Scene?.FindComponent<StageResults>()?.LastBooking is not { } booking) return;
        var saves = Runtime.SaveData();
        for (int i = booking.Added.Count - 1; i >= 0; i--) saves.AddInt(booking.Added[i].Key, -booking.Added[i].Amount);
    }

    // A stage without a time limit has no deadline to count to: its clock stays off.
    void ResumeCountdown()
    {
        if (Countdown is { ActiveSelf: true }) Play.CountdownRunning = true;
    }

    void PlayButtonSound()
    {
        SoundManager.Play(Runtime, Transform.Position, static s => s.Button, 0.8f);
        SoundManager.SetMusicVolume(Runtime, 0.6f);
    }

    void RemoveAvatar() => Avatar?.TakeOutOfPlay();

    void ReviveAvatar() => Avatar?.Revive();

    private partial void SetUpAdvertCadence()
    {
        // The run's interstitial starts loading with the first play scene.
        var interstitials = Runtime.Interstitials();
        if (IsGoldStage)
        {
            AdvertRun.Of(Runtime).SecondsSinceAdvert = 0;
            AdvertRun.Of(Runtime).PlaysSinceAdvert = 0;
        }
        else
        {
            StartRoutine(CountAdvertTime());
        }
        if (AdvertRun.Of(Runtime).PlaysSinceAdvert >= 5) ShowInterstitial(interstitials);
        if (AdvertRun.Of(Runtime).PlaysSinceAdvert >= 3 && AdvertRun.Of(Runtime).SecondsSinceAdvert >= 51) ShowInterstitial(interstitials);
        if (AdvertRun.Of(Runtime).PlaysSinceAdvert >= 2 && AdvertRun.Of(Runtime).SecondsSinceAdvert >= 81) ShowInterstitial(interstitials);
        AdvertRun.Of(Runtime).PlaysSinceAdvert++;
    }

    void ShowInterstitial(InterstitialSlot interstitials)
    {
        AdvertRun.Of(Runtime).SecondsSinceAdvert = 0;
        AdvertRun.Of(Runtime).PlaysSinceAdvert = 0;
        interstitials.ShowInterstitialAd();
    }

    /// <summary>The advert clock: seconds of play in steps of 2; it stands while a popup holds game time.</summary>
    public IEnumerator CountAdvertTime()
    {
        var twoSeconds = new WaitForSeconds(2f);
        while (true)
        {
            yield return twoSeconds;
            AdvertRun.Of(Runtime).SecondsSinceAdvert += 2;
        }
    }
}
