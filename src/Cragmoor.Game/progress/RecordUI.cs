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
/// bookkeeping, and the continue popup of shooting stages. Others signal it through its statics.
/// The end-of-stage signal comes on many frames in a row; it is taken once per stage end.
/// </summary>
public sealed partial class RecordUI : Component
{
    /// <summary>Request: the stage has ended; open the result popup.</summary>
    public static bool stageClear;

    /// <summary>Request: open the continue popup.</summary>
    public static bool continuepopup;

    /// <summary>The popup now open has played its sound.</summary>
    public static bool one;

    /// <summary>The current combo, written by the combo display.</summary>
    public static int combo;

    /// <summary>Gold coins picked up in this run.</summary>
    public static int addGold;

    /// <summary>Stunts done in this run.</summary>
    public static int stuntCount;

    public GameManager? GM;
    public Text? NowTimeText;
    public Wobblet? Shake;
    public GameObject? ClearPopup;
    public GameObject? ContinuePopup;
    public Text? clearTimeText;
    public Text? addGoldText;
    public Text? addStuntText;
    public Text? maxComboText;
    public Text? ContinueGold;
    public Text? MyGold;
    public Text? SurExp;
    /// <summary>Its name is the unlock key of the following stage; without one a numbered stage unlocks the next number.</summary>
    public GameObject? NextStageName;
    public GameObject? ContinueButton;
    public GameObject? ContinueButton2;
    public Text? BestRecord;

    // The result popup's other rows: the best time after this clear, the kills, and the record badge.
    public Text? bestTimeText;
    public Text? killText;
    /// <summary>A gold stage's best gold, in place of a best time.</summary>
    public Text? bestGoldText;
    public GameObject? NewRecord;
    /// <summary>The medal of a numbered stage's clear and the time to the next one; hidden elsewhere.</summary>
    public Text? medalText;

    public float nowTime;
    public string resultTime = "00:00";
    public int maxCombo;
    public int ContinueButtonCount;

    enum StageEnd { None, Waiting, Shown, Dropped }

    StageEnd _stageEnd;
    StageEnd _continueOffer;

    /// <summary>How many stage ends this scene has booked (a survival run may be continued and end again).</summary>
    public int StageEnds { get; private set; }

    /// <summary>What the last stage end booked, or null before the first.</summary>
    public StageEndBooking? LastBooking { get; private set; }

    protected override void Start()
    {
        stageClear = false;
        continuepopup = false;
        one = false;
        combo = 0;
        addGold = 0;
        stuntCount = 0;
        maxCombo = 0;
        ContinueButtonCount = 0;
        nowTime = Time.Now;
        if (Survival && BestRecord is not null)
        {
            var saves = Runtime.SaveData();
            BestRecord.Value = "Lv" + saves.GetInt(ProgressKeys.BestLevel, 0) + "   Exp: " + saves.GetInt(ProgressKeys.BestExperience, 0);
        }
    }

    bool Survival => GM is { SurvivalOn: true };

    bool GoldStage => GM is { GoldStage: true };

    bool PlayerHit => GM is { reStart: true };

    protected override void Update()
    {
        int whole = (int)(Time.Now - nowTime);
        resultTime = ClockText.Format(whole / 60 % 60, whole % 60, red: false);
        if (NowTimeText is not null) NowTimeText.Value = resultTime;

        if (combo > maxCombo) maxCombo = combo;

        // A continue hides the popup: the run goes on, and its next end is a new one.
        if (_stageEnd == StageEnd.Shown && ClearPopup is { ActiveSelf: false }) _stageEnd = StageEnd.None;
        if (_continueOffer == StageEnd.Shown && ContinuePopup is { ActiveSelf: false }) _continueOffer = StageEnd.None;
    }

    // The signals are taken after every update has run, so that the shots, chasers and bombs that
    // read them see them in the frame they are raised.
    protected override void LateUpdate()
    {
        if (stageClear) TakeStageEnd();
        if (continuepopup) TakeContinueOffer();
    }

    void TakeStageEnd()
    {
        Wobblet.End = true;
        stageClear = false;
        // Raised again on every frame the count stays at 0: the end already taken absorbs it.
        if (_stageEnd != StageEnd.None) return;
        if (GM is not null) GM.reStart = false;
        _stageEnd = StageEnd.Waiting;
        StartRoutine(Result());
    }

    void TakeContinueOffer()
    {
        continuepopup = false;
        if (GM is not null) GM.reStart = false;
        // A hit after the last kill: the stage is over, so the result popup stands alone.
        if (_continueOffer != StageEnd.None || _stageEnd != StageEnd.None) return;
        _continueOffer = StageEnd.Waiting;
        StartRoutine(ContinueOffer());
    }

    IEnumerator Result()
    {
        if (Survival) Shake?.WobbletEnd();
        MoveImage.ShieldOn = false;

        // The clock runs on through the wait, so the recorded time includes it.
        yield return Wait.Seconds(1.5f);

        // Died during the wait: the stage restarts instead, and nothing is booked.
        if (PlayerHit && !Survival)
        {
            _stageEnd = StageEnd.Dropped;
            yield break;
        }

        OpenPopup(ClearPopup, SoundManager.instance?.StageClear);
        _stageEnd = StageEnd.Shown;
        Book();
    }

    IEnumerator ContinueOffer()
    {
        yield return Wait.Seconds(1.5f);
        if (PlayerHit && GM is not { ShootingStage: true })
        {
            _continueOffer = StageEnd.Dropped;
            yield break;
        }
        OpenPopup(ContinuePopup, SoundManager.instance?.Wind);
        _continueOffer = StageEnd.Shown;
    }

    /// <summary>Shows <paramref name="popup"/>, plays its sound once per opening, quietens the music and stops play.</summary>
    void OpenPopup(GameObject? popup, Engine.Audio.AudioClip? sound)
    {
        popup?.SetActive(true);
        if (!one) SoundManager.instance?.PlaySfx(Transform.Position, sound, 0.8f);
        one = true;
        SoundManager.SetMusicVolume(0.3f);
        Time.TimeScale = 0f;
    }
}
