using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

/// <summary>Long plays of shipped scenes: what the walls are there to hold never leaves the floor.</summary>
public sealed class ArenaContainmentTests
{
    // The walls' inner faces.
    const float WallX = 4.5f, WallZ = 8.5f;

    static readonly string[] HeldTags = ["Fire", "Water", "FireMob", "WaterMob"];

    [Theory]
    [InlineData("Game", 1)] // survival: the crowd of balls grows until they climb on each other
    [InlineData("Game", 2)]
    [InlineData("17", 1)] // swinging monsters of both kinds
    public void BallsAndMonstersStayInsideTheWallsThroughALongPlay(string scene, int seed)
    {
        using var world = ShippedGame.Open(scene, seed);
        world.StartPlay();
        for (int frame = 0; frame < 300 * 60; frame++)
        {
            world.Step();
            foreach (var o in world.Scene.Objects)
            {
                if (!o.IsAlive || Array.IndexOf(HeldTags, o.Tag) < 0) continue;
                var p = o.Transform.Position;
                Assert.True(MathF.Abs(p.X) < WallX && MathF.Abs(p.Z) < WallZ, $"frame {frame}: {o.Name} at {p}");
            }
        }
    }
}
