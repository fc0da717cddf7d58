using System.Collections;
using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Timing;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;

namespace Cragmoor.Game.StagePlay;

/// <summary>
/// The stage controller of a play scene, on the object named "GameManager". The scene file sets
/// its mode and settings; a stage is made by choosing them. It sets a play up, runs the
/// per-frame loop and holds the play's shared static state.
/// </summary>
public sealed partial class GameManager : Component
{
    // Scene settings: what the scene file chose. Play reads them; what play changes is copied out in Start.
    public StageMode Mode;
    public BallSettings Balls = new();
    public MonsterSettings Monsters = new();
    public ItemSettings Items = new();
    public CoinSettings Coins = new();
    public ClockSettings Clock = new();
    public HazardSettings Hazards = new();

    public bool PuzzleStage => Mode == StageMode.Puzzle;
    public bool ShootingStage => Mode == StageMode.Shooting;
    public bool GoldStage => Mode == StageMode.Gold;
    public bool SurvivalOn => Mode == StageMode.Survival;

    // Templates and scene references.
    public ObjectTemplate? FireBall;
    public ObjectTemplate? WaterBall;
    public ObjectTemplate? GoldItem;
    public ObjectTemplate? FireMob;
    public ObjectTemplate? WaterMob;
    public ObjectTemplate? FireMob2;
    public ObjectTemplate? WaterMob2;
    public ObjectTemplate? FireMob3;
    public ObjectTemplate? WaterMob3;
    public ObjectTemplate? NaviMob;
    public ObjectTemplate? TimeBoomEfc;
    public GameObject? LightOff;
    public SpriteRenderer? LightImage;
    public int overlapNum;
    public Vector3 checkPos;
    public Text? DeadTimeText;
    public GameObject? DeadTimeParent;
    public Text? MobDieCountText;
    public Player.PlayerRanPosition? Playerdie;
    public bool reStart;
    public GameObject? ClearPopup;
    public GameObject? ContinuePopup;

    // What play changes, set up from the settings.
    public bool FireBallOnly;
    public bool WaterBallOnly;
    public bool LightTimeOn;
    public bool TimeBoomOn;
    /// <summary>The countdown runs.</summary>
    public bool DeadTimeOn;
    /// <summary>The deadline, in game time.</summary>
    public float DeadTime;
    public float runningTime;
    public int killNum;
    /// <summary>Kills still needed: below zero once kills ran past the target.</summary>
    public int killNumText;
    public int regenCount;
    public int FireMobMax;
    public int WaterMobMax;
    public int NaviMobMax;
    public bool FireMobgen;
    public bool WaterMobgen;
    public bool NaviMobgen;
    public bool[] print = new bool[200];
    public Text? StageLvText;
    public int FireMobRegenType;
    public int WaterMobRegenType;
    public float ballTimeMin;
    public float ballTimeMax;
    public bool FeverOff;
    public bool GoldBox;
    public bool aginCount;
    public ObjectTemplate? Coin;
    public ObjectTemplate? goldAuto;

    /// <summary>Monsters killed in this play.</summary>
    public static int MobPoint;

    /// <summary>The mixed ball stream is paused; kept from one play scene into the next.</summary>
    public static bool ballStop;

    /// <summary>Request for the delayed add-balls item.</summary>
    public static bool HeddenItem2open;

    /// <summary>Survival level.</summary>
    public static int StageLv;

    /// <summary>Seconds of play since the last interstitial advert, counted in steps of 2; kept across scenes.</summary>
    public static int adTime;

    /// <summary>Play scenes started since the last interstitial advert; kept across scenes.</summary>
    public static int adPan;

    /// <summary>A continue was earned (an advert watched, a reward granted); the frame loop serves it.</summary>
    public static bool aginGameOn;

    bool _ballStopReleasePending;
    int _counterShown = int.MinValue;

    /// <summary>The kill target is met (or passed: two kills can land on one frame).</summary>
    public bool KillTargetReached => killNumText <= 0;

    protected override void Start()
    {
        SetUpFromSettings();
        aginCount = false;
        runningTime = 15f;
        aginGameOn = false;
        ballTimeMin = 0.5f;
        ballTimeMax = 1.0f;
        StageLv = 0;

        var scene = GameObject.Scene!;
        regenCount = scene.CountWithTag("FireMob") + scene.CountWithTag("WaterMob");
        MobPoint = 0;

        DeadTime = Clock.Seconds + Time.Now;
        if (DeadTimeOn) DeadTimeParent?.SetActive(true);

        LightImage = LightOff?.GetComponent<SpriteRenderer>();
        reStart = false;

        if (MobDieCountText is not null)
            MobDieCountText.Value = SurvivalOn ? LevelCaption() : Monsters.KillTarget.ToString(CultureInfo.InvariantCulture);
        killNum = Monsters.KillTarget;

        StartSpawnRoutines();

        overlapNum = 10;
        HeddenItem2open = false;
        if (Items.On && !Items.FixedPlace) StartHiddenItemAuto();

        SetUpAdvertCadence();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (Runtime.DevelopmentMode)
        {
            if (input.GetKeyDown(Key.K)) MobPoint++;
            if (input.GetKeyDown(Key.F10)) Runtime.SaveData().Wipe();
        }

        if (reStart) HandlePlayerHit();

        RefreshKillCounter();
        TestForClear();

        if (DeadTimeOn && !reStart) DeadTimeCount();

        if (ballStop && !_ballStopReleasePending) StartRoutine(BallStopDelay());

        if (HeddenItem2open)
        {
            StartHeddenItem2();
            HeddenItem2open = false;
        }

        if (SurvivalOn) StageLvPlay();

        if (aginGameOn)
        {
            aginGame();
            aginGameOn = false;
        }
    }

    // Survival's level table and the ball pairing change these during play; the settings stay as the scene wrote them.
    void SetUpFromSettings()
    {
        FireBallOnly = Balls.Elements == BallElements.Fire;
        WaterBallOnly = Balls.Elements == BallElements.Water;
        FireMobMax = Monsters.FireAtOnce;
        WaterMobMax = Monsters.WaterAtOnce;
        NaviMobMax = Monsters.ChasersAtOnce;
        FireMobRegenType = Monsters.FireKinds;
        WaterMobRegenType = Monsters.WaterKinds;
        LightTimeOn = Hazards.LightsOut;
        TimeBoomOn = Hazards.TimeBombs;
        DeadTimeOn = Clock.TimeLimit;
    }

    /// <summary>Kills still needed, or the survival level; the text is only rebuilt when its number changes.</summary>
    void RefreshKillCounter()
    {
        killNumText = killNum - MobPoint;
        if (MobDieCountText is null) return;
        // Kills past the target (a ball still rolling in after the clear) count on; the HUD stops at 0.
        int shown = SurvivalOn ? StageLv : Math.Max(0, killNumText);
        if (shown == _counterShown) return;
        _counterShown = shown;
        MobDieCountText.Value = SurvivalOn ? LevelCaption() : shown.ToString(CultureInfo.InvariantCulture);
    }

    static string LevelCaption() => "Lv " + StageLv.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the mixed ball stream paused for 2.5 s after the frame that first saw the pause.</summary>
    IEnumerator BallStopDelay()
    {
        _ballStopReleasePending = true;
        yield return Wait.Seconds(2.5f);
        ballStop = false;
        _ballStopReleasePending = false;
    }

    // The play's other duties live beside this file, one per concern; declared with an access
    // modifier so that a hook left without its body fails the build.
    private partial void StartSpawnRoutines();
    private partial void StartHiddenItemAuto();
    private partial void StartHeddenItem2();
    private partial void SetUpAdvertCadence();
    private partial void HandlePlayerHit();
    private partial void TestForClear();
    private partial void DeadTimeCount();
    private partial void StageLvPlay();
    public partial void aginGame();
}
