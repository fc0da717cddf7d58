/*
 * Rolls the fairy in a real stage under a set tilt and checks that her picture and ring, both
 * children of the rolling body, do not turn with it. Each row gives a device reading aimed down
 * and toward one side, and the art name expected once she has rolled that way.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Game.Player;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Player;

public sealed class FairyPictureTests
{
    static readonly Quaternion Flat = Euler.ToQuaternion(90f, 0f, 0f);

    public static TheoryData<Vector3, string> Rolls => new()
    {
        { GravityController.ReadingToward(Vector3.Normalize(new Vector3(1f, -1f, 0f))), "fairy.right" },
        { GravityController.ReadingToward(Vector3.Normalize(new Vector3(-1f, -1f, 0f))), "fairy.left" },
        { GravityController.ReadingToward(Vector3.Normalize(new Vector3(0f, -1f, 1f))), "fairy.up" },
        { GravityController.ReadingToward(Vector3.Normalize(new Vector3(0f, -1f, -1f))), "fairy.down" },
    };

    [Theory, MemberData(nameof(Rolls))]
    public void WhileSheRollsHerPictureStaysUprightTurnsTowardTheTiltAndHerRingStaysAtHerFeet(Vector3 reading, string pose)
    {
        using var stage = Stage.Open("3", Quiet.Spawners | Quiet.SceneMonsters);
        var picture = stage.Fairy.Transform.Find("Picture")!.GameObject;
        var ring = stage.Fairy.Transform.Find("Ring")!.GameObject;
        stage.Fairy.Transform.Position = new Vector3(0f, 0.25f, 0f);
        stage.Runtime.Input.State.Acceleration = reading;
        for (int i = 0; i < 45; i++) stage.World.Step();

        var body = stage.Fairy.Transform;
        // Without a rolled body the upright checks would prove nothing. The absolute value is
        // needed because a quaternion and its negative are the same rotation; below 0.99 means a
        // turn of more than about 16 degrees.
        Assert.True(MathF.Abs(Quaternion.Dot(body.Rotation, Quaternion.Identity)) < 0.99f, "the ball beneath her should have rolled");
        Assert.True(MathF.Abs(Quaternion.Dot(picture.Transform.Rotation, Flat)) > 0.9999f, "her picture should lie flat and upright");
        Assert.True(MathF.Abs(Quaternion.Dot(ring.Transform.Rotation, Flat)) > 0.9999f, "her ring should lie flat");
        Assert.Equal(pose, picture.GetComponent<SpriteRenderer>()!.Art);
        // The offset is taken in world space, so a ring that swung round with the ball would fail
        // it.
        var under = ring.Transform.Position - body.Position;
        Assert.True(MathF.Abs(under.X) < 1e-3f && under.Z < -0.5f && under.Y < 0f, $"the ring should be under her feet, is {under} away");
    }
}
