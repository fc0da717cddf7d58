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
/// The stage controller of a play scene, on the object named "StageController". The scene file sets
/// its mode and settings; a stage is made by choosing them. It sets a play up, runs the
/// per-frame loop; the play it keeps is the run's <see cref="StagePlayState"/>.
/// </summary>
public sealed partial class StageController : Component
{
    // Scene settings: what the scene file chose. Play reads them; what play changes is copied out in Start.
    public StageMode Mode;
    public BallSettings Balls = new();
    public MonsterSettings Monsters = new();
    public ItemSettings Items = new();
    public CoinSettings Coins = new();
    public ClockSettings Clock = new();
    public HazardSettings Hazards = new();

    public bool IsPuzzle => Mode == StageMode.Puzzle;
    public bool IsShooting => Mode == StageMode.Shooting;
    public bool IsGoldStage => Mode == StageMode.Gold;
    public bool IsSurvival => Mode == StageMode.Survival;

    // Templates and scene references.
    public ObjectTemplate? FireBall;
    public ObjectTemplate? WaterBall;
    public ObjectTemplate? DroppedCoin;
    public ObjectTemplate? FireMonster;
    public ObjectTemplate? WaterMonster;
    public ObjectTemplate? FireGiant;
    public ObjectTemplate? WaterGiant;
    public ObjectTemplate? FireSwinger;
    public ObjectTemplate? WaterSwinger;
    public ObjectTemplate? Chaser;
    public ObjectTemplate? TimeBomb;
    public GameObject? LightsOutOverlay;
    public SpriteRenderer? LightsOutPicture;

    public Text? CountdownText;
    public GameObject? Countdown;
    public Text? KillCounterText;
    public Player.Avatar? Avatar;
    public GameObject? ResultPopup;
    public GameObject? ContinuePopup;

    public Text? LevelUpCaption;
    public ObjectTemplate? LevelUpCoin;
    public ObjectTemplate? LevelUpToken;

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

        Play.Deadline = Clock.Seconds + Time.Now;
        if (Play.CountdownRunning) Countdown?.SetActive(true);

        LightsOutPicture = LightsOutOverlay?.GetComponent<SpriteRenderer>();
        Play.AvatarHit = false;

        if (KillCounterText is not null)
            KillCounterText.Value = IsSurvival ? CounterLevelText() : Monsters.KillTarget.ToString(CultureInfo.InvariantCulture);
        Play.KillTarget = Monsters.KillTarget;

        StartSpawnRoutines();

        Play.LastItemChoice = 10;
        StageRun.Of(Runtime).AddBallsRequested = false;
        if (Items.On && !Items.FixedPlace) StartExtraItems();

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
        CheckKillClear();

        if (Play.CountdownRunning && !Play.AvatarHit) CountDown();

        if (StageRun.Of(Runtime).BallsPaused && !Play.BallsPauseEnding) StartRoutine(ReleaseBallStop());

        if (StageRun.Of(Runtime).AddBallsRequested)
        {
            StartDelayedAddBalls();
            StageRun.Of(Runtime).AddBallsRequested = false;
        }

        if (IsSurvival) RaiseSurvivalLevel();

        if (StageRun.Of(Runtime).ContinueEarned)
        {
            Continue();
            StageRun.Of(Runtime).ContinueEarned = false;
        }
    }

    // Survival's level table and the ball pairing change these during play; the settings stay as the scene wrote them.
    void SetUpFromSettings()
    {
        Play.FireBallsOnly = Balls.Elements == BallElements.Fire;
        Play.WaterBallsOnly = Balls.Elements == BallElements.Water;
        Play.FireMonstersAtOnce = Monsters.FireAtOnce;
        Play.WaterMonstersAtOnce = Monsters.WaterAtOnce;
        Play.ChasersAtOnce = Monsters.ChasersAtOnce;
        Play.FireMonsterKinds = Monsters.FireKinds;
        Play.WaterMonsterKinds = Monsters.WaterKinds;
        Play.LightsOutOn = Hazards.LightsOut;
        Play.TimeBombsOn = Hazards.TimeBombs;
        Play.CountdownRunning = Clock.TimeLimit;
    }

    /// <summary>Kills still needed, or the survival level; the text is only rebuilt when its number changes.</summary>
    void RefreshKillCounter()
    {
        Play.KillsToGo = Play.KillTarget - StageRun.Of(Runtime).Kills;
        if (KillCounterText is null) return;
        // Kills past the target (a ball still rolling in after the clear) count on; the HUD stops at 0.
        int shown = IsSurvival ? StageRun.Of(Runtime).SurvivalLevel : Math.Max(0, Play.KillsToGo);
        if (shown == Play.CounterShown) return;
        Play.CounterShown = shown;
        KillCounterText.Value = IsSurvival ? CounterLevelText() : shown.ToString(CultureInfo.InvariantCulture);
    }

    string CounterLevelText() => "Lv " + StageRun.Of(Runtime).SurvivalLevel.ToString(CultureInfo.InvariantCulture);

    /// <summary>Keeps the mixed ball stream paused for 2.5 s after the frame that first saw the pause.</summary>
    IEnumerator ReleaseBallStop()
    {
        Play.BallsPauseEnding = true;
        yield return Wait.Seconds(2.5f);
        StageRun.Of(Runtime).BallsPaused = false;
        Play.BallsPauseEnding = false;
    }

    // The play's other duties live beside this file, one per concern; declared with an access
    // modifier so that a hook left without its body fails the build.
    private partial void StartSpawnRoutines();
    private partial void StartExtraItems();
    private partial void StartDelayedAddBalls();
    private partial void SetUpAdvertCadence();
    private partial void HandlePlayerHit();
    private partial void CheckKillClear();
    private partial void CountDown();
    private partial void RaiseSurvivalLevel();
    public partial void Continue();
}
