/*
 * Compares two ways of loading the same folder: a full load, which yields a `Record`, and
 * `LoadRecorded`, which takes that record and compiles scenes as they are asked for. The tests
 * write the `Stages` folder, load it in full to get the record, then load it again from the record
 * and compare built objects, shared nodes or errors. Two of them change a scene file after the
 * record was taken, so that a fault first shows in the recorded load.
 */
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Tests.Content;

/// <summary>A folder loaded from its record: scenes compiled when first asked for build what the full load builds, and fail as it would.</summary>
public class RecordedLoadTests
{
    /// <summary>
    /// Covers the links between files that a late compile has to resolve: Arena is the base of
    /// scenes 1, 2 and 3, `Mob` is used both as an object's base and as a field value, and scene 2
    /// refers to an object it inherits. Title stands alone. Scene 1 also carries a `medals`
    /// section, and scenes 2 and 3 override different objects of Arena.
    /// </summary>
    static ContentFolder Stages() => new ContentFolder()
        .With("templates/mob.yaml", """
            template: Mob
            components:
              Sample: { Count: 2, Label: mob, Target: Eye }
            children:
              - name: Eye
                position: [0, 0.5, 0]
            """)
        .With("scenes/Arena.yaml", """
            objects:
              - name: Camera
                position: [0, 10, 0]
                components:
                  Sample: { Target: Floor, Tuning: { Level: 3, Prefab: Mob } }
              - name: Floor
            """)
        .With("scenes/Title.yaml", """
            objects:
              - name: Logo
                components:
                  Text: { Value: Cragmoor }
            """)
        .With("scenes/1.yaml", """
            base: Arena
            medals: { gold: 20, silver: 30 }
            objects:
              - name: Mob1
                base: Mob
                position: [1, 0, 2]
            """)
        .With("scenes/2.yaml", """
            base: Arena
            override:
              Camera:
                components:
                  Sample: { Count: 7, Prefabs: [Mob, Mob] }
            objects:
              - name: Mob2
                base: Mob
                components:
                  Sample: { Label: boss, Other: { object: Camera, component: Sample } }
            """)
        .With("scenes/3.yaml", """
            base: Arena
            override:
              Floor:
                scale: [2, 1, 2]
            """);

    /// <summary>
    /// Builds new options with an empty sound library on each access, so the full and the recorded
    /// load share only the component catalog. `SceneSections` names the extra top-level key that
    /// scene 1 uses.
    /// </summary>
    static ContentLoadOptions Options => new() { Catalog = ContentFolderLoading.Components, Sounds = new SoundLibrary(), SceneSections = ["medals"] };

    static ContentLibrary Full(ContentFolder folder) => ContentLibrary.Load(folder.Path, Options);

    /// <summary>
    /// Turns a scene's built roots into text, so that objects from two libraries can be compared by
    /// value.
    /// </summary>
    static string Built(ContentLibrary content, string scene) => BuiltObjects.Describe(content.Compiled(scene).BuildRoots());

    [Fact]
    public void EverySceneCompiledWhenAskedForBuildsWhatTheFullLoadBuilds()
    {
        using var folder = Stages();
        var full = Full(folder);
        Assert.Empty(full.Errors);
        // Title is the scene to start with, so the stages and their base are left to be compiled
        // by the asks below.
        var recorded = ContentLibrary.LoadRecorded(folder.Path, Options, full.Record, "Title");
        Assert.Empty(recorded.Errors);

        Assert.Equal(full.SceneNames.Order(), recorded.SceneNames.Order());
        // Read before the test asks for scene 1 to be compiled, so a section must be available
        // without that.
        Assert.Equal(full.Section("1", "medals"), recorded.Section("1", "medals"));
        // Asked for twice and in another order than the full load's, stages and their base build the same.
        foreach (var scene in new[] { "2", "1", "Arena", "3", "2", "Title" })
            Assert.Equal(Built(full, scene), Built(recorded, scene));
        // Keeps the comparisons above from passing on descriptions that leave the components out.
        Assert.Contains("Sample of Camera", Built(recorded, "2"));
    }

    [Fact]
    public void TheBasesAndTheScenesNamedToStayAreCompiledOnceAndStagesShareWhatTheyLeaveOfABase()
    {
        using var folder = Stages();
        var recorded = ContentLibrary.LoadRecorded(folder.Path, Options, Full(folder).Record, "3", staying: ["Title"]);
        // Taken early and held, to be compared by identity once other scenes have been compiled.
        var title = recorded.Compiled("Title");
        var first = recorded.Compiled("3");

        // Scenes 1 and 2 don't touch Arena's Floor, so both must hold the very node Arena holds.
        // Scene 2 does override Camera, which therefore has to be its own.
        var floor = recorded.Compiled("1").Nodes.Single(n => n.Name == "Floor");
        Assert.Same(recorded.Compiled("Arena").Nodes.Single(n => n.Name == "Floor"), floor);
        Assert.Same(floor, recorded.Compiled("2").Nodes.Single(n => n.Name == "Floor"));
        Assert.NotSame(recorded.Compiled("Arena").Nodes.Single(n => n.Name == "Camera"), recorded.Compiled("2").Nodes.Single(n => n.Name == "Camera"));
        // Many stages later, the first scene and the one named to stay are still the ones compiled at first.
        Assert.Same(title, recorded.Compiled("Title"));
        Assert.Same(first, recorded.Compiled("3"));
    }

    [Fact]
    public void RuntimesSideBySideAskingAtOnceEachGetWholeScenes()
    {
        using var folder = Stages();
        var full = Full(folder);
        string[] scenes = ["1", "2", "3", "Title", "Arena"];
        // Worked out beforehand from the full load, so the threads below only read it.
        var expected = scenes.ToDictionary(s => s, s => Built(full, s));
        var recorded = ContentLibrary.LoadRecorded(folder.Path, Options, full.Record, "Arena");

        // More scenes than are kept: each thread's asks keep evicting and compiling the others'.
        string? Asks(int start)
        {
            // Returns a message at the first mismatch and null when all went well. With five
            // scenes, 2000 asks come to 400 for each scene per thread.
            for (int i = 0; i < 2000; i++)
            {
                // The start differs per thread, so at the outset thread 0 asks for scene 1 while
                // thread 1 asks for scene 2.
                var scene = scenes[(start + i) % scenes.Length];
                if (Built(recorded, scene) != expected[scene]) return $"scene {scene} came out otherwise at ask {i}";
            }
            return null;
        }

        // `LongRunning` hints that each task should get a thread of its own, so that the asks
        // overlap instead of queueing in the pool.
        var runs = Enumerable.Range(0, 4).Select(t => Task.Factory.StartNew(() => Asks(t), TaskCreationOptions.LongRunning)).ToArray();
        Assert.All(runs, run => Assert.Null(run.GetAwaiter().GetResult()));
    }

    [Fact]
    public void AFaultFoundWhenASceneIsFirstPopulatedNamesItsLineAndAddsNothing()
    {
        using var folder = Stages();
        // Taken while scene 2 is still sound; the rewrite below comes after it, so the record
        // knows nothing of the fault.
        var record = Full(folder).Record;
        folder.With("scenes/2.yaml", """
            base: Arena
            objects:
              - name: Mob2
                components:
                  Sampel: {}
            """);
        var recorded = ContentLibrary.LoadRecorded(folder.Path, Options, record, "1");
        // Scene 2 isn't the first scene and hasn't been compiled, so its fault can't show yet.
        Assert.Empty(recorded.Errors);

        using var world = new EngineWorld(new() { Scenes = recorded, Templates = recorded.Templates, Sounds = recorded.Sounds }, "1");
        // A separate scene, not the one the world has open, so its roots show just what `Populate`
        // added.
        var scene = new Scene(world.Runtime, "2", 0);
        var thrown = Assert.Throws<ContentException>(() => recorded.Populate(scene));
        Assert.Equal(["scenes/2.yaml:5: unknown component 'Sampel' (did you mean 'Sample'?)"], thrown.Errors.Select(e => e.ToString()));
        // A failed compile must leave the scene empty, not partly filled.
        Assert.Empty(scene.Roots);
        // The scenes already compiled still build.
        Assert.NotNull(world.Runtime.Find("Mob1"));
    }

    [Fact]
    public void AFirstSceneWithFaultsIsReportedByTheLoad()
    {
        using var folder = Stages();
        var record = Full(folder).Record;
        folder.With("scenes/1.yaml", "base: Arena\nobjects:\n  - name: Mob1\n    base: Mop\n");

        // The first scene is compiled during the load, so its fault arrives in `Errors`, where a
        // later scene's is thrown when it is populated.
        var recorded = ContentLibrary.LoadRecorded(folder.Path, Options, record, "1");

        Assert.Equal(["scenes/1.yaml:4: unknown template 'Mop' (did you mean 'Mob'?)"], recorded.Errors.Select(e => e.ToString()));
    }
}
