/*
 * Steps a seeded crowd scene for 240 steps in a fresh world per run, then compares the end states
 * of its non-kinematic bodies exactly, with no tolerance for drift.
 */
using System.Numerics;
using Cragmoor.Engine.Physics;
using Cragmoor.Testing;
using Cragmoor.Testing.Scenes;

namespace Cragmoor.Tests.Physics;

public class DeterminismTests
{
    static List<(Vector3 Position, Quaternion Rotation, Vector3 Velocity)> Run(int seed)
    {
        var world = new TestWorld(s => PhysicsScenes.Crowd(s, balls: 80, movers: 6), seed);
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
        // Two empty lists would also compare equal, so the count is checked first; 80 matches the
        // balls asked for.
        Assert.Equal(80, first.Count);
        Assert.Equal(first, second);
        Assert.NotEqual(first, Run(seed: 8)); // the seed does reach the physics
    }
}
