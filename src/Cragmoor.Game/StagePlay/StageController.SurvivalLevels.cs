using System.Collections;
using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Presentation;

namespace Cragmoor.Game.StagePlay;

/// <summary>Survival's level table: at set kill counts the level rises, a caption shows, coins shower and the spawners harden.</summary>
public sealed partial class StageController
{
    /// <summary>Seconds the "Level " caption stays up after a level-up.</summary>
    public const float LevelUpCaptionSeconds = 2f;

    /// <summary>Coins of a level-up at a kill count with no row of its own (every further multiple of 3).</summary>
    public const int DefaultShowerCoins = 20;

    /// <summary>The named kill counts, each with its shower and the settings it hardens; indexed by kill count.</summary>
    static readonly LevelRow?[] NamedRows = BuildNamedRows(
        new LevelRow(0, 0, null),
        new LevelRow(2, 10, static gm => gm.RaiseMonsterKinds(fire: 2)),
        new LevelRow(5, 10, static gm => { gm.RaiseMonsterKinds(water: 2); gm.ShortenBallInterval(0.4f, 0.9f); }),
        new LevelRow(8, 11, static gm => gm.Play.TimeBombsOn = true),
        new LevelRow(11, 12, static gm => { gm.RaiseMonsterKinds(fire: 3); gm.ShortenBallInterval(0.3f, 0.8f); }),
        new LevelRow(14, 12, static gm => gm.RaiseMonsterKinds(water: 3)),
        new LevelRow(17, 13, static gm => gm.Play.LightsOutOn = true),
        new LevelRow(20, 14, null),
        new LevelRow(23, 15, static gm => gm.RaiseCaps(navi: 1)),
        new LevelRow(26, 16, null),
        new LevelRow(29, 16, null),
        new LevelRow(32, 17, null),
        new LevelRow(35, 17, static gm => { gm.RaiseCaps(fire: 2); gm.ShortenBallInterval(0.2f, 0.7f); }),
        new LevelRow(38, 18, null),
        new LevelRow(41, 18, null),
        new LevelRow(45, 19, static gm => gm.RaiseCaps(water: 2)),
        new LevelRow(60, 19, null));

    static readonly LevelRow DefaultRow = new(-1, DefaultShowerCoins, null);

    private partial void RaiseSurvivalLevel()
    {
        int m = StageRun.Of(Runtime).Kills;
        if (m < 0) return;
        var row = m < NamedRows.Length ? NamedRows[m] : null;
        if (row is null && m % 3 != 0) return;
        // The markers grow past their first 200 counts, so the default rule goes on without a repeat.
        if (m >= Play.LevelsGiven.Length) Array.Resize(ref Play.LevelsGiven, Math.Max(m + 1, Play.LevelsGiven.Length * 2));
        if (Play.LevelsGiven[m]) return;

        Play.LevelsGiven[m] = true;
        StageRun.Of(Runtime).SurvivalLevel++;
        StartRoutine(ShowLevelUpCaption());
        (row ?? DefaultRow).Harden?.Invoke(this);
        CoinShower((row ?? DefaultRow).Coins);
        // The counter was drawn earlier in this frame: show the new level on this frame already.
        RefreshKillCounter();
    }

    IEnumerator ShowLevelUpCaption()
    {
        if (LevelUpCaption is null) yield break;
        LevelUpCaption.Value = "Level " + StageRun.Of(Runtime).SurvivalLevel.ToString(CultureInfo.InvariantCulture);
        LevelUpCaption.GameObject.SetActive(true);
        yield return Wait.Seconds(LevelUpCaptionSeconds);
        LevelUpCaption.GameObject.SetActive(false);
    }

    void CoinShower(int coins)
    {
        for (int i = 0; i < coins; i++)
        {
            var point = DrawFloorPoint();
            Place(LevelUpCoin, Flat);
            SoundManager.Play(Runtime, Transform.Position, static s => s.ItemBox, 1f);
            EffectManager.Play(Runtime, point, static e => e.Gold);
            if (i == 1) Place(LevelUpToken, Quaternion.Identity);
        }
    }

    // A row never softens what the scene or an earlier row set: caps and kinds only rise, the ball interval only shortens.
    void RaiseMonsterKinds(int fire = 0, int water = 0)
    {
        Play.FireMonsterKinds = Math.Max(Play.FireMonsterKinds, fire);
        Play.WaterMonsterKinds = Math.Max(Play.WaterMonsterKinds, water);
    }

    void RaiseCaps(int fire = 0, int water = 0, int navi = 0)
    {
        Play.FireMonstersAtOnce = Math.Max(Play.FireMonstersAtOnce, fire);
        Play.WaterMonstersAtOnce = Math.Max(Play.WaterMonstersAtOnce, water);
        Play.ChasersAtOnce = Math.Max(Play.ChasersAtOnce, navi);
    }

    void ShortenBallInterval(float min, float max)
    {
        Play.BallIntervalMin = MathF.Min(Play.BallIntervalMin, min);
        Play.BallIntervalMax = MathF.Min(Play.BallIntervalMax, max);
    }

    static LevelRow?[] BuildNamedRows(params LevelRow[] rows)
    {
        var byCount = new LevelRow?[rows[^1].Kills + 1];
        foreach (var row in rows) byCount[row.Kills] = row;
        return byCount;
    }

    sealed record LevelRow(int Kills, int Coins, Action<StageController>? Harden);
}
