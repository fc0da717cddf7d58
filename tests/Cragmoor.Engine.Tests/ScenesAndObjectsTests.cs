/*
 * Covers the scene and object layer along with the maths and random draws it relies on. The scene
 * tests load by name or by build-list index and check that a requested load waits for the next
 * frame, while LoadNow acts at once. The transform tests compare world and local positions with
 * values worked out by hand, using AssertNear to allow for float rounding. The random tests draw
 * many values from fixed seeds, so their outcome is the same on each run.
 */
using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Randomness;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Tests;

public class ScenesAndObjectsTests
{
    [Fact]
    public void TwoLoadsRequestedInOneCallHappenInOrderAndTheLastStands()
    {
        // The source notes a name each time a scene is built, so the list shows which loads really
        // happened and not just the last one.
        var loaded = new List<string>();
        var runtime = new Runtime(new RuntimeOptions { Scenes = new DelegateSceneSource(s => loaded.Add(s.Name)) });
        runtime.Scenes.LoadNow("Title");
        runtime.Scenes.Load("EmptyPass");
        runtime.Scenes.Load("7");
        Assert.Equal(["Title"], loaded);
        runtime.Frame();
        Assert.Equal(["Title", "EmptyPass", "7"], loaded);
        Assert.Equal("7", runtime.Scenes.ActiveName);
        // Two names come before scene "1", so a numbered scene sits one past its number: "7" is at
        // index 8.
        Assert.Equal(8, runtime.Scenes.ActiveIndex);
    }

    [Fact]
    public void LoadingASceneDestroysTheOldOneAndItsRoutines()
    {
        var journal = new List<string>();
        var world = new EngineWorld(s =>
        {
            // The callback runs again for the scene loaded later. Without this check that scene
            // would get a probe of its own, whose routine could spoil the count of 0 at the end.
            if (s.Name != "1") return;
            var o = new GameObject("old");
            var p = o.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "old";
            p.WaitSeconds = 0.1f;
            s.Add(o, awaken: false);
        });
        var old = world.Scene.Find("old")!;
        // Index 3 is the scene named "2", as the name check below shows.
        world.Runtime.Scenes.Load(3);
        world.Step();
        Assert.False(old.IsAlive);
        Assert.Equal("2", world.Runtime.Scenes.ActiveName);
        Assert.Contains("old.OnDestroy", journal);
        Assert.Equal(0, world.Runtime.Routines.Count);
    }

    /// <summary>
    /// Numbered scenes run up to "78" at index 79, and "Game" follows at 80. Both directions of the
    /// lookup are checked, so the list and IndexOf cannot drift apart on these rows.
    /// </summary>
    [Theory]
    [InlineData(0, "Title")]
    [InlineData(1, "EmptyPass")]
    [InlineData(2, "1")]
    [InlineData(79, "78")]
    [InlineData(80, "Game")]
    [InlineData(81, "GoldStage")]
    [InlineData(84, "GoldStage4")]
    public void BuildListOrder(int index, string name)
    {
        Assert.Equal(name, BuildList.Names[index]);
        Assert.Equal(index, BuildList.IndexOf(name));
    }

    [Fact]
    public void UnknownSceneIsLoggedAndIgnored()
    {
        var world = new EngineWorld(_ => { });
        // The numbered scenes stop at "78", so this name is refused: the active scene stays and a
        // line goes to the log.
        world.Runtime.Scenes.Load("79");
        world.Step();
        Assert.Equal("1", world.Runtime.Scenes.ActiveName);
        Assert.Contains("Scene '79' is not in the build list.", world.Runtime.Log.Lines);
    }

    [Fact]
    public void CopiesAreNamedAfterTheirTemplateAndFoundByThatName()
    {
        var world = new EngineWorld(_ => { });
        var giant = new ObjectTemplate("몹_파이어자이언트", root => root.Tag = "FireMob");
        var copy = world.Runtime.Spawn(giant, new Vector3(1, 0, 2), Quaternion.Identity);
        Assert.Equal("몹_파이어자이언트(Clone)", copy.Name);
        Assert.Same(copy, world.Scene.Find("몹_파이어자이언트(Clone)"));
        Assert.Equal(new Vector3(1, 0, 2), copy.Transform.Position);
        Assert.Equal(1, world.Scene.CountWithTag("FireMob"));
    }

    [Fact]
    public void ChildrenFollowTheirParentsWorldPose()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        parent.Transform.Position = new Vector3(0, 0, 5);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        // The local point (1, 0, 0) is scaled by 2 to (2, 0, 0), turned 90 degrees about y to (0,
        // 0, -2), then moved by the parent's (0, 0, 5) to (0, 0, 3).
        AssertNear(new Vector3(0, 0, 3), child.Transform.Position);
        // Setting a world position works backwards through the parent: a child placed on the
        // parent's own position must have a local position of zero.
        child.Transform.Position = new Vector3(0, 0, 5);
        AssertNear(Vector3.Zero, child.Transform.LocalPosition);
        Assert.Same(child.Transform, parent.Transform.Find("c"));
        Assert.Same(parent.Transform, child.Transform.Parent);
    }

    [Fact]
    public void RotatedChildUnderUnevenScaleMapsPointsThroughTheWholeChain()
    {
        // A flat picture under a stretched, turned parent: its corners land where the parent's stretch puts them.
        var parent = new GameObject("bg");
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(3f, 1f, 2f);
        var picture = new GameObject("picture");
        // Keeps the child's local values as they are, so the parent's turn and stretch apply to it
        // and are not cancelled out.
        picture.Transform.SetParent(parent.Transform, keepWorld: false);
        picture.Transform.LocalEulerAngles = new Vector3(90, 0, 0);
        // The picture's turn about x leaves (1, 0, 0) alone, the parent's scale makes it (3, 0,
        // 0), and the parent's turn about y takes it to (0, 0, -3).
        AssertNear(new Vector3(0, 0, -3), picture.Transform.TransformPoint(new Vector3(1, 0, 0)));
        // Here the picture's turn comes first and sends y to z, so the parent's z scale of 2
        // applies, not its y scale of 1: (0, 0, 1), then (0, 0, 2), then (2, 0, 0).
        AssertNear(new Vector3(2, 0, 0), picture.Transform.TransformPoint(new Vector3(0, 1, 0)));
        AssertNear(new Vector3(1, 0, 0), picture.Transform.InverseTransformPoint(new Vector3(0, 0, -3)));
    }

    [Theory]
    [InlineData(90f, 30f, 0f)]
    [InlineData(90f, 0f, 45f)]
    [InlineData(140f, 0f, 200f)]
    [InlineData(10f, 20f, 30f)]
    public void EulerAnglesRoundTripInZThenXThenYOrder(float x, float y, float z)
    {
        var q = Euler.ToQuaternion(x, y, z);
        // System.Numerics applies the right-hand factor of a product first, so this turns about z,
        // then x, then y.
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitY, y * Euler.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, x * Euler.Deg2Rad)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, z * Euler.Deg2Rad);
        // The absolute value is needed because q and -q stand for the same rotation, and their dot
        // product is then near -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, expected)) > 0.9999f);
        // Compares rotations and not the angles themselves, since different angles can give the
        // same turn, above all at x = 90, where y and z turn about the same line.
        var back = Euler.ToQuaternion(Euler.FromQuaternion(q));
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.9999f);
    }

    [Fact]
    public void FlatOnTheFloorPicturesFaceTheCameraAbove()
    {
        // (90, yaw, 0) turns a picture's up (local y) onto the floor and its face (−z) toward +y.
        var q = Euler.ToQuaternion(90, 0, 0);
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitY, q));
        AssertNear(Vector3.UnitY, Vector3.Transform(-Vector3.UnitZ, q));
    }

    [Fact]
    public void RandomDrawsHitBothEndsOfTheirRanges()
    {
        var r = new GameRandom(7);
        var ints = new HashSet<int>();
        float lo = 1f, hi = 0f;
        for (int i = 0; i < 20_000; i++)
        {
            // Both ends are included for integers, so Range(3, 4) must yield 3 as well as 4.
            ints.Add(r.Range(3, 4));
            float v = r.Value;
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        Assert.Equal([3, 4], ints.Order());
        Assert.True(lo < 1e-3f && hi > 0.999f);
        var sameSeed = new GameRandom(7);
        var again = new GameRandom(7);
        // Two generators with one seed must give the same sequence, draw for draw.
        Assert.Equal(Enumerable.Range(0, 5).Select(_ => sameSeed.Range(0, 1000)), Enumerable.Range(0, 5).Select(_ => again.Range(0, 1000)));
    }

    [Fact]
    public void FloatRangeCanReturnItsUpperEnd()
    {
        // 24-bit steps: the top value maps exactly onto max.
        var r = new GameRandom(1);
        bool hitMax = false;
        // With 2^24 steps, about 16.8 million, the top value is rare. 40 million draws allow for
        // more than two hits on average, and the loop stops at the first.
        for (int i = 0; i < 40_000_000 && !hitMax; i++) hitMax = r.Range(-4f, 4f) == 4f;
        Assert.True(hitMax);
    }

    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}

