/*
 * Checks what happens when an element ball strikes a monster: damage, combo, critical hits,
 * healing by the wrong element and the kill count. Most tests take a prepared pair from Ready, set
 * the combo or flags they need, and call Strike, which fixes the ball's speed and reports the
 * touch directly so that physics has no say. The last test lets a ball roll into a monster
 * instead, to show that the same result comes about in play.
 */
using System.Numerics;
using Cragmoor.Engine.Randomness;
using Cragmoor.Game.Balls;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Balls;

public class BallHitTests
{
    /// <summary>A ball of the given element set up and ready to strike a fire monster at full health.</summary>
    static (QuietStage Arena, ElementBall Ball, Monster Mob) Ready(bool water = false, string mobTemplate = SceneObjectNames.FireMonster)
    {
        // The two are placed in opposite corners and the monster's speed is zeroed, so they cannot
        // meet before Strike. The arena is handed over undisposed; each caller disposes it.
        var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(3, 0, 6), mobTemplate);
        mob.Speed = 0;
        ElementBall ball = water ? arena.WaterBall(new Vector3(-3, 0.25f, -6)) : arena.FireBall(new Vector3(-3, 0.25f, -6));
        arena.World.Step();
        return (arena, ball, mob);
    }

    static void Strike(ElementBall ball, Monster mob, float speed)
    {
        // The speed is set immediately before the touch because the critical roll depends on it.
        ball.Body!.Velocity = new Vector3(speed, 0, 0);
        Stage.Touch(ball.GameObject, mob.GameObject);
    }

    /// <summary>A seed whose first draw of 0..99 lands in [lo, hi].</summary>
    static int SeedDrawing(int lo, int hi)
    {
        // Tries seeds upward from 1. The wanted range must overlap 0..99, since a hit is the only
        // way out of the loop.
        for (int seed = 1; ; seed++)
        {
            int r = new GameRandom(seed).Range(0, 99);
            if (r >= lo && r <= hi) return seed;
        }
    }

    /// <summary>
    /// Damage is 10 * (1 + double + tier), taken from 100. With 30 hits before, a double hit and
    /// the flag, that is 10 * (1 + 1 + 3) = 50.
    /// </summary>
    [Theory]
    // combo before, double hit, combo flag, hit points left
    [InlineData(0, false, false, 90f)]
    [InlineData(0, true, false, 80f)]
    [InlineData(9, false, false, 90f)]   // the hit that makes 10 gets no bonus: the flag was computed at 9
    [InlineData(10, false, true, 80f)]   // n = 11: tier 1
    [InlineData(19, false, true, 70f)]   // n = 20: tier 2
    [InlineData(30, true, true, 50f)]    // double hit and tier 3: 50 before the critical roll
    public void AMatchingHitTakesBaseDamageTimesOnePlusDoublePlusTier(int comboBefore, bool doubleHit, bool comboFlag, float left)
    {
        var (arena, ball, mob) = Ready();
        using var _ = arena;
        PlayerRun.Of(arena.World.Runtime).ComboHits = comboBefore;
        // Starts away from zero so that the reset by the hit can be seen.
        PlayerRun.Of(arena.World.Runtime).FramesSinceMatch = 7;
        ball.DoubleHit = doubleHit;
        ball.ComboBonus = comboFlag;
        Strike(ball, mob, 0.5f);
        Assert.Equal(left, mob.HitPoints);
        Assert.Equal(comboBefore + 1, PlayerRun.Of(arena.World.Runtime).ComboHits);
        Assert.True(PlayerRun.Of(arena.World.Runtime).ComboShown);
        Assert.Equal(0, PlayerRun.Of(arena.World.Runtime).FramesSinceMatch);
        Assert.True(ball.GameObject.IsDestroyRequested);
    }

    /// <summary>
    /// A critical hit doubles 10 to 20, leaving 80. Draws 74 to 99 are 26 of 100 and 64 to 99 are
    /// 36, so a draw from 64 to 73 tells the two chances apart. The water ball's upper threshold
    /// lies slightly higher, between 1.23 and 1.24.
    /// </summary>
    [Theory]
    // ball speed, the draw's range, critical?
    [InlineData(false, 0.8f, 74, 99, false)]  // at 0.8 no chance at all
    [InlineData(false, 1.2f, 74, 99, true)]   // at 1.2 the 26 % chance
    [InlineData(false, 1.2f, 64, 73, false)]
    [InlineData(false, 1.21f, 64, 73, true)]  // above 1.2 the 36 % chance
    [InlineData(true, 0.82f, 74, 99, false)]
    [InlineData(true, 1.23f, 64, 73, false)]
    [InlineData(true, 1.24f, 64, 73, true)]
    public void CriticalHitsDependOnTheBallsSpeedAndOneDraw(bool water, float speed, int lo, int hi, bool critical)
    {
        var (arena, ball, mob) = Ready(water, water ? SceneObjectNames.WaterMonster : SceneObjectNames.FireMonster);
        using var _ = arena;
        PlayerRun.Of(arena.World.Runtime).ComboHits = 0;
        // Reseeding comes last before the strike, so draws made during set-up cannot use up the
        // chosen number.
        arena.World.Runtime.Random.Reseed(SeedDrawing(lo, hi));
        Strike(ball, mob, speed);
        Assert.Equal(critical ? 80f : 90f, mob.HitPoints);
    }

    [Fact]
    public void AWrongElementHitHealsFivePercentOfBaseDamageAndBreaksTheCombo()
    {
        var (arena, ball, mob) = Ready(water: true);
        using var _ = arena;
        PlayerRun.Of(arena.World.Runtime).ComboHits = 14;
        mob.HitPoints = 40f;
        // The double hit is set to show that it does not enlarge the healing: 5 % of 10 is 0.5,
        // and 40 becomes 40.5.
        ball.DoubleHit = true;
        Strike(ball, mob, 2f);
        Assert.Equal(40.5f, mob.HitPoints);
        Assert.Equal(0, PlayerRun.Of(arena.World.Runtime).ComboHits);
        Assert.True(ball.GameObject.IsDestroyRequested);
    }

    [Fact]
    public void InRealPlayABallRollsIntoAMonsterAndTheKillIsCounted()
    {
        using var arena = new QuietStage();
        Cragmoor.Game.StagePlay.StageRun.Of(arena.World.Runtime).Kills = 0;
        // The pair starts 3 apart, beyond the 2.3 seek radius, so the tilt has to bring the ball
        // closer. With 10 hit points left, one plain hit kills.
        var mob = arena.Monster(new Vector3(0, 0, 1.5f));
        mob.Speed = 0;
        mob.HitPoints = 10f;
        mob.StandStill = true;
        arena.FireBall(new Vector3(0, 0.25f, -1.5f));
        arena.World.Runtime.Input.State.Acceleration = new Vector3(0.015f, 0.2f, -0.95f); // tipped: rolls up the screen
        arena.World.StepUntil(() => !mob.GameObject.IsAlive, 600, "the monster's death");
        Assert.Equal(1, Cragmoor.Game.StagePlay.StageRun.Of(arena.World.Runtime).Kills);
    }
}
