/*
 * Checks a monster's life from placement through walking, swinging, being tied and taking damage
 * to its death. Each test opens its own QuietStage, spawns a monster, sets flags or hit points on
 * it and steps the world, since most of the results appear only in the monster's update. Values
 * that shape the start, such as the kill count, the Shoots and Giant flags or AvatarHit, must be
 * set before the first step. Ropes and touches are the exception: OnRope and Stage.Touch act at
 * once.
 */
using System.Numerics;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Monsters;

public class MonsterTests
{
    [Fact]
    public void AMonsterPlacesItselfMoreThanFourUnitsFromTheAvatarOnTheFloor()
    {
        // Placement depends on the seed, so several are tried, each in a fresh arena. The spawn
        // point 9, 9, 9 lies outside the accepted ranges, so a monster that failed to place itself
        // would be caught.
        for (int seed = 1; seed <= 8; seed++)
        {
            using var arena = new QuietStage(seed: seed);
            var fairy = arena.World.Scene.Find(SceneObjectNames.Avatar)!;
            var mob = arena.Spawn(SceneObjectNames.FireMonster, new Vector3(9, 9, 9)).GetComponent<Monster>()!;
            arena.World.Step();
            var p = mob.Transform.Position;
            Assert.Equal(0f, p.Y);
            Assert.InRange(p.X, -4f, 4f);
            Assert.InRange(p.Z, -8f, 8f);
            // The distance of four is only demanded of a monster whose own PlaceDistance is above
            // four.
            Assert.True(Vector3.Distance(fairy.Transform.Position, p) > 4f || mob.PlaceDistance <= 4f);
        }
    }

    [Fact]
    public void AMonsterCreatedDuringAHitStaysAtItsTemplatePlaceAndWalksToTheCentre()
    {
        using var arena = new QuietStage();
        arena.Controller.Play().AvatarHit = true;
        var mob = arena.Spawn(SceneObjectNames.FireMonster, new Vector3(3, 0, 4)).GetComponent<Monster>()!;
        arena.World.Step();
        Assert.True(Vector3.Distance(new Vector3(3, 0, 4), mob.Transform.Position) < 0.05f); // one frame's walk at most
        arena.World.Step(30);
        // The start at 3, 0, 4 is 5 units from the centre. After about half a second the monster
        // must have come at least 0.4 units closer.
        Assert.True(mob.Transform.Position.Length() < 5f - 0.4f);
    }

    /// <summary>
    /// The rows fit 150 plus 7 a kill for a shooting monster, 700 plus 30 a kill for a giant and
    /// 200 plus 10 a kill otherwise. Kills count only up to 60: a giant at 75 kills gets 700 + 60 ×
    /// 30 = 2500.
    /// </summary>
    [Theory]
    [InlineData(true, false, 59, 563)]
    [InlineData(true, false, 60, 570)]
    [InlineData(false, true, 59, 2470)]
    [InlineData(false, true, 75, 2500)]
    [InlineData(false, false, 0, 200)]
    [InlineData(false, false, 60, 800)]
    public void SurvivalHitPointsGrowWithKillsUpToSixty(bool tan, bool big, int kills, int expected)
    {
        using var arena = new QuietStage();
        arena.Controller.Mode = StageMode.Survival;
        StageRun.Of(arena.World.Runtime).Kills = kills;
        var mob = arena.Monster(Vector3.Zero);
        // The flags go in before the step, because the hit points read afterwards depend on them.
        mob.Shoots = tan;
        mob.Giant = big;
        arena.World.Step();
        Assert.Equal(expected, mob.HitPoints);
        Assert.Equal(expected, mob.MaxHitPoints);
    }

    [Fact]
    public void ZeroHitPointsKillAtTheNextUpdateAndCountTheKill()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(Vector3.Zero);
        arena.World.Step();
        // The kill count is compared with its value just before the death, so the test doesn't
        // depend on where counting starts.
        int before = StageRun.Of(arena.World.Runtime).Kills;
        mob.HitPoints = 0f;
        arena.World.Step();
        Assert.False(mob.GameObject.IsAlive);
        Assert.Equal(before + 1, StageRun.Of(arena.World.Runtime).Kills);
    }

    /// <summary>
    /// The scene decides the drop: "Game" leaves the item for the four templates tried, while "1"
    /// leaves none.
    /// </summary>
    [Theory]
    [InlineData("Game", SceneObjectNames.FireMonster, true)]
    [InlineData("Game", SceneObjectNames.WaterGiant, true)]
    [InlineData("Game", SceneObjectNames.FireSwinger, true)]
    [InlineData("Game", SceneObjectNames.WaterShooter, true)]
    [InlineData("1", SceneObjectNames.FireMonster, false)]
    public void InSurvivalADeadMonsterLeavesTheTimeItemWhereItDied(string scene, string template, bool dropped)
    {
        using var arena = new QuietStage(scene);
        var mob = arena.Monster(new Vector3(1, 0, 2), template);
        arena.World.Step();
        var at = mob.Transform.Position;
        mob.HitPoints = 0f;
        arena.World.Step();
        var item = arena.World.Scene.Find("ItemTime(Clone)");
        Assert.Equal(dropped, item is not null);
        // The item hangs 0.6 above the spot. That spot was read one step before the death, so the
        // tolerance leaves room for the last bit of walking.
        if (item is not null) Assert.True(Vector3.Distance(at + new Vector3(0, 0.6f, 0), item.Transform.Position) < 0.05f, $"dropped at {item.Transform.Position}");
    }

    [Fact]
    public void AHealAboveTheCeilingShowsAFullBarAndIsClampedInTheSameFrame()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(Vector3.Zero);
        arena.World.Step();
        mob.HitPoints = 120f;
        arena.World.Step();
        Assert.Equal(100f, mob.HitPoints);
        // The bar reads 120 / 100 = 1.2 although the points are already back at 100, so the bar is
        // filled before the clamp within the same update. Swapping the two would give 1.
        Assert.Equal(1.2f, mob.HitPointBar!.FillAmount, 3);
        mob.HitPoints = 25f;
        arena.World.Step();
        Assert.Equal(0.25f, mob.HitPointBar.FillAmount, 3);
    }

    [Fact]
    public void TheRopeTiesForSevenSecondsAndStopsTheWalk()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(3, 0, 3));
        arena.World.Step();
        mob.OnRope();
        Assert.True(mob.Tied);
        Assert.True(mob.RopePicture!.Enabled);
        var tiedAt = mob.Transform.Position;
        // 6.9 seconds falls just short of the seven, and the further 0.2 takes it to 7.1, so the
        // release is pinned between them.
        arena.World.StepSeconds(6.9f);
        Assert.Equal(tiedAt, mob.Transform.Position);
        arena.World.StepSeconds(0.2f);
        Assert.False(mob.Tied);
        Assert.False(mob.RopePicture.Enabled);
    }

    [Fact]
    public void ALifelongRopeNeverUnties()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(Vector3.Zero);
        // No OnRope call is needed; the flag alone ties the monster on its first step. Ten seconds
        // then outlasts an ordinary rope.
        mob.TiedForGood = true;
        arena.World.Step();
        Assert.True(mob.Tied);
        arena.World.StepSeconds(10f);
        Assert.True(mob.Tied);
    }

    [Fact]
    public void ASwingingMonsterFollowsTheSineAboutItsStartEvenWhenTied()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(0, 0, 2), SceneObjectNames.FireSwinger);
        arena.World.Step();
        mob.OnRope();
        arena.World.Step(20);
        float t = arena.World.Runtime.Time.Now;
        // The sine runs on the game clock, not on time since the spawn or the rope. The swing here
        // is centred on x 0, so no offset is added.
        Assert.Equal(mob.Amplitude * MathF.Sin(t * mob.Speed), mob.Transform.Position.X, 3);
        Assert.Equal(2f, mob.Transform.Position.Z, 3);
    }

    [Theory]
    [InlineData(SceneObjectNames.FireSwinger, 4f, 0f)] // swings along x, spawned at the right edge
    [InlineData(SceneObjectNames.FireSwinger, -3.5f, 6f)]
    [InlineData(SceneObjectNames.WaterSwinger, 0f, 8f)] // swings along z, spawned at the top end
    [InlineData(SceneObjectNames.WaterSwinger, 2f, -7f)]
    public void ASwingSpawnedNearAWallStaysOnTheFloor(string template, float x, float z)
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(new Vector3(x, 0, z), template);
        float widest = 0f, longest = 0f;
        for (int frame = 0; frame < 600; frame++) // more than a whole swing
        {
            arena.World.Step();
            widest = MathF.Max(widest, MathF.Abs(mob.Transform.Position.X));
            longest = MathF.Max(longest, MathF.Abs(mob.Transform.Position.Z));
        }
        Assert.InRange(widest, 0f, ArenaFloor.HalfWidth + 1e-4f);
        Assert.InRange(longest, 0f, ArenaFloor.HalfLength + 1e-4f);
        // MoveType 1 swings along x; the others tried here swing along z. The farthest point lies
        // on the centre's side of the floor, so taking the centre's distance off leaves the
        // amplitude: a centre at 1 with a farthest point of 4 would give 3.
        float reach = mob.MoveType == 1 ? widest - MathF.Abs(mob.SwingCentre.X) : longest - MathF.Abs(mob.SwingCentre.Z);
        Assert.Equal(mob.Amplitude, reach, 2); // still its whole swing
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void TouchingTheAvatarKillsItUnlessTheShieldIsUp(bool shield, bool killed)
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(Vector3.Zero);
        arena.World.Step();
        var fairy = arena.World.Scene.Find(SceneObjectNames.Avatar)!;
        // Only the flag is set, without a shield object, so the monster's touch itself must
        // consult ShieldOn.
        PlayerRun.Of(arena.World.Runtime).ShieldOn = shield;
        Stage.Touch(mob.GameObject, fairy);
        Assert.Equal(killed, arena.Controller.Play().AvatarHit);
        Assert.Equal(!killed, fairy.ActiveSelf);
        Assert.Equal(100f, mob.HitPoints);
    }

    /// <summary>
    /// Both hits land on the same monster: the star takes 10 from 100, then the wind takes 15 from
    /// 90. No step runs in between, so the test looks at the destroy request and not at whether the
    /// object is gone.
    /// </summary>
    [Fact]
    public void AStarHurtsAndIsUsedUpWhileAWindHurtsAndStays()
    {
        using var arena = new QuietStage();
        var mob = arena.Monster(Vector3.Zero);
        arena.World.Step();
        var star = arena.Spawn("FlyingStar", new Vector3(5, 0.25f, 5));
        Stage.Touch(mob.GameObject, star);
        Assert.Equal(90f, mob.HitPoints);
        Assert.True(star.IsDestroyRequested);

        var wind = arena.Spawn("FlyingStar", new Vector3(-5, 0.25f, 5));
        // The wind is a star object with another tag, so the tag alone makes the difference in
        // damage and in being used up.
        wind.Tag = "Wind";
        Stage.Touch(mob.GameObject, wind);
        Assert.Equal(75f, mob.HitPoints);
        Assert.False(wind.IsDestroyRequested);
    }
}
