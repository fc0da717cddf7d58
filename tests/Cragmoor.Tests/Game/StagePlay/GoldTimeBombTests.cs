/*
 * Follows a time bomb from its spawn to its end in the first gold stage: pictures, arming, solid
 * blast, removal, and what a shield, a star or a clear does to it. Times count from the bomb's
 * creation step, which Bomb runs right after spawning: armed at 5.8 s, blast solid at 6.0 s, gone
 * at 6.5 s. Tests pick their moments between these marks and read the TimeBomb, the sound log and
 * the scene's objects. Touch and Toucher deliver a shield's or star's contact by hand, while the
 * fairy's is left to the physics.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;
using static Cragmoor.Tests.Game.GoldWorlds;

namespace Cragmoor.Tests.Game.StagePlay;

// In gold stage 1 no balls, monsters or bombs of its own come during these few seconds.
public sealed class GoldTimeBombTests
{
    static readonly Vector3 FairySpot = new(0f, 0.25f, -5f);
    /// <summary>
    /// About 8 units from the fairy's spot, so that she takes no part in the tests of the bomb
    /// alone.
    /// </summary>
    static readonly Vector3 AwayFromTheFairy = new(2f, 0.25f, 3f);

    static TestWorld Open() => GoldWorlds.Open("GoldStage", fairyAt: FairySpot);

    static GameObject Bomb(TestWorld world, Vector3 at)
    {
        var bomb = Spawn(world, "TimeBomb", at);
        world.Step(); // the bomb's creation step: its clock starts here
        return bomb;
    }

    // Seconds after creation: the picture, armed, blast volume solid.
    public static TheoryData<float, string, bool, bool> Countdown => new()
    {
        { 0.5f, "timebomb", false, false },
        { 1.5f, "timebomb.3", false, false },
        { 3.5f, "timebomb.2", false, false },
        { 5.5f, "timebomb.1", false, false },
        { 5.9f, "timebomb.blast", true, false },
        { 6.2f, "timebomb.blast", true, true },
    };

    /// <summary>
    /// The last two rows fall on either side of 6.0 s: at 5.9 s the bomb is armed but its volume is
    /// still off, at 6.2 s both are on.
    /// </summary>
    [Theory]
    [MemberData(nameof(Countdown))]
    public void TheBombCountsDownInFourPicturesThenArmsAndTurnsItsBlastSolid(float seconds, string picture, bool armed, bool solid)
    {
        using var world = Open();
        var bomb = Bomb(world, AwayFromTheFairy);
        // Bomb has already stepped one frame, so that frame is taken off: 0.5 s means 29 more
        // frames, not 30.
        world.StepSeconds(seconds - 1f / 60f);

        Assert.Equal(picture, bomb.GetComponent<SpriteRenderer>()!.Art);
        var timeBoom = bomb.GetComponent<TimeBomb>()!;
        Assert.Equal(armed, timeBoom.Armed);
        Assert.Same(bomb.GetComponent<BoxCollider>(), timeBoom.BlastVolume);
        Assert.Equal(solid, timeBoom.BlastVolume!.Enabled);
        // The blast sound comes with the arming, not with the volume turning solid: the row at 5.9
        // s already expects it.
        Assert.Equal(armed ? 1 : 0, Sounds(world).CountOf("TimeBombBlast"));
    }

    [Fact]
    public void TheBombFiresItsStepsInOrderAndIsGoneSixAndAHalfSecondsAfterItLands()
    {
        using var world = Open();
        var bomb = Bomb(world, AwayFromTheFairy);
        var animator = bomb.GetComponent<Animator>()!;
        var fired = new List<(string Step, float At)>();
        float start = world.Runtime.Time.Now;
        while (bomb.IsAlive)
        {
            world.Step();
            // The triggers are looked at after every frame and the first sighting of each is kept,
            // so a trigger that stays set is not listed twice.
            foreach (var step in new[] { "1Time", "2Time", "3Time", "4Time" })
                if (animator.IsTriggerSet(step) && fired.All(f => f.Step != step)) fired.Add((step, world.Runtime.Time.Now - start));
        }
        float gone = world.Runtime.Time.Now - start;

        Assert.Equal(["1Time", "2Time", "3Time", "4Time"], fired.Select(f => f.Step));
        float[] expected = [1f, 3f, 5f, 5.8f];
        // 0.07 s leaves room for about four frames of lateness and none for an early step.
        for (int i = 0; i < 4; i++) Assert.InRange(fired[i].At, expected[i], expected[i] + 0.07f);
        Assert.InRange(gone, 6.5f, 6.55f);
    }

    // Real play: the bomb lands on the resting fairy, and its blast volume turns solid around her at 6.0 s.
    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    public void TheArmedBlastKillsTheFairyUnlessAShieldRunsOrHasDisarmedIt(bool shieldRunning, bool shieldTouchedFirst, bool dies)
    {
        using var world = Open();
        var fairy = Fairy(world);
        var bomb = Bomb(world, fairy.Transform.Position);
        var timeBoom = bomb.GetComponent<TimeBomb>()!;
        PlayerRun.Of(world.Runtime).ShieldOn = shieldRunning;
        // Stops between arming at 5.8 s and the solid blast at 6.0 s, so the fairy is still unhurt
        // in all three cases.
        world.StepSeconds(5.9f);
        Assert.True(timeBoom.Armed);
        if (shieldTouchedFirst)
        {
            // The blast volume has just turned solid; the shield touches it before the fairy does.
            world.StepUntil(() => timeBoom.BlastVolume!.Enabled, 10, "the solid blast");
            Touch(bomb, Toucher(world, "Shield"));
            Assert.False(timeBoom.Armed);
        }
        var fairyAt = fairy.Transform.Position;
        world.StepSeconds(0.3f);

        var gm = world.Runtime.Find(SceneObjectNames.StageController)!.GetComponent<StageController>()!;
        // A dead fairy is switched off, not removed, so she can still be asked for her state.
        Assert.Equal(!dies, fairy.ActiveSelf);
        Assert.Equal(dies, gm.Play().AvatarHit);
        Assert.Equal(dies ? 1 : 0, Sounds(world).CountOf("Die"));
        // Arming plays the blast sound once in all cases; the hit on the fairy plays it a second
        // time.
        Assert.Equal(dies ? 2 : 1, Sounds(world).CountOf("TimeBombBlast"));
        var blast = world.Scene.Objects.Where(o => o.Name == "BoomEffect(Clone)").ToArray();
        Assert.Equal(dies ? 1 : 0, blast.Length);
        // Compared with where she stood before the blast, as the effect belongs at the fairy's
        // place.
        if (dies) Assert.True(Vector3.Distance(fairyAt, blast[0].Transform.Position) < 0.5f);
        Assert.True(bomb.IsAlive); // the bomb stays until its own time
    }

    /// <summary>
    /// The two moments lie 0.1 s before and after the arming at 5.8 s, which is where a star stops
    /// working.
    /// </summary>
    [Theory]
    [InlineData(5.7f, true)]
    [InlineData(5.9f, false)]
    public void AStarDisposesOfTheBombOnlyWhileItStillCounts(float seconds, bool disposed)
    {
        using var world = Open();
        var bomb = Bomb(world, AwayFromTheFairy);
        world.StepSeconds(seconds - 1f / 60f);
        var star = Toucher(world, "Star");

        Touch(bomb, star);
        world.Step();

        Assert.Equal(!disposed, bomb.IsAlive);
        // The star is used up together with the bomb; against an armed bomb both stay, with no
        // sound and no effect.
        Assert.Equal(!disposed, star.GameObject.IsAlive);
        Assert.Equal(disposed ? 1 : 0, Sounds(world).CountOf("StarHit"));
        Assert.Equal(disposed ? 1 : 0, Count(world, "StarHitEffect(Clone)"));
    }

    [Fact]
    public void AClearRemovesEveryBombOnTheNextFrame()
    {
        using var world = Open();
        var bombs = new[] { Bomb(world, AwayFromTheFairy), Bomb(world, -AwayFromTheFairy) };
        world.StepSeconds(2f);

        // Setting the request by hand has the effect of a clear without playing the stage to its
        // end. At 2 s both bombs are far from their own end, so their removal must come from it.
        StageRun.Of(world.Runtime).ResultRequested = true;
        world.Step();

        Assert.All(bombs, b => Assert.False(b.IsAlive));
    }
}
