using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Testing.Scenes;

namespace Cragmoor.Engine.Tests.Physics;

public class DeterminismTests
{
    static List<(Vector3 Position, Quaternion Rotation, Vector3 Velocity)> Run(int seed)
    {
        var world = new EngineWorld(s => PhysicsScenes.Crowd(s, balls: 80, movers: 6), seed);
        world.Step(240);
        var state = new List<(Vector3, Quaternion, Vector3)>();
        foreach (var o in world.Scene.Objects)
            if (o.GetComponent<Rigidbody>() is { IsKinematic: false } body)
                state.Add((o.Transform.Position, o.Transform.Rotation, body.Velocity));
        return state;
    }

    [Fact]
    public void TheSameSceneRunTwiceFromTheSameSeedEndsInTheSameState()
    {
        var first = Run(seed: 7);
        var second = Run(seed: 7);
        Assert.Equal(80, first.Count);
        Assert.Equal(first, second);
        Assert.NotEqual(first, Run(seed: 8)); // the seed does reach the physics
    }

    /// <summary>Who the ball touched, triggers and solids in one list, in the order it was told.</summary>
    sealed class TouchOrder : Component
    {
        public List<string> Names { get; } = new();
        protected override void OnTriggerEnter(Collider other) => Names.Add(other.GameObject.Name);
        protected override void OnCollisionEnter(Collision collision) => Names.Add(collision.GameObject.Name);
    }

    [Fact]
    public void TouchesBegunInOneStepAreToldInTheOrderTheirCollidersWereMade()
    {
        // Eight boxes all around a ball, solid and trigger by turns, made in an order unrelated to
        // where they stand: Jitter would report them by its own pair order.
        int[] slots = [5, 2, 7, 0, 3, 6, 1, 4];
        TouchOrder order = null!;
        var world = new EngineWorld(s =>
        {
            for (int i = 0; i < slots.Length; i++)
            {
                float angle = slots[i] * MathF.Tau / slots.Length;
                var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * PhysicsScenes.BallRadius;
                PhysicsScenes.StaticBox(s, $"{i}", at, new Vector3(0.5f), trigger: i % 2 == 1);
            }
            var ball = PhysicsScenes.Ball(s, "Ball", Vector3.Zero);
            ball.GetComponent<Rigidbody>()!.UseGravity = false;
            order = ball.AddComponent<TouchOrder>();
        });
        world.Step();
        // Jitter may report a solid touch a step late; whatever this step told comes in creation order.
        var told = order.Names.Select(int.Parse).ToList();
        Assert.True(told.Count(i => i % 2 == 0) >= 2 && told.Count(i => i % 2 == 1) == 4, $"told: {string.Join(", ", told)}");
        Assert.Equal(told.Order(), told);
    }
}
