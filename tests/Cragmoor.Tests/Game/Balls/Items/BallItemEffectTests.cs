/*
 * Exercises what items do to a single ball by calling the ball's own handlers, such as OnMagnet,
 * OnStar and OnDoubleHit, mostly without any item in the scene. OneBall builds the arena, takes
 * the fairy out of play and steps once, so the ball has started before a handler runs. The tests
 * then step by exact frame counts, because the burst and the double hit unfold over frames.
 */
using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Game.Balls;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Balls.Items;

public sealed class BallItemEffectTests
{
    static readonly Vector3 Start = new(0f, 0.25f, 0f);

    /// <summary>A quiet arena with one ball of <paramref name="template"/>, started.</summary>
    static (TestWorld World, ElementBall Ball) OneBall(string template, bool developmentMode = false)
    {
        // The caller owns the returned world and must dispose of it, which is why the tests bind
        // it to a using variable.
        var world = Arena.Quiet(developmentMode: developmentMode);
        world.Fairy().GameObject.SetActive(false);
        // Looked up by the base type, so one helper serves both elements; Single fails if the
        // template carries no such component or two.
        var ball = world.Ball(template, Start).Components.OfType<ElementBall>().Single();
        world.Step();
        return (world, ball);
    }

    [Theory]
    [InlineData("FireBall", true)]
    [InlineData("FireBall", false)]
    [InlineData("WaterBall", true)]
    [InlineData("WaterBall", false)]
    public void MoveToAnEndKeepsHeightMotionAndTarget(string template, bool upper)
    {
        var (world, ball) = OneBall(template);
        using var _ = world;
        var mob = world.Put(template == "FireBall" ? SceneObjectNames.FireMonster : SceneObjectNames.WaterMonster, new Vector3(3f, 0f, 6f));
        world.Step();
        // The magnet comes first so that there is a target and a homing state for the move to
        // lose.
        ball.OnMagnet();
        float y = ball.Transform.Position.Y;
        if (ball is FireElement fire) { if (upper) fire.OnToUpperEnd(); else fire.OnToLowerEnd(); }
        else { var water = (WaterElement)ball; if (upper) water.OnToUpperEnd(); else water.OnToLowerEnd(); }
        var p = ball.Transform.Position;
        Assert.InRange(p.X, -4f, 4f);
        Assert.InRange(p.Z, upper ? 7f : -8f, upper ? 8f : -7f);
        Assert.Equal(y, p.Y);
        Assert.True(ball.Homing);
        Assert.Same(mob, ball.Target.Target);
    }

    [Theory]
    [InlineData("FireBall", SceneObjectNames.FireMonster, 28f)]
    [InlineData("WaterBall", SceneObjectNames.WaterMonster, 18f)]
    public void EveryMagnetAddsItsBonusAndNoMonsterOfTheElementLeavesTheBallAlone(string template, string monster, float twice)
    {
        var (world, ball) = OneBall(template);
        using var _ = world;
        world.Put(monster == SceneObjectNames.FireMonster ? SceneObjectNames.WaterMonster : SceneObjectNames.FireMonster, new Vector3(3f, 0f, 6f)); // the other element's
        world.Step();
        // Only a monster of the other element stands in the arena, so the magnet finds no target
        // and adds no speed either.
        ball.OnMagnet();
        Assert.False(ball.Homing);
        Assert.Equal(0f, ball.HomingSpeed);

        var mob = world.Put(monster, new Vector3(-3f, 0f, 7f));
        world.Step();
        ball.OnMagnet();
        ball.OnMagnet();
        // The bonuses add up: 28 is two of fire's 14, and 18 is two of water's 9. The check is a
        // lower bound, not an exact sum.
        Assert.True(ball.HomingSpeed >= twice);
        Assert.Same(mob, ball.Target.Target);
        Assert.False(ball.GetComponent<Rigidbody>()!.UseGravity);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheDeveloperKeyGMagnetisesOnlyInDevelopmentMode(bool developmentMode, int homing)
    {
        var (world, ball) = OneBall("FireBall", developmentMode);
        using var _ = world;
        world.Put(SceneObjectNames.FireMonster, new Vector3(3f, 0f, 7f));
        world.Step();
        // The press is queued and taken up by the step that follows, so one frame is enough to see
        // its effect.
        world.Runtime.Input.QueuePress(Key.G);
        world.Step();
        Assert.Equal(homing == 1, ball.Homing);
    }

    [Theory]
    [InlineData("FireBall", "Water")]
    [InlineData("WaterBall", "Fire")]
    public void TheInstantSwapPutsABallOfTheOtherElementInItsPlace(string template, string becomes)
    {
        var (world, ball) = OneBall(template);
        using var _ = world;
        var at = ball.Transform.Position;
        if (ball is FireElement fire) fire.OnToWater(); else ((WaterElement)ball).OnToFire();
        // The new ball may drift a little during these frames, hence the 0.05 allowed below.
        world.Step(3);
        Assert.False(ball.GameObject.IsAlive);
        var swapped = Assert.Single(world.All(becomes));
        Assert.Equal("ChangeBall", swapped.Name);
        Assert.True(Vector3.Distance(at, swapped.Transform.Position) < 0.05f, "it keeps the old ball's place");
    }

    [Fact]
    public void TheBurstScattersFourStarsAndTouchesNothingMeanwhile()
    {
        var (world, ball) = OneBall("WaterBall");
        using var _ = world;
        ball.OnStar();
        Assert.False(ball.GetComponent<Collider>()!.Enabled);
        var renderers = new List<SpriteRenderer>();
        ball.GameObject.GetComponentsInChildren(renderers, includeInactive: true);
        Assert.All(renderers, r => Assert.False(r.Enabled));
        Assert.Equal(1, world.Count("Star"));
        // The hidden ball outlives the call by more than six frames and at most eight, and the
        // four stars are counted only once it is gone.
        world.Step(6);
        Assert.True(ball.GameObject.IsAlive);
        world.Step(2);
        Assert.False(ball.GameObject.IsAlive);
        var stars = world.All("Star");
        Assert.Equal(4, stars.Count);
        foreach (var star in stars)
        {
            var angles = star.Transform.EulerAngles;
            Assert.Equal(90f, angles.X, 0.01f);
            Assert.Equal(MathF.Round(angles.Y), angles.Y, 0.01f); // a whole number of degrees
            var before = star.Transform.Position;
            world.Step();
            // Seven units a second make about 0.117 a frame; the next check ties the direction of
            // that move to the star's own right axis.
            Assert.Equal(7f / 60f, Vector3.Distance(before, star.Transform.Position), 0.001f);
            Assert.True(Vector3.Distance(star.Transform.Right, Vector3.Normalize(star.Transform.Position - before)) < 1e-3f);
        }
    }

    [Fact]
    public void TheDoubleHitSwellsShrinksAndEndsAfter501Frames()
    {
        var (world, ball) = OneBall("FireBall");
        using var _ = world;
        var scales = new List<float>();
        ball.OnDoubleHit();
        scales.Add(ball.Transform.LocalScale.X);
        // The expected sizes fit a growth of 0.06 a step, the first taken by the call itself: 0.26
        // + 20 × 0.06 = 1.46. After the turn at 1.5 the ball loses 0.05 a frame, so ten frames
        // take 1.47 down to 0.97, where it stays.
        for (int f = 0; f < 40; f++)
        {
            world.Step();
            scales.Add(ball.Transform.LocalScale.X);
        }
        Assert.Equal(0.26f, scales[0], 0.001f);
        Assert.Equal(1.47f, scales[21], 0.001f); // grew past 1.5 to 1.52 and shrank in the same frame
        Assert.Equal(1.46f, scales[20], 0.001f);
        Assert.Equal(0.97f, scales[32], 0.001f);
        Assert.Equal(0.97f, scales[^1], 0.001f);
        Assert.True(ball.DoubleHit);

        // With the 40 frames above this makes 500, the last frame on which the power holds; the
        // next step ends it.
        world.Step(460);
        Assert.True(ball.DoubleHit);
        world.Step();
        Assert.False(ball.DoubleHit);
        Assert.Equal(new Vector3(ElementBall.NormalScale), ball.Transform.LocalScale);

        // From the 0.97 it was left at, a second power passes 1.5 on its ninth step.
        ball.OnDoubleHit();
        // The call and seven frames make eight steps, 0.97 + 8 × 0.06 = 1.45; the ninth reaches
        // 1.51 and drops to 1.46. The transform was back at NormalScale by then, so the ball keeps
        // the 0.97 apart from it.
        world.Step(7);
        Assert.Equal(1.45f, ball.Transform.LocalScale.X, 0.001f);
        world.Step();
        Assert.Equal(1.46f, ball.Transform.LocalScale.X, 0.001f);
    }
}
