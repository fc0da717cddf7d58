namespace Cragmoor.Game.Progress;

/// <summary>
/// Every key of the saved progress: the secure store's keys, then the plain store's one key.
/// Each entry gives the stored kind and the defaults its readers use; a default belongs to the read
/// site, so where two readers differ both are named. Flags are ints where 1 means set.
/// </summary>
public static class ProgressKeys
{
    // Currency and running totals: int, default 0 at every read.

    /// <summary>"보유골드액" (held gold): int, default 0. Gold the player holds and can spend.</summary>
    public const string HeldGold = "보유골드액";

    /// <summary>"골드누적액" (gold earned in total): int, default 0. All gold ever earned; spending never lowers it.</summary>
    public const string GoldEarnedTotal = "골드누적액";

    /// <summary>"EXP" (experience): int, default 0. Earned in survival runs and by one achievement.</summary>
    public const string Experience = "EXP";

    /// <summary>"킬누적수" (kills in total): int, default 0. Monsters killed over all runs.</summary>
    public const string KillsTotal = "킬누적수";

    /// <summary>"곡예누적수" (stunts in total): int, default 0. Stunts over all runs.</summary>
    public const string StuntsTotal = "곡예누적수";

    /// <summary>"콤보최고수" (best combo): int, default 0. Highest combo of any run; only ever raised.</summary>
    public const string BestCombo = "콤보최고수";

    /// <summary>"스테이지클리어수" (stages cleared): int, default 0. Numbered stages cleared at least once.</summary>
    public const string StagesCleared = "스테이지클리어수";

    /// <summary>"최고레벨" (best level): int, default 0. Highest survival level reached; only ever raised.</summary>
    public const string BestLevel = "최고레벨";

    /// <summary>"최고경험치" (best experience): int, default 0. Highest experience of one survival run; only ever raised.</summary>
    public const string BestExperience = "최고경험치";

    // Upgrades: each statistic has its value, its level (value key + "LV", int, default 1)
    // and the price of the next level (value key + "Gold", int, default 100).

    /// <summary>"기본데미지" (base damage): int, default 10. Damage of a ball's hit; monsters also take it from a star.</summary>
    public const string BaseDamage = "기본데미지";

    /// <summary>"기본데미지LV": int, default 1. Level of base damage.</summary>
    public const string BaseDamageLevel = BaseDamage + "LV";

    /// <summary>"기본데미지Gold": int, default 100. Price of base damage's next level.</summary>
    public const string BaseDamagePrice = BaseDamage + "Gold";

    /// <summary>"곡예데미지" (stunt damage): int, default 15. Damage of a stunt hit on a monster.</summary>
    public const string StuntDamage = "곡예데미지";

    /// <summary>"곡예데미지LV": int, default 1.</summary>
    public const string StuntDamageLevel = StuntDamage + "LV";

    /// <summary>"곡예데미지Gold": int, default 100.</summary>
    public const string StuntDamagePrice = StuntDamage + "Gold";

    /// <summary>"크리데미지" (critical damage): int, default 10. Damage of a critical hit.</summary>
    public const string CriticalDamage = "크리데미지";

    /// <summary>"크리데미지LV": int, default 1.</summary>
    public const string CriticalDamageLevel = CriticalDamage + "LV";

    /// <summary>"크리데미지Gold": int, default 100.</summary>
    public const string CriticalDamagePrice = CriticalDamage + "Gold";

    /// <summary>"보호막타임" (shield time): int, default 8; 10 at the one read that directly follows the upgrade's own write. Shield duration in seconds.</summary>
    public const string ShieldTime = "보호막타임";

    /// <summary>"보호막타임LV": int, default 1.</summary>
    public const string ShieldTimeLevel = ShieldTime + "LV";

    /// <summary>"보호막타임Gold": int, default 100.</summary>
    public const string ShieldTimePrice = ShieldTime + "Gold";

    /// <summary>"자석거리" (magnet distance): float, default 2.2 in the upgrade shop and 2.3 in the element balls. Radius within which a ball is drawn to a monster.</summary>
    public const string MagnetDistance = "자석거리";

    /// <summary>"자석거리LV": int, default 1.</summary>
    public const string MagnetDistanceLevel = MagnetDistance + "LV";

    /// <summary>"자석거리Gold": int, default 100.</summary>
    public const string MagnetDistancePrice = MagnetDistance + "Gold";

    // Unlocks and stage records.

    /// <summary>"HardStage": int, default 0. 1: hard mode unlocked.</summary>
    public const string HardModeOpen = "HardStage";

    /// <summary>"SurvivalStage": int, default 0. 1: survival mode unlocked.</summary>
    public const string SurvivalModeOpen = "SurvivalStage";

    /// <summary>"Stage" + n, n = 1 … 78 (decimal, no leading zeros): int, default 0. 1: stage n may be entered.</summary>
    public static string Stage(int number) => "Stage" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The scene's name itself: text, default "-- : --". Best clear time of that scene as shown, "mm:ss".</summary>
    public static string BestTimeText(string sceneName) => sceneName;

    /// <summary>The scene's name + "intTime": float, default 0. Best clear time of that scene in seconds.</summary>
    public static string BestTimeSeconds(string sceneName) => sceneName + "intTime";

    /// <summary>The stage's name + "Medal": int, default 0. Best medal earned there: 1 bronze, 2 silver, 3 gold; only ever raised.</summary>
    public static string Medal(string sceneName) => sceneName + "Medal";

    /// <summary>A gold stage's name + "bestGold": int, default 0. The most gold one play of that stage has taken.</summary>
    public static string BestGold(string sceneName) => sceneName + "bestGold";

    /// <summary>"EasyTime" (easy stages' time): int, written only. Sum of the easy stages' best times, whole seconds.</summary>
    public const string EasyTotalSeconds = "EasyTime";

    /// <summary>"HardTime" (hard stages' time): int, written only. Sum of the hard stages' best times, whole seconds.</summary>
    public const string HardTotalSeconds = "HardTime";

    // Achievements: int, default 0.

    /// <summary>"보상알림" (reward notice): int, default 0. 1: an achievement reward waits to be collected.</summary>
    public const string RewardNotice = "보상알림";

    /// <summary>"콤보완료" (combo done): int, default 0. The best-combo achievement is paid.</summary>
    public const string ComboDone = "콤보완료";

    /// <summary>"곡예완료" (stunts done): int, default 0. The stunt achievement is paid.</summary>
    public const string StuntsDone = "곡예완료";

    /// <summary>"골드누적완료" (gold total done): int, default 0. The gold achievement is paid.</summary>
    public const string GoldTotalDone = "골드누적완료";

    /// <summary>"킬누적완료" (kills done): int, default 0. The kill achievement is paid.</summary>
    public const string KillsDone = "킬누적완료";

    /// <summary>"EXP완료" (EXP done): int, default 0. The experience achievement is paid.</summary>
    public const string ExperienceDone = "EXP완료";

    /// <summary>"이지스테이지클리어완료" (easy stages clear done): int, default 0. The easy-clear achievement is paid.</summary>
    public const string EasyStagesClearDone = "이지스테이지클리어완료";

    /// <summary>"하드스테이지클리어완료" (hard stages clear done): int, default 0. The all-clear achievement is paid.</summary>
    public const string HardStagesClearDone = "하드스테이지클리어완료";

    // One-off rewards: int, default 0, 1 once paid.

    /// <summary>"리뷰작성" (review written): int, default 0. 1: the review reward is paid.</summary>
    public const string ReviewWritten = "리뷰작성";

    /// <summary>"공유하기1" (share 1): int, default 0. 1: the title share button's reward is paid.</summary>
    public const string Share1 = "공유하기1";

    /// <summary>"공유하기" + n, n = 2 … 5 (share n): int, default 0. 1: that numbered share button's reward is paid.</summary>
    public static string Share(int number) => "공유하기" + number.ToString(System.Globalization.CultureInfo.InvariantCulture);

    // Timed reward.

    /// <summary>"sysTime" (saved wall-clock time): text, default the current time in the same encoding (see <see cref="WallClockText"/>). When the countdown was last saved.</summary>
    public const string CountdownSavedAt = "sysTime";

    /// <summary>"sysSecond" (seconds left): float, default the reward interval (a scene setting; 60 after the first resume). Countdown left when it was saved.</summary>
    public const string CountdownSecondsLeft = "sysSecond";

    /// <summary>"RewardResetTime" (restart the countdown): int, default 0. 1: restart it when the timed reward next starts or resumes.</summary>
    public const string RewardResetTime = "RewardResetTime";

    /// <summary>"OnlyOne" (written once): int, default 0. 1: "sysTime" has been written once on this device.</summary>
    public const string CountdownClockStarted = "OnlyOne";

    /// <summary>"RewardOn" (reward on): int, written only (0 whenever the countdown restarts).</summary>
    public const string RewardOn = "RewardOn";

    // The plain store's one key.

    /// <summary>"접속횟수" (visit count), plain store: int, default 0. Number of application runs, + 1 once per run.</summary>
    public const string VisitCount = "접속횟수";
}
