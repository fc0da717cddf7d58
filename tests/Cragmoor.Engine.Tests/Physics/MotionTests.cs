/*
 * Checks how bodies move under gravity and drag by stepping a world and comparing the outcome with
 * geometry or a formula. The first test uses the arena with its floor and walls; the others leave
 * a lone body in empty space, so no contact disturbs the numbers. Expected values are built from
 * the physics step length, which matches one world step here.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using static Cragmoor.Engine.Testing.Scenes.PhysicsScenes;

namespace Cragmoor.Engine.Tests.Physics;

public class MotionTests
{
    const float Step = PhysicsWorld.StepSeconds;

    [Fact]
    public void BallOnATiltedFloorRollsDownhillAndStopsAtTheWall()
    {
        GameObject ball = null!;
        var world = new EngineWorld(s =>
        {
            Arena(s);
            ball = Ball(s, "Ball", new Vector3(0f, BallRadius, 0f));
            ball.GetComponent<Rigidbody>()!.Drag = 1f;
        });
        world.Step(30); // settles on the level floor
        Assert.Equal(0f, ball.Transform.Position.X, 3);

        // Tilted 20° toward +x, as the tilt controller writes it.
        world.Scene.Physics.Gravity = 9.81f * new Vector3(MathF.Sin(0.349f), -MathF.Cos(0.349f), 0f);
        world.Step(20);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.X > 0.5f, "the ball starts rolling at once");
        world.Step(300);

        var p = ball.Transform.Position;
        // The wall's face is at HalfWidth, so the centre comes to rest one ball radius short of
        // it.
        Assert.Equal(HalfWidth - BallRadius, p.X, 1);
        Assert.Equal(BallRadius, p.Y, 1);
        Assert.Equal(0f, p.Z, 2);
        Assert.True(ball.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f, "the ball rests against the wall");
    }

    [Theory]
    [InlineData(0.5f, 30, false)]
    [InlineData(9f, 60, false)]
    [InlineData(15f, 10, false)]
    [InlineData(5f, 40, true)]
    public void SpeedUnderDragFollowsTheFormulaStepByStep(float drag, int steps, bool gravity)
    {
        Rigidbody body = null!;
        var world = new EngineWorld(s =>
        {
            // Gravity points along z, across the starting velocity, so X shows drag alone and Z
            // shows gravity and drag together.
            s.Physics.Gravity = new Vector3(0f, 0f, -4f);
            var o = new GameObject("Ball");
            o.AddComponent<SphereCollider>();
            body = o.AddComponent<Rigidbody>();
            body.UseGravity = gravity;
            body.Drag = drag;
            body.AngularDrag = drag / 2f;
            body.Velocity = new Vector3(4f, 0f, 0f);
            body.AngularVelocity = new Vector3(0f, 3f, 0f);
            s.Add(o);
        });
        world.Step(steps);

        var v = new Vector3(4f, 0f, 0f);
        float w = 3f;
        // Each step divides by 1 + step * drag, which cannot turn the speed round however large
        // the drag. With drag 15 and a step of 1/60 s the divisor is 1.25, so 4 becomes 3.2 after
        // one step.
        for (int i = 0; i < steps; i++)
        {
            // Gravity goes in before the division, so each step's gain is damped at once; the
            // other order would give a different Z.
            if (gravity) v += new Vector3(0f, 0f, -4f) * Step;
            v /= 1f + Step * drag;
            w /= 1f + Step * drag / 2f;
        }
        Assert.Equal(v.X, body.Velocity.X, 4);
        Assert.Equal(v.Z, body.Velocity.Z, 4);
        Assert.Equal(w, body.AngularVelocity.Y, 4);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void WithGravityOffASetVelocityHolds(bool switchedOffOnTheBody)
    {
        Rigidbody body = null!;
        var start = new Vector3(1f, 3f, -2f);
        var velocity = new Vector3(1.5f, 0f, -2f);
        var world = new EngineWorld(s =>
        {
            if (!switchedOffOnTheBody) s.Physics.Gravity = Vector3.Zero;
            var o = new GameObject("Ball");
            o.Transform.Position = start;
            o.AddComponent<SphereCollider>();
            body = o.AddComponent<Rigidbody>();
            // Gravity is switched off in one place only, on the body or in the world, and either
            // must be enough.
            body.UseGravity = !switchedOffOnTheBody;
            body.Drag = 0f;
            s.Add(o);
        });
        body.Velocity = velocity;
        world.Step(60);

        // The velocity must come back bit for bit, while the path is a sum of 60 steps and is
        // compared after rounding: one second moves the body by 1.5 in x and -2 in z.
        Assert.Equal(velocity, body.Velocity);
        var moved = body.Transform.Position - start;
        Assert.Equal(velocity.X, moved.X, 3);
        Assert.Equal(0f, moved.Y, 5);
        Assert.Equal(velocity.Z, moved.Z, 3);
    }
}
