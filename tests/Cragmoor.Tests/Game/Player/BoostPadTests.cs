/*
 * Checks a boost pad in two ways: the velocity it hands the fairy on a direct touch, and a full
 * run over a pad and through two hoops. Both open their own quiet arena and let it step first,
 * then read the fairy's body or the run's stunt count.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Physics;
using Cragmoor.Game.Player;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.Player;

public class BoostPadTests
{
    public static TheoryData<float, Vector3> Headings => new()
    {
        { 0f, Vector3.UnitZ },
        { 90f, Vector3.UnitX },
        { 180f, -Vector3.UnitZ },
        { 270f, -Vector3.UnitX },
    };

    [Theory, MemberData(nameof(Headings))]
    public void APadFlingsTheFairyTheWayItsArrowPoints(float heading, Vector3 along)
    {
        using var world = Arena.Quiet();
        world.Step();
        var pad = world.Runtime.Spawn(Arena.Template("BoostPad"), new Vector3(0f, 0.25f, 0f), Euler.ToQuaternion(90f, heading, 0f));
        var fairy = world.Fairy().GameObject;
        Arena.Touch(pad, fairy);

        var v = fairy.GetComponent<Rigidbody>()!.Velocity;
        // Only X and Z are compared, so a vertical part of the velocity affects neither the speed
        // nor the heading. A dot product above 0.999 allows about 2.6 degrees of error.
        Assert.Equal(pad.GetComponent<BoostPad>()!.Speed, new Vector2(v.X, v.Z).Length(), 3);
        Assert.True(Vector3.Dot(Vector3.Normalize(v with { Y = 0 }), along) > 0.999f, $"flung along {v}, not {along}");
    }

    [Fact]
    public void RollingOntoAPadCarriesTheFairyThroughTheHoopsBeyondItForAStunt()
    {
        using var world = Arena.Quiet();
        world.Step(120); // the fairy's start-up drag has eased off
        var fairy = world.Fairy().GameObject;
        world.Put("BoostPad", new Vector3(0f, 0.25f, -4f)).Transform.Rotation = Euler.ToQuaternion(90f, 0f, 0f);
        world.Put("StuntHoop", new Vector3(0f, 0.25f, -3f));
        world.Put("StuntHoop", new Vector3(0f, 0.25f, -2.4f));
        // The count is taken before the run so that only its own stunt is measured. Two hoops are
        // needed because one fast contact gives a single point and two close together make a
        // stunt.
        int before = StageRun.Of(world.Runtime).Stunts;

        fairy.Transform.Position = new Vector3(0f, 0.25f, -4.8f);
        fairy.GetComponent<Rigidbody>()!.Velocity = new Vector3(0f, 0f, 1f);
        world.StepSeconds(1.5f);

        Assert.Equal(before + 1, StageRun.Of(world.Runtime).Stunts);
        Assert.Equal(4, world.Count("Wind"));
        Assert.True(fairy.Transform.Position.Z > -2.4f, $"the fairy stopped at {fairy.Transform.Position}");
    }
}
