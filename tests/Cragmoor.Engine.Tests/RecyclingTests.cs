/*
 * Tests that the runtime hands a destroyed template copy out again at a later spawn, and that its
 * second life shows nothing of the first. The usual path is to spawn, change the copy, kill it and
 * spawn again; reference equality then tells whether the object was reused. Crate holds the state
 * that could leak and logs its lifecycle calls in a static journal. Copies whose tree changed, or
 * whose component made an object in its constructor, must be built new instead.
 */
using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Testing;
using Cragmoor.Engine.Tests.Content;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Tests;

/// <summary>A component that changes its own state in play, so that a recycled copy would show any leftover.</summary>
public sealed class Crate : Component
{
    /// <summary>
    /// Entries do not say which crate wrote them, so with two alive a test can check only the order
    /// and number of calls.
    /// </summary>
    internal static readonly List<string> Journal = new();

    /// <summary>
    /// The start values come from different sources: Count from the template (5), Speed from its
    /// initializer (2), Lid from a reference to the copy's own child.
    /// </summary>
    public int Count;
    public float Speed = 2f;
    public GameObject? Lid;
    /// <summary>
    /// Private and absent from the template, so a reset that only reapplied template values would
    /// leave the 3 from Spoil here.
    /// </summary>
    int _hits;
    public int Hits => _hits;
    public int Ticks { get; private set; }

    protected override void Awake() => Journal.Add("Awake");
    protected override void OnEnable() => Journal.Add("OnEnable");

    protected override void Start()
    {
        Journal.Add("Start");
        StartRoutine(Tick());
    }

    /// <summary>
    /// Yields before it counts, so a count needs a resume. A routine left running from an earlier
    /// life would add a second tick per resume.
    /// </summary>
    IEnumerator Tick()
    {
        while (true)
        {
            yield return null;
            Ticks++;
        }
    }

    /// <summary>
    /// Each value differs from its start value. Clearing Lid drops only the reference; the child
    /// stays in the tree, so the copy can still be reused.
    /// </summary>
    public void Spoil()
    {
        Count = 99;
        Speed = 7f;
        _hits = 3;
        Lid = null;
    }
}

/// <summary>Starts with a list of its own: copies cannot be reset without sharing it.</summary>
public sealed class Hoard : Component
{
    public List<int> Items = new();
}

[Collection(RecyclingCollection.Name)]
public class RecyclingTests : IDisposable
{
    /// <summary>
    /// The floor's centre is at -0.5 and it is 1 thick, so its top lies at y = 0 and a resting
    /// ball's height equals its radius.
    /// </summary>
    readonly ContentFolder _folder = new ContentFolder()
        .With("templates/crate.yaml", """
            template: Crate
            tag: Crate
            layer: Props
            components:
              Crate: { Count: 5, Lid: Lid }
              Rigidbody: { Mass: 2 }
              SphereCollider: { Radius: 0.3 }
            children:
              - name: Lid
                active: false
                components:
                  Text: { Value: lid }
            ---
            template: Hoard
            components:
              Hoard: {}
            """)
        .With("scenes/1.yaml", """
            objects:
              - name: Floor
                position: [0, -0.5, 0]
                components:
                  BoxCollider: { Size: [40, 1, 40] }
            """);

    readonly EngineWorld _world;

    public RecyclingTests()
    {
        _world = _folder.Open();
        // The journal is static and outlives the test instance, so entries of an earlier test are
        // dropped here.
        Crate.Journal.Clear();
    }

    public void Dispose()
    {
        _world.Dispose();
        _folder.Dispose();
    }

    GameObject Spawn(string template = "Crate", float x = 0f) =>
        _world.Runtime.Spawn(_world.Runtime.Templates.Get(template), new Vector3(x, 2, 3), Quaternion.Identity);

    /// <summary>
    /// The step after Destroy lets the copy's end complete before a test spawns again.
    /// </summary>
    void Kill(GameObject copy)
    {
        _world.Runtime.Destroy(copy);
        _world.Step();
    }

    /// <summary>What a player or another component could read off a copy.</summary>
    static string Looks(GameObject copy)
    {
        var crate = copy.GetComponent<Crate>()!;
        var lid = copy.Transform.Find("Lid")!.GameObject;
        var body = copy.GetComponent<Rigidbody>()!;
        var sphere = copy.GetComponent<SphereCollider>()!;
        // Only the height is taken from the position, because compared copies stand at different
        // x. The lid is printed as a comparison with the copy's own child, so two copies with
        // separate lids can still read alike.
        return $"{copy.Name} {copy.Tag} {copy.Layer} {copy.ActiveSelf} {copy.Transform.Position.Y} {copy.Transform.LocalScale} | " +
               $"{crate.Count} {crate.Speed} {crate.Hits} {crate.Ticks} {ReferenceEquals(crate.Lid, lid)} {crate.Enabled} | " +
               $"{lid.Name} {lid.ActiveSelf} {lid.GetComponent<Text>()!.Value} | {body.Mass} {body.Velocity} {body.UseGravity} {sphere.Radius} {sphere.Enabled}";
    }

    [Fact]
    public void ARecycledCopyLooksAndStartsExactlyLikeANewOne()
    {
        var first = Spawn();
        // Lets Start run and the routine tick, so that there is a count to leak.
        _world.Step(5);
        first.Name = "renamed";
        first.Tag = "Other";
        first.Layer = "Elsewhere";
        first.Transform.LocalScale = new Vector3(4);
        first.Transform.Find("Lid")!.GameObject.SetActive(true);
        first.Transform.Find("Lid")!.GameObject.GetComponent<Text>()!.Value = "scribbled";
        first.GetComponent<Crate>()!.Spoil();
        var body = first.GetComponent<Rigidbody>()!;
        body.Mass = 9f;
        body.UseGravity = false;
        body.Velocity = new Vector3(5, 0, 0);
        first.GetComponent<SphereCollider>()!.Radius = 2f;
        _world.Step(); // the big ball is built into the physics
        Kill(first);

        Crate.Journal.Clear();
        var again = Spawn(x: 5f);
        Assert.Same(first, again);
        Assert.Equal(["Awake", "OnEnable"], Crate.Journal);
        // Read before the next step, while both copies are still at the spawn height with no
        // ticks.
        var looksAgain = Looks(again);
        var fresh = Spawn(x: -5f); // none waits now: built new
        Assert.NotSame(again, fresh);
        Assert.Equal(Looks(fresh), looksAgain);
        Assert.Equal(new Vector3(5, 2, 3), again.Transform.Position);

        _world.Step(3);
        // Spawning runs Awake and OnEnable at once but leaves Start to a step, so both Starts come
        // last.
        Assert.Equal(["Awake", "OnEnable", "Awake", "OnEnable", "Start", "Start"], Crate.Journal);
        // Its old routine ended with its old life: only the new one ticks.
        Assert.Equal(fresh.GetComponent<Crate>()!.Ticks, again.GetComponent<Crate>()!.Ticks);
        // Its body and shape are as new too: both fall alike and come to rest on their own radius.
        Assert.Equal(fresh.GetComponent<Rigidbody>()!.Velocity, again.GetComponent<Rigidbody>()!.Velocity);
        _world.StepSeconds(3f);
        Assert.Equal(0.3f, again.Transform.Position.Y, 0.02f);
        // Tighter than the check against 0.3: the two copies must agree with each other more
        // closely than with the ideal height.
        Assert.Equal(fresh.Transform.Position.Y, again.Transform.Position.Y, 0.001f);
    }

    [Fact]
    public void ABallRestsOnTheRadiusItHasNowInEachLife()
    {
        var first = Spawn();
        _world.StepSeconds(2f);
        Assert.Equal(0.3f, first.Transform.Position.Y, 0.02f);
        // Changed in mid-life, so the ball must rise from 0.3 to 1; the next life must then rest
        // at 0.3 again, in the physics and not just in the property.
        first.GetComponent<SphereCollider>()!.Radius = 1f;
        _world.StepSeconds(2f);
        Assert.Equal(1f, first.Transform.Position.Y, 0.02f);

        Kill(first);
        var again = Spawn();
        Assert.Same(first, again);
        _world.StepSeconds(2f);
        Assert.Equal(0.3f, again.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void AnOldReferenceToARecycledCopyReadsAsGone()
    {
        var first = Spawn();
        var kept = new ObjectRef(first);
        // A timer of its first life must not end its second one.
        _world.Runtime.Destroy(first, 0.5f);
        _world.Step();
        Kill(first);
        Assert.False(kept.IsAlive);

        var again = Spawn();
        Assert.Same(first, again);
        Assert.True(again.IsAlive);
        // The object itself is alive again, so the reference has to tell lives apart and not
        // merely ask the object.
        Assert.False(kept.IsAlive);
        Assert.Null(kept.Target);
        Assert.True(new ObjectRef(again).IsAlive);
        // The same object in another life is another reference.
        Assert.True(kept != again);
        Assert.True(new ObjectRef(again) == again);

        // Runs past the half second at which the first life's timer was due.
        _world.StepSeconds(1f);
        Assert.True(again.IsAlive);
        Assert.Contains(again, _world.Runtime.Scene.Objects);
    }

    /// <summary>
    /// Each action leaves the copy with other components or children than its template gives; the
    /// text is the failure message.
    /// </summary>
    public static TheoryData<string, Action<GameObject>> ChangedTrees => new()
    {
        { "a component added", copy => copy.AddComponent<Text>() },
        { "a child destroyed", copy => copy.Transform.Find("Lid")!.GameObject.Scene!.Runtime.Destroy(copy.Transform.Find("Lid")!.GameObject) },
        { "a child added", copy => new GameObject("extra").Transform.SetParent(copy.Transform) },
        { "a child moved away", copy => copy.Transform.Find("Lid")!.SetParent(null) },
    };

    [Theory]
    [MemberData(nameof(ChangedTrees))]
    public void ACopyWhoseTreeChangedInItsLifeIsNotReused(string change, Action<GameObject> make)
    {
        var first = Spawn();
        _world.Step();
        make(first);
        // Lets the change take effect, such as the child's destruction, before the copy itself is
        // killed.
        _world.Step();
        Kill(first);

        var next = Spawn();
        Assert.True(!ReferenceEquals(first, next), change);
        Assert.Equal(5, next.GetComponent<Crate>()!.Count);
    }

    [Fact]
    public void ACopyWithAConstructorMadeObjectIsBuiltAnewEveryTime()
    {
        var first = Spawn("Hoard");
        // Would show up in the next copy if this one, or its list, were used again.
        first.GetComponent<Hoard>()!.Items.Add(1);
        Kill(first);

        var next = Spawn("Hoard");
        Assert.NotSame(first, next);
        Assert.Empty(next.GetComponent<Hoard>()!.Items);
    }

    [Fact]
    public void APlainTemplateMadeInCodeRecyclesToo()
    {
        var template = ObjectTemplate.Plain("beep", typeof(Crate));
        var first = _world.Runtime.Spawn(template);
        first.GetComponent<Crate>()!.Spoil();
        first.Tag = "Other";
        Kill(first);

        var again = _world.Runtime.Spawn(template);
        Assert.Same(first, again);
        var crate = again.GetComponent<Crate>()!;
        // No YAML sets fields here, so Count returns to 0 and not to 5, and Speed to its
        // initializer's 2.
        Assert.Equal(("beep(Clone)", GameObject.DefaultTag, 0, 2f, 0), (again.Name, again.Tag, crate.Count, crate.Speed, crate.Hits));
    }
}

/// <summary>The crate journal is class-wide: its tests run one at a time.</summary>
[CollectionDefinition(Name)]
public sealed class RecyclingCollection
{
    public const string Name = "Recycling";
}
