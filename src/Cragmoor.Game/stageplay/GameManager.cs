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
/// per-frame loop; the play it keeps is the run's <see cref="StagePlayState"/>.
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

    public Text? DeadTimeText;
    public GameObject? DeadTimeParent;
    public Text? MobDieCountText;
    public Player.PlayerRanPosition? Playerdie;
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

    public int FireMobMax;
    public int WaterMobMax;
    public int NaviMobMax;
    public Text? StageLvText;
    public int FireMobRegenType;
    public int WaterMobRegenType;
    public bool FeverOff;
    public bool GoldBox;
    public ObjectTemplate? Coin;
    public ObjectTemplate? goldAuto;

    StagePlayState Play => StagePlayState.Of(Runtime);

    // A new controller is a new play, as the scene loads: nothing of the last stage's play is left.
    protected override void Awake() => Play.Begin();

    /// <summary>The kill target is met (or passed: two kills can land on one frame).</summary>
    public bool KillTargetReached => Play.KillsToGo <= 0;

    protected override void Start()
    {
        SetUpFromSettings();
        Play.ContinueOffered = false;
        Play.SecondsLeft = 15f;
        StageRun.Of(Runtime).ContinueEarned = false;
        Play.BallIntervalMin = 0.5f;
        Play.BallIntervalMax = 1.0f;
        StageRun.Of(Runtime).SurvivalLevel = 0;

        var scene = GameObject.Scene!;
        Play.MonstersPlaced = scene.CountWithTag("FireMob") + scene.CountWithTag("WaterMob");
        StageRun.Of(Runtime).Kills = 0;

        DeadTime = Clock.Seconds + Time.Now;
        if (DeadTimeOn) DeadTimeParent?.SetActive(true);

        LightImage = LightOff?.GetComponent<SpriteRenderer>();
        Play.AvatarHit = false;

        if (MobDieCountText is not null)
            MobDieCountText.Value = SurvivalOn ? LevelCaption() : Monsters.KillTarget.ToString(CultureInfo.InvariantCulture);
        Play.KillTarget = Monsters.KillTarget;

        StartSpawnRoutines();

        Play.LastItemChoice = 10;
        StageRun.Of(Runtime).AddBallsRequested = false;
        if (Items.On && !Items.FixedPlace) StartHiddenItemAuto();

        SetUpAdvertCadence();
    }

    protected override void Update()
    {
        var input = Runtime.Input;
        if (Runtime.DevelopmentMode)
        {
            if (input.GetKeyDown(Key.K)) StageRun.Of(Runtime).Kills++;
            if (input.GetKeyDown(Key.F10)) Runtime.SaveData().Wipe();
        }

        if (Play.AvatarHit) HandlePlayerHit();

        RefreshKillCounter();
        TestForClear();

        if (DeadTimeOn && !Play.AvatarHit) DeadTimeCount();

        if (StageRun.Of(Runtime).BallsPaused && !Play.BallsPauseEnding) StartRoutine(BallStopDelay());

        if (StageRun.Of(Runtime).AddBallsRequested)
        {
            StartHeddenItem2();
            StageRun.Of(Runtime).AddBallsRequested = false;
        }

        if (SurvivalOn) StageLvPlay();

        if (StageRun.Of(Runtime).ContinueEarned)
        {
            aginGame();
            StageRun.Of(Runtime).ContinueEarned = false;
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
        Play.KillsToGo = Play.KillTarget - StageRun.Of(Runtime).Kills;
        if (MobDieCountText is null) return;
        // Kills past the target (a ball still rolling in after the clear) count on; the HUD stops at 0.
        int shown = SurvivalOn ? StageRun.Of(Runtime).SurvivalLevel : Math.Max(0, Play.KillsToGo);
        if (shown == Play.CounterShown) return;
        Play.CounterShown = shown;
        MobDieCountText.Value = SurvivalOn ? LevelCaption() : shown.ToString(CultureInfo.InvariantCulture);
    }

    string LevelCaption() => "Lv " + StageRun.Of(Runtime).SurvivalLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the mixed ball stream paused for 2.5 s after the frame that first saw the pause.</summary>
    IEnumerator BallStopDelay()
    {
        Play.BallsPauseEnding = true;
        yield return Wait.Seconds(2.5f);
        StageRun.Of(Runtime).BallsPaused = false;
        Play.BallsPauseEnding = false;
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
