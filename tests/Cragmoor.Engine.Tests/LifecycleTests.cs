/*
 * Pins down when components receive their lifecycle calls and when objects can be found in a
 * scene. Most tests attach a Probe that writes "label.Call" entries to a journal shared with the
 * test, then compare the whole journal, so an extra, missing or misplaced call fails. Building an
 * EngineWorld already loads the scene and runs Awake, OnEnable and Start; Step then runs whole
 * frames. Clearing the journal between the two separates load-time calls from frame calls.
 */
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Testing.Scenes;

namespace Cragmoor.Engine.Tests;

public class LifecycleTests
{
    /// <summary>
    /// The active state is set before the object is added, so an inactive one enters the scene
    /// without ever having been active. Passing awaken: false leaves the waking to the scene load,
    /// which is what lets the tests see everyone woken in one pass.
    /// </summary>
    static GameObject WithProbe(Scene scene, List<string> journal, string label, bool active = true)
    {
        var o = new GameObject(label);
        var p = o.AddComponent<Probe>();
        p.Journal = journal;
        p.Label = label;
        o.SetActive(active);
        scene.Add(o, awaken: false);
        return o;
    }

    [Fact]
    public void SceneLoadWakesEveryoneBeforeAnyStartAndStartsBeforeTheFirstUpdate()
    {
        var journal = new List<string>();
        var world = new EngineWorld(s => { WithProbe(s, journal, "a"); WithProbe(s, journal, "b"); });
        // Awake and OnEnable come in pairs, object by object, while Start waits until all objects
        // are awake. All six entries exist before the first Step.
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable", "a.Start", "b.Start"], journal);
        journal.Clear();
        world.Step();
        Assert.Equal(["a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void SpawnedCopyWakesAtOnceAndStartsBeforeItsFirstUpdateNextFrame()
    {
        var journal = new List<string>();
        var world = new EngineWorld(_ => { });
        var template = new ObjectTemplate("Thing", root =>
        {
            var p = root.AddComponent<Probe>();
            p.Journal = journal;
            p.Label = "t";
        });
        // Spawn wakes the copy before it returns, but Start waits for the next frame. Two steps
        // therefore add one Start and two pairs of Update and LateUpdate.
        var copy = world.Runtime.Spawn(template);
        Assert.Equal("Thing(Clone)", copy.Name);
        Assert.Equal(["t.Awake", "t.OnEnable"], journal);
        world.Step(2);
        Assert.Equal(["t.Awake", "t.OnEnable", "t.Start", "t.Update", "t.LateUpdate", "t.Update", "t.LateUpdate"], journal);
    }

    sealed class SetUpFirst : Component
    {
        public bool SetUp { get; private set; }
        public bool Touched { get; private set; }
        public bool TouchedBeforeStart { get; private set; }

        protected override void Start() => SetUp = true;

        protected override void OnCollisionEnter(Cragmoor.Engine.Physics.Collision collision)
        {
            Touched = true;
            // The flag is never cleared, so a single contact ahead of Start is still visible after
            // all the steps have run.
            if (!SetUp) TouchedBeforeStart = true;
        }
    }

    [Fact]
    public void ACopySpawnedOntoABodyIsSetUpBeforeItsFirstContact()
    {
        GameObject ball = null!;
        var world = new EngineWorld(s =>
        {
            PhysicsScenes.Arena(s);
            ball = PhysicsScenes.Ball(s, "ball", new Vector3(0, 0.3f, 0));
        });
        world.Step(10);
        var template = new ObjectTemplate("Thing", root =>
        {
            root.AddComponent<Cragmoor.Engine.Physics.SphereCollider>().Radius = 0.5f;
            root.AddComponent<SetUpFirst>();
        });
        // Spawning at the ball's own position makes the two overlap from the outset, so the first
        // physics step can already report a contact. Start must run before that step, not merely
        // before Update.
        var copy = world.Runtime.Spawn(template, ball.Transform.Position, System.Numerics.Quaternion.Identity).GetComponent<SetUpFirst>()!;
        world.Step(3);
        Assert.True(copy.Touched);
        Assert.False(copy.TouchedBeforeStart);
    }

    [Fact]
    public void ReactivationCallsOnEnableAgainButNeverStartTwice()
    {
        var journal = new List<string>();
        GameObject o = null!;
        var world = new EngineWorld(s => o = WithProbe(s, journal, "p"));
        world.Step();
        journal.Clear();
        o.SetActive(false);
        world.Step();
        o.SetActive(true);
        world.Step();
        // Only one Update and LateUpdate pair appears for two steps, because the frame spent
        // inactive calls nothing.
        Assert.Equal(["p.OnDisable", "p.OnEnable", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void InactiveObjectSleepsUntilItsFirstActivation()
    {
        var journal = new List<string>();
        GameObject o = null!;
        var world = new EngineWorld(s => o = WithProbe(s, journal, "p", active: false));
        world.Step();
        Assert.Empty(journal);
        o.SetActive(true);
        // Awake is put off along with OnEnable: activation runs both at once, inside SetActive,
        // and Start follows in the next frame.
        Assert.Equal(["p.Awake", "p.OnEnable"], journal);
        world.Step();
        Assert.Equal("p.Start", journal[2]);
    }

    [Fact]
    public void DestroyedObjectCountsUntilTheEndOfItsFrameAndIsGoneAfter()
    {
        var journal = new List<string>();
        GameObject o = null!;
        var world = new EngineWorld(s => { o = WithProbe(s, journal, "p"); o.Tag = "Fire"; });
        world.Runtime.Destroy(o);
        // Destroy only marks the object. Until the frame ends it is still alive, counted by tag
        // and found by name.
        Assert.True(o.IsAlive);
        Assert.Equal(1, world.Scene.CountWithTag("Fire"));
        Assert.Same(o, world.Scene.Find("p"));
        world.Step();
        Assert.False(o.IsAlive);
        Assert.False(GameObject.Alive(o));
        Assert.Equal(0, world.Scene.CountWithTag("Fire"));
        Assert.Null(world.Scene.Find("p"));
        // The journal is compared from OnDisable to its end, so earlier calls do not matter but
        // anything after OnDestroy would fail. If OnDisable were missing, IndexOf would give -1,
        // nothing would be skipped and the comparison would fail too.
        Assert.Equal(["p.OnDisable", "p.OnDestroy"], journal.Skip(journal.IndexOf("p.OnDisable")));
    }

    [Fact]
    public void FindAndTagCountsSkipInactiveObjectsAndInactiveParents()
    {
        var world = new EngineWorld(s =>
        {
            var parent = new GameObject("parent");
            var child = new GameObject("child") { Tag = "Water" };
            child.Transform.SetParent(parent.Transform);
            var loose = new GameObject("loose") { Tag = "Water" };
            s.Add(parent, awaken: false);
            s.Add(loose, awaken: false);
        });
        // The child is never added itself; it enters the scene through its parent. Switching off
        // the parent hides it as well, taking the count from 2 to 1, though its own active flag is
        // untouched.
        Assert.Equal(2, world.Scene.CountWithTag("Water"));
        world.Scene.Find("parent")!.SetActive(false);
        Assert.Equal(1, world.Scene.CountWithTag("Water"));
        Assert.Null(world.Scene.Find("child"));
        world.Scene.Find("loose")!.SetActive(false);
        Assert.Null(world.Scene.FindWithTag("Water"));
    }
}
