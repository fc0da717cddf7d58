/*
 * Checks when balls, items and monsters appear and what stops them. The tests silence the stage,
 * switch on the one spawner they study, step the world frame by frame, and read the result from
 * the scene's objects, the play tally or the controller's play state. Some also write to the
 * shared run state or change the kill target in mid-play, to see how a wait already under way
 * reacts.
 */
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

public sealed class SpawnSchedulerTests
{
    /// <summary>Steps until <paramref name="appeared"/> holds and returns the game time of that frame.</summary>
    static float FirstTime(TestWorld world, Func<bool> appeared)
    {
        // Gives up after 1800 frames, which is 30 s of play.
        world.StepUntil(appeared, maxFrames: 60 * 30);
        return world.Runtime.Time.Now;
    }

    /// <summary>
    /// One frame plus a little for float rounding, about 0.0168 s: an event due between two frames
    /// is seen only at the next one.
    /// </summary>
    const float Frame = 1f / 60f + 1e-4f;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void FirstBallItemAndMonsterComeAfterTheirFirstWait(int seed)
    {
        // Each part opens a world of its own, so that every first wait is measured from the start
        // of a stage.
        using (var world = Arena.Open("1", gm => { gm.Monsters.On = false; }, seed))
        {
            float ball = FirstTime(world, () => world.Count("Fire") > 0);
            Assert.InRange(ball, 0.5f, 1.0f + Frame);
        }
        using (var world = Arena.Open("1", gm => { Arena.Silence(gm); gm.Items.On = true; gm.Items.FixedPlace = true; }, seed))
        {
            float item = FirstTime(world, () => PlayTally.Of(world.Runtime).ItemsPlaced > 0);
            Assert.InRange(item, 6f - Frame, 9f + Frame);
            Assert.Equal(MathF.Round(item), item, 0.02f); // a whole number of seconds
        }
        using (var world = Arena.Open("1", gm => { Arena.Silence(gm); gm.Monsters.On = true; }, seed, keepMonsters: true))
        {
            // The check at 2 s finds two of three fire monsters; the third comes 3 to 4 s later.
            float monster = FirstTime(world, () => world.Alive(SceneObjectNames.FireMonster + "(Clone)") > 0);
            // The 2 s check plus a wait of 3 to 4 s gives 5 to 6 s.
            Assert.InRange(monster, 5f - Frame, 6f + Frame);
        }
    }

    /// <summary>The most balls of each element seen at once over <paramref name="seconds"/> of play.</summary>
    static (int Fire, int Water) MostBalls(TestWorld world, float seconds)
    {
        int fire = 0, water = 0;
        for (int f = 0; f < seconds * 60; f++)
        {
            world.Step();
            // Keeps the peak, not the last count, so balls that vanish later cannot hide a breach
            // of the cap.
            fire = Math.Max(fire, world.Count("Fire"));
            water = Math.Max(water, world.Count("Water"));
        }
        return (fire, water);
    }

    [Theory]
    [InlineData(BallElements.Fire, 11, 0)]
    [InlineData(BallElements.Water, 0, 11)]
    [InlineData(BallElements.Both, 12, 12)]
    public void TheBallSpawnerStopsAtItsCap(BallElements elements, int fire, int water)
    {
        using var world = Arena.Open("3", gm =>
        {
            Arena.Silence(gm);
            gm.Balls.On = true;
            gm.Balls.Elements = elements;
        });
        // The match is exact: the peak must reach the cap within the 45 s as well as stay under
        // it.
        Assert.Equal((fire, water), MostBalls(world, 45f));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TheBallStopHoldsTheMixedStreamFor2Point5Seconds(bool fireOnly, bool holds)
    {
        using var world = Arena.Open("3", gm => { Arena.Silence(gm); gm.Balls.On = true; gm.Balls.Elements = fireOnly ? BallElements.Fire : BallElements.Both; });
        world.StepSeconds(3f);
        StageRun.Of(world.Runtime).BallsPaused = true;
        // The stop is noticed in this frame, and the 2.5 s run from here. Balls are counted only
        // afterwards, so one spawned up to this frame does not count as a breach.
        world.Step();
        int before = PlayTally.Of(world.Runtime).BallsSpawned;
        world.StepSeconds(1f);
        StageRun.Of(world.Runtime).BallsPaused = true; // set again: the first release still stands
        // Now 2.45 s have passed since the stop was seen, just short of the release.
        world.StepSeconds(1.45f);
        int during = PlayTally.Of(world.Runtime).BallsSpawned - before;
        // A fire-only stream keeps spawning during the stop, although the flag itself is held and
        // released in the same way.
        Assert.Equal(holds, during == 0);
        Assert.True(StageRun.Of(world.Runtime).BallsPaused);
        // This reaches 2.55 s. Had the second setting restarted the wait, the flag would hold
        // until about 3.5 s and the next check would fail.
        world.StepSeconds(0.1f);
        Assert.False(StageRun.Of(world.Runtime).BallsPaused);
        world.StepSeconds(2f);
        Assert.True(PlayTally.Of(world.Runtime).BallsSpawned > before + during, "balls come again once it is released");
    }

    [Theory]
    [InlineData("fire", 2, new[] { SceneObjectNames.FireMonster + "(Clone)", SceneObjectNames.FireSwinger + "(Clone)" })]
    [InlineData("water", 1, new[] { SceneObjectNames.WaterMonster + "(Clone)" })]
    [InlineData("water", 2, new[] { SceneObjectNames.WaterMonster + "(Clone)", SceneObjectNames.WaterSwinger + "(Clone)", SceneObjectNames.WaterGiantCopy })]
    [InlineData("fire", 3, new[] { SceneObjectNames.FireMonster + "(Clone)", SceneObjectNames.FireSwinger + "(Clone)", SceneObjectNames.FireGiantCopy })]
    public void EachElementDrawsItsOwnKindsAndNeverTwoGiants(string element, int regenType, string[] kinds)
    {
        bool fire = element == "fire";
        using var world = Arena.Open("3", gm =>
        {
            Arena.Silence(gm);
            gm.Monsters.On = true;
            // The target and the limits at once are set high, so that neither ends the top-ups
            // before the rarer kinds have been drawn.
            gm.Monsters.KillTarget = 200;
            gm.Monsters.Fire = fire;
            gm.Monsters.Water = !fire;
            gm.Monsters.FireAtOnce = gm.Monsters.WaterAtOnce = 40;
            gm.Monsters.FireKinds = gm.Monsters.WaterKinds = regenType;
        });
        var seen = new HashSet<string>();
        string giant = fire ? SceneObjectNames.FireGiantCopy : SceneObjectNames.WaterGiantCopy;
        for (int f = 0; f < 60 * 150; f++)
        {
            world.Step();
            // Checked on each frame, since a second giant might be gone again by the end.
            Assert.True(world.Alive(giant) <= 1, "the giant never has a twin");
            foreach (var o in world.All(fire ? "FireMob" : "WaterMob")) seen.Add(o.Name);
        }
        // Compares whole sets, so a kind that failed to come within the 150 s fails the test just
        // as a foreign one does.
        Assert.Equal(kinds.Order(), seen.Order());
    }

    [Fact]
    public void RegenCountCountsTheSceneMonstersAndEndsEveryTopUp()
    {
        // Two monsters stand in the scene and count as placed, so a target of 3 leaves room for a
        // single top-up.
        using var world = Arena.Open("1", gm => { Arena.Silence(gm); gm.Monsters.On = true; gm.Monsters.KillTarget = 3; }, keepMonsters: true);
        var gm = world.Controller();
        Assert.Equal(2, gm.Play().MonstersPlaced);
        world.StepSeconds(60f);
        Assert.Equal(1, world.Alive(SceneObjectNames.FireMonster + "(Clone)"));
        Assert.Equal(3, gm.Play().MonstersPlaced);
    }

    [Fact]
    public void APendingPlacementPlacesNothingOnceTheStageIsFullButStillCounts()
    {
        using var world = Arena.Open("1", gm => { Arena.Silence(gm); gm.Monsters.On = true; }, keepMonsters: true);
        var gm = world.Controller();
        // Just past the check at 2 s, when the third monster is on its way but still 3 to 4 s off.
        world.StepSeconds(2.1f);
        Assert.True(gm.Play().FireMonsterComing);
        // Lowers the target to what is already placed, so the stage becomes full while the
        // placement is pending.
        gm.Monsters.KillTarget = gm.Play().MonstersPlaced;
        world.StepSeconds(5f);
        Assert.Equal(0, world.Alive(SceneObjectNames.FireMonster + "(Clone)"));
        // The count goes up although no monster appeared: with the scene's two, the target is 2
        // and the count ends at 3.
        Assert.Equal(gm.Monsters.KillTarget + 1, gm.Play().MonstersPlaced);
        Assert.False(gm.Play().FireMonsterComing);
    }
}
