using System.Collections;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Timing;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Player;
using Cragmoor.Game.Presentation;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Progress;

/// <summary>
/// The stage clock, the best combo of the run, and the stage's end: the result popup with its
/// bookkeeping, and the continue popup of shooting stages. Others signal it through the run's <see cref="StageRun"/>.
/// The end-of-stage signal comes on many frames in a row; it is taken once per stage end.
/// </summary>
public sealed partial class StageResults : Component
{
    public StageController? Stage;
    public Text? ClockLabel;
    public ShakeFever? Fever;
    public GameObject? ResultPopup;
    public GameObject? ContinuePopup;
    public Text? ClearTimeText;
    public Text? GoldText;
    public Text? StuntsText;
    public Text? BestComboText;
    public Text? ContinuePriceText;
    public Text? HeldGoldText;
    public Text? SurvivalExperienceText;
    /// <summary>Its name is the unlock key of the following stage; without one a numbered stage unlocks the next number.</summary>
    public GameObject? NextStageUnlock;
    public GameObject? GoldContinueButton;
    public GameObject? AdvertContinueButton;
    public Text? SurvivalBestText;

    // The result popup's other rows: the best time after this clear, the kills, and the record badge.
    public Text? BestTimeText;
    public Text? KillsText;
    /// <summary>A gold stage's best gold, in place of a best time.</summary>
    public Text? BestGoldText;
    public GameObject? NewRecordBadge;
    /// <summary>The medal of a numbered stage's clear and the time to the next one; hidden elsewhere.</summary>
    public Text? MedalText;

    public float StartedAt;
    public string ElapsedText = "00:00";
    public int BestCombo;
    public int ContinueStep;

    enum StageEnd { None, Waiting, Shown, Dropped }

    StageEnd _stageEnd;
    StageEnd _continueOffer;

    /// <summary>How many stage ends this scene has booked (a survival run may be continued and end again).</summary>
    public int StageEnds { get; private set; }

    /// <summary>What the last stage end booked, or null before the first.</summary>
    public StageEndBooking? LastBooking { get; private set; }

    protected override void Start()
    {
        StageRun.Of(Runtime).ResultRequested = false;
        StageRun.Of(Runtime).ContinuePopupRequested = false;
        StageRun.Of(Runtime).PopupSoundPlayed = false;
        StageRun.Of(Runtime).Combo = 0;
        StageRun.Of(Runtime).GoldTaken = 0;
        StageRun.Of(Runtime).Stunts = 0;
        BestCombo = 0;
        ContinueStep = 0;
        StartedAt = Time.Now;
        if (Survival && SurvivalBestText is not null)
        {
            var saves = Runtime.SaveData();
            SurvivalBestText.Value = "Lv" + saves.GetInt(ProgressKeys.BestLevel, 0) + "   Exp: " + saves.GetInt(ProgressKeys.BestExperience, 0);
        }
    }

    bool Survival => Stage is { IsSurvival: true };

    bool GoldStage => Stage is { IsGoldStage: true };

    bool PlayerHit => Stage is not null && StagePlayState.Of(Runtime).AvatarHit;

    protected override void Update()
    {
        int whole = (int)(Time.Now - StartedAt);
        ElapsedText = ClockText.Format(whole / 60 % 60, whole % 60, red: false);
        if (ClockLabel is not null) ClockLabel.Value = ElapsedText;

        if (StageRun.Of(Runtime).Combo > BestCombo) BestCombo = StageRun.Of(Runtime).Combo;

        // A continue hides the popup: the run goes on, and its next end is a new one.
        if (_stageEnd == StageEnd.Shown && ResultPopup is { ActiveSelf: false }) _stageEnd = StageEnd.None;
        if (_continueOffer == StageEnd.Shown && ContinuePopup is { ActiveSelf: false }) _continueOffer = StageEnd.None;
    }

    // The signals are taken after every update has run, so that the shots, chasers and bombs that
    // read them see them in the frame they are raised.
    protected override void LateUpdate()
    {
        if (StageRun.Of(Runtime).ResultRequested) TakeStageEnd();
        if (StageRun.Of(Runtime).ContinuePopupRequested) TakeContinueOffer();
    }

    void TakeStageEnd()
    {
        PlayerRun.Of(Runtime).FeverEnding = true;
        StageRun.Of(Runtime).ResultRequested = false;
        // Raised again on every frame the count stays at 0: the end already taken absorbs it.
        if (_stageEnd != StageEnd.None) return;
        if (Stage is not null) StagePlayState.Of(Runtime).AvatarHit = false;
        _stageEnd = StageEnd.Waiting;
        StartRoutine(Result());
    }

    void TakeContinueOffer()
    {
        StageRun.Of(Runtime).ContinuePopupRequested = false;
        if (Stage is not null) StagePlayState.Of(Runtime).AvatarHit = false;
        // A hit after the last kill: the stage is over, so the result popup stands alone.
        if (_continueOffer != StageEnd.None || _stageEnd != StageEnd.None) return;
        _continueOffer = StageEnd.Waiting;
        StartRoutine(ContinueOffer());
    }

    IEnumerator Result()
    {
        if (Survival) Fever?.EndNow();
        PlayerRun.Of(Runtime).ShieldOn = false;

        // The clock runs on through the wait, so the recorded time includes it.
        yield return Wait.Seconds(1.5f);

        // Died during the wait: the stage restarts instead, and nothing is booked.
        if (PlayerHit && !Survival)
        {
            _stageEnd = StageEnd.Dropped;
            yield break;
        }

        OpenPopup(ResultPopup, PresentationRun.Of(Runtime).Sound?.StageClear);
        _stageEnd = StageEnd.Shown;
        Book();
    }

    IEnumerator ContinueOffer()
    {
        yield return Wait.Seconds(1.5f);
        if (PlayerHit && Stage is not { IsShooting: true })
        {
            _continueOffer = StageEnd.Dropped;
            yield break;
        }
        OpenPopup(ContinuePopup, PresentationRun.Of(Runtime).Sound?.Wind);
        _continueOffer = StageEnd.Shown;
    }

    /// <summary>Shows <paramref name="popup"/>, plays its sound once per opening, quietens the music and stops play.</summary>
    void OpenPopup(GameObject? popup, Engine.Audio.AudioClip? sound)
    {
        popup?.SetActive(true);
        if (!StageRun.Of(Runtime).PopupSoundPlayed) PresentationRun.Of(Runtime).Sound?.PlaySfx(Transform.Position, sound, 0.8f);
        StageRun.Of(Runtime).PopupSoundPlayed = true;
        SoundManager.SetMusicVolume(Runtime, 0.3f);
        Time.TimeScale = 0f;
    }
}
