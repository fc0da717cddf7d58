/*
 * Checks how monster shots and the chaser move, kill and die when they meet the fairy, its shield,
 * stars and walls. Each test prepares a HazardsStage by parking the fairy, raising the shield or
 * spawning hazards, then advances the world in steps and reads back positions, alive flags and
 * sound counts. Sixty steps make one second of game time. Contacts come about in two ways: objects
 * travel into each other, or Stage.Touch names the two objects directly and so leaves the shield
 * out of the meeting.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Game.Monsters;
using Cragmoor.Game.Player;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Monsters;

/// <summary>Monster shots and the chaser, against the fairy and its shield.</summary>
public sealed class HazardsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every case gets its own
    /// stage and Dispose ends it.
    /// </summary>
    readonly HazardsStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Sends a flier toward +X, as the 90, 90, 0 row of the heading table below shows.
    /// </summary>
    static readonly Quaternion East = Euler.ToQuaternion(90f, 90f, 0f);

    /// <summary>
    /// With x at 90, a y turn of 0 heads to -Z and one of 90 to +X. The z turn works the opposite
    /// way round: z 45 gives the same heading as y 315, and z 315 the same as y 45.
    /// </summary>
    [Theory]
    [InlineData(90f, 0f, 0f, 0f, -1f)]
    [InlineData(90f, 90f, 0f, 1f, 0f)]
    [InlineData(90f, 180f, 0f, 0f, 1f)]
    [InlineData(90f, 270f, 0f, -1f, 0f)]
    [InlineData(90f, 45f, 0f, 0.7071f, -0.7071f)]
    [InlineData(90f, 135f, 0f, 0.7071f, 0.7071f)]
    [InlineData(90f, 225f, 0f, -0.7071f, 0.7071f)]
    [InlineData(90f, 315f, 0f, -0.7071f, -0.7071f)]
    [InlineData(90f, 0f, 45f, -0.7071f, -0.7071f)]
    [InlineData(90f, 0f, 135f, -0.7071f, 0.7071f)]
    [InlineData(90f, 0f, 225f, 0.7071f, 0.7071f)]
    [InlineData(90f, 0f, 315f, 0.7071f, -0.7071f)]
    public void FliersHeadWhereTheirSpawnTurnPoints(float x, float y, float z, float dx, float dz)
    {
        var dir = Flight.Direction(Euler.ToQuaternion(x, y, z));
        Assert.Equal(dx, dir.X, 3);
        Assert.Equal(0f, dir.Y, 3);
        Assert.Equal(dz, dir.Z, 3);
    }

    [Theory]
    [InlineData(SceneObjectNames.FireShooter, "FireShot")]
    [InlineData(SceneObjectNames.WaterShooter, "WaterShot")]
    public void AShooterFiresFourShotsThatFlyTwoUnitsASecondAndEndAtTheWalls(string shooter, string shot)
    {
        _stage.Park(new Vector3(3.5f, 0.3f, -7.5f)); // off every axis and diagonal through the shooter
        _stage.Spawn<Monster>(shooter, new Vector3(0f, 0f, 1f), m => m.Fixed = true);
        var shots = new List<GameObject>();
        // The list is refilled on each step until it is not empty, so it holds what the first step
        // with a shot produced. A count of four then shows that the whole volley leaves in one
        // step.
        _stage.World.StepUntil(() => (shots = Shots(shot)).Count > 0, 12 * 60, "a volley");
        Assert.Equal(4, shots.Count);
        Assert.Equal(1, _stage.Sounds.CountOf("MonsterShot"));
        var from = shots.Select(s => s.Transform.Position).ToArray();
        float firedAt = _stage.World.Runtime.Time.Now;

        // One second at two units a second moves a shot two units, so halving the displacement
        // leaves a unit heading to compare.
        _stage.World.Step(60);
        var headings = shots.Select((s, i) => (s.Transform.Position - from[i]) / 2f).ToArray();
        bool fire = shot == "FireShot";
        // The comparison goes by index, so the order in which the scene lists the shots matters
        // too. Fire shots take the axes, water shots the diagonals.
        var expected = fire
            ? new[] { new Vector3(0, 0, -1), new Vector3(1, 0, 0), new Vector3(0, 0, 1), new Vector3(-1, 0, 0) }
            : new[] { new Vector3(0.7071f, 0, -0.7071f), new Vector3(0.7071f, 0, 0.7071f), new Vector3(-0.7071f, 0, 0.7071f), new Vector3(-0.7071f, 0, -0.7071f) };
        for (int i = 0; i < 4; i++)
            Assert.True(Vector3.Distance(expected[i], headings[i]) < 0.01f, $"shot {i} went {headings[i]}");
        // The four shots share one rotation in flight although their headings differ, so a heading
        // can't be read back from the transform.
        Assert.All(shots, s => Assert.Equal(Euler.ToQuaternion(90f, 0f, 0f), s.Transform.Rotation));

        // At two units a second every shot meets a wall before its seven seconds are up, and ends there.
        var last = shots.Select(s => s.Transform.Position).ToArray();
        // Zero means "not ended yet", so only the first step that finds a shot dead records its
        // time.
        float[] ended = new float[4];
        _stage.World.StepUntil(() =>
        {
            // The position is copied only while the shot lives, which leaves the last spot it held
            // before it ended.
            for (int i = 0; i < 4; i++)
                if (shots[i].IsAlive) last[i] = shots[i].Transform.Position;
                else if (ended[i] == 0f) ended[i] = _stage.World.Runtime.Time.Now - firedAt;
            return shots.All(s => !s.IsAlive);
        }, 8 * 60, "the shots' end");
        const float Radius = 0.3f; // the picture's half size: its edge meets the wall
        for (int i = 0; i < 4; i++)
        {
            var p = last[i];
            // The last spot must clear the walls by 0.3 but not by 0.4. A step covers 2/60, about
            // 0.033 units, so this band is about three steps wide.
            Assert.True(ArenaFloor.InsideWalls(p.X, p.Z, Radius), $"shot {i} was drawn at {p}, past a wall");
            Assert.False(ArenaFloor.InsideWalls(p.X, p.Z, Radius + 0.1f), $"shot {i} ended at {p}, short of the wall");
            Assert.InRange(ended[i], 0.1f, 7.05f);
        }
    }

    /// <summary>
    /// ToList takes a snapshot, so shots that die later stay in the caller's list and can still be
    /// asked whether they are alive.
    /// </summary>
    List<GameObject> Shots(string template) =>
        _stage.World.Scene.Objects.Where(o => o.IsAlive && o.Name == template + "(Clone)").ToList();

    /// <summary>
    /// The shot starts 2.5 units from the fairy on the same line, so it needs at most 1.25 seconds,
    /// or 75 steps, of the 120 allowed. The sounds tell the outcomes apart: Die for the fairy,
    /// StarHit for the shield, which stays up afterwards.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AShotKillsTheFairyUnlessTheShieldStopsItFirst(bool shielded)
    {
        _stage.Park(new Vector3(0f, 0.3f, -4f));
        if (shielded) _stage.RaiseShield();
        var shot = _stage.Spawn("FireShot", new Vector3(-2.5f, 0.25f, -4f), East);
        _stage.World.StepUntil(() => !shot.IsAlive, 120, "the shot to meet the fairy");

        Assert.Equal(shielded, _stage.AvatarAlive);
        Assert.Equal(!shielded, _stage.HitTaken);
        Assert.Equal(shielded ? 0 : 1, _stage.Sounds.CountOf("Die"));
        Assert.Equal(shielded ? 1 : 0, _stage.Sounds.CountOf("StarHit"));
        if (shielded) Assert.True(PlayerRun.Of(_stage.World.Runtime).ShieldOn);
    }

    [Fact]
    public void AShotThatTouchesTheFairyItselfKillsItEvenUnderTheShield()
    {
        _stage.RaiseShield();
        var shot = _stage.Spawn("FireShot", new Vector3(3f, 0.25f, 7f)).GetComponent<MonsterShot>()!;
        _stage.World.Step();
        // The contact is raised between the shot and the avatar themselves, so the shield gets no
        // chance to meet the shot first.
        Stage.Touch(shot.GameObject, _stage.Avatar);
        Assert.False(_stage.AvatarAlive);
        Assert.True(_stage.HitTaken);
    }

    /// <summary>
    /// In three steps the shot covers 0.1 of the 0.5 units between the two centres, so the hit
    /// depends on their extent as well as on movement. One StarHit is expected for the pair, not
    /// one each.
    /// </summary>
    [Fact]
    public void AStarAndAShotDestroyEachOther()
    {
        var shot = _stage.Spawn("FireShot", new Vector3(-3f, 0.25f, 4f), East);
        var star = _stage.Spawn("FlyingStar", new Vector3(-2.5f, 0.25f, 4f), Euler.ToQuaternion(90f, 0f, 0f));
        _stage.World.Step(3);
        Assert.False(shot.IsAlive);
        Assert.False(star.IsAlive);
        Assert.Equal(1, _stage.Sounds.CountOf("StarHit"));
    }

    /// <summary>
    /// A chaser that is not Fixed moves itself away from the fairy when it starts, so tests that
    /// rely on the given spot keep the default.
    /// </summary>
    Chaser Chaser(Vector3 at, bool fix = true) => _stage.Spawn<Chaser>(SceneObjectNames.Chaser, at, n => n.Fixed = fix);

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheChaserKillsTheFairyButTheShieldBlowsItUp(bool shielded)
    {
        _stage.Park(new Vector3(0f, 0.3f, -4f));
        if (shielded) _stage.RaiseShield();
        var chaser = Chaser(new Vector3(2.5f, 0f, -4f));
        // Either side may be the one to die, so the loop ends at the first death or after six
        // seconds. The asserts then require that exactly one of the two is left.
        for (int i = 0; i < 6 * 60 && _stage.AvatarAlive && chaser.GameObject.IsAlive; i++) _stage.World.Step();

        Assert.Equal(shielded, _stage.AvatarAlive);
        Assert.Equal(!shielded, chaser.GameObject.IsAlive);
        Assert.Equal(!shielded, _stage.HitTaken);
        Assert.Equal(shielded ? 1 : 0, _stage.Sounds.CountOf("StarHit"));
    }

    /// <summary>
    /// The chaser is spawned about 1.04 units from the fairy. Under 1.5 therefore means it kept its
    /// spot, with room for one step of movement, and over 5 means it was placed anew. AvatarHit has
    /// to be set before the chaser's first step for the restarting case.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFreeChaserTurnsUpAwayFromTheFairyUnlessTheStageIsRestarting(bool restarting)
    {
        _stage.Park(new Vector3(0f, 0.3f, 0f));
        _stage.Controller.Play().AvatarHit = restarting;
        var at = new Vector3(0f, 0f, 1f);
        var chaser = Chaser(at, fix: false);
        _stage.World.Step();
        float away = Vector3.Distance(_stage.Avatar.Transform.Position, chaser.Transform.Position);
        if (restarting) Assert.True(away < 1.5f, $"kept its own spot ({away})");
        else Assert.True(away > 5f, $"placed {away} from the fairy");
    }

    [Fact]
    public void TheChasersTouchKillsThroughTheShield()
    {
        _stage.RaiseShield();
        var chaser = Chaser(new Vector3(3f, 0f, 7f));
        _stage.World.Step();
        // Unlike a meeting with the shield, which blows the chaser up, a direct touch on the
        // avatar leaves the chaser alive.
        Stage.Touch(chaser.GameObject, _stage.Avatar);
        Assert.False(_stage.AvatarAlive);
        Assert.True(chaser.GameObject.IsAlive);
    }

    [Fact]
    public void AFixedChaserKeepsItsSpeedAndAFreeOneChangesItEveryOneToThreeSeconds()
    {
        _stage.Avatar.SetActive(false); // nobody to catch: only the speeds matter here
        var fixedOne = Chaser(new Vector3(-3f, 0f, 6f));
        var free = Chaser(new Vector3(3f, 0f, 6f), fix: false);
        var changes = new List<(float At, float Speed)>();
        float speed = free.DriftSpeed;
        for (int i = 0; i < 15 * 60; i++)
        {
            _stage.World.Step();
            Assert.Equal(0.7f, fixedOne.DriftSpeed);
            // A change is noticed by comparing speeds after each step, so its recorded time is
            // that of the step in which it appeared.
            if (free.DriftSpeed == speed) continue;
            speed = free.DriftSpeed;
            changes.Add((_stage.World.Runtime.Time.Now, speed));
        }
        // Over 15 seconds, a change every three seconds gives 5 and one every second gives 15.
        Assert.InRange(changes.Count, 5, 15);
        Assert.All(changes, c => Assert.InRange(c.Speed, 0.05f, 2f));
        for (int i = 1; i < changes.Count; i++)
        {
            float gap = changes[i].At - changes[i - 1].At;
            // Each gap must round to 1, 2 or 3 seconds, and the next assert requires it to match
            // that whole number to two decimals.
            Assert.Contains(MathF.Round(gap), new[] { 1f, 2f, 3f });
            Assert.Equal(MathF.Round(gap), gap, 2);
        }
    }

    /// <summary>
    /// The second rope comes about 3 seconds after the first. At 6.8 seconds after the second, the
    /// first one's time would have run out at about 9.8, so still being tied shows that the stun
    /// began again. Another 0.4 seconds brings it to 7.2, when the chaser must be free.
    /// </summary>
    [Fact]
    public void ARopeHoldsTheChaserAndASecondRopeRestartsTheStun()
    {
        _stage.Park(new Vector3(0f, 0.3f, -7f));
        _stage.Spawn<Monster>(SceneObjectNames.FireMonster, new Vector3(3.5f, 0f, 7.5f), m => m.Fixed = true); // the rope needs a monster to tie
        var chaser = Chaser(new Vector3(0f, 0f, 6f));
        _stage.World.Step();
        var rope = chaser.RopePicture!;

        _stage.ItemOnAvatar("Untagged", typeof(RopeItem));
        _stage.World.Step(2);
        var held = chaser.Transform.Position;
        _stage.World.StepSeconds(3f);
        _stage.ItemOnAvatar("Untagged", typeof(RopeItem));
        _stage.World.StepSeconds(6.8f);
        Assert.True(chaser.Tied && rope.Enabled);
        Assert.Equal(held, chaser.Transform.Position);

        _stage.World.StepSeconds(0.4f);
        Assert.False(chaser.Tied || rope.Enabled);
        // The fairy is parked at z -7 and the chaser was held near z 6, so a falling z means the
        // chase goes on.
        Assert.True(chaser.Transform.Position.Z < held.Z);
    }

    /// <summary>
    /// The two start 5 units apart on the floor, so ten seconds is enough only if the chaser
    /// averages half a unit a second. Distance is measured on all three axes, so the chaser must
    /// match the spot's height as well.
    /// </summary>
    [Fact]
    public void WhenTheFairyIsGoneTheChaserGoesToWhereItWasAndStays()
    {
        _stage.Park(new Vector3(1f, 0.3f, -3f));
        var chaser = Chaser(new Vector3(-2f, 0f, 1f));
        _stage.World.Step();
        _stage.Avatar.SetActive(false); // killed by something else
        var spot = _stage.Avatar.Transform.Position;
        _stage.World.StepSeconds(10f);
        Assert.True(Vector3.Distance(spot, chaser.Transform.Position) < 0.05f, $"chaser at {chaser.Transform.Position}");
    }

    public enum Toucher { Star, Wind, Ball }

    [Theory]
    [InlineData(Toucher.Star, false)]
    [InlineData(Toucher.Wind, true)]
    [InlineData(Toucher.Ball, true)]
    public void OnlyAStarOfTheseBlowsTheChaserUp(Toucher toucher, bool survives)
    {
        var chaser = Chaser(new Vector3(-3f, 0f, 6f));
        _stage.Avatar.SetActive(false);
        _stage.World.Step();
        // Taken after the step, so that the toucher is put where the chaser is now and not where
        // it was spawned.
        var at = chaser.Transform.Position + new Vector3(0f, 0.25f, 0f);
        var other = toucher switch
        {
            Toucher.Star => _stage.Spawn("FlyingStar", at, Euler.ToQuaternion(90f, 0f, 0f)),
            Toucher.Wind => _stage.Wind(at),
            _ => _stage.Spawn<Cragmoor.Game.Balls.FireElement>("FireBall", at, b => b.Fixed = true).GameObject,
        };
        _stage.World.Step(3);
        Assert.Equal(survives, chaser.GameObject.IsAlive);
        // The toucher shares the chaser's fate: a star is used up with it, while wind and ball
        // outlast the contact.
        Assert.Equal(survives, other.IsAlive);
    }
}
