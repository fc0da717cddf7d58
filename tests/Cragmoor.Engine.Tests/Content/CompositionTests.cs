/*
 * Checks how scenes and templates written in YAML are built on top of a base. Each test fills a
 * ContentFolder with files, opens it as a running world, and looks at the objects that result. Two
 * questions run through them: which layer's value wins when several set the same key, and whether
 * copies or derived versions leak changes into what they were made from. The Sample component
 * supplies members of many kinds to set, such as numbers, lists, references and nested settings.
 */
using System.Numerics;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Tests.Content;

public class CompositionTests
{
    /// <summary>
    /// Used by two tests, once as 'Arena' and once as 'Title'. Both rely on the Kills text being
    /// "0" and on Clock being there to remove or to find again.
    /// </summary>
    const string BaseScene = """
        objects:
          - name: Camera
            components:
              Sample: { Count: 1, Label: camera }
          - name: Canvas
            children:
              - name: Kills
                components:
                  Text: { Value: "0", FontSize: 64 }
              - name: Clock
                components:
                  Text: { Value: "00:00" }
          - name: Floor
        """;

    [Fact]
    public void ASceneOverridesAddsAndRemovesOnTopOfItsBase()
    {
        // The scene uses the four ways to change a base together: remove, new objects, override of
        // existing ones, and children added within an override. Floor is both removed and listed
        // anew, so the result must hold one Floor, the scene's own.
        using var folder = new ContentFolder()
            .With("scenes/Arena.yaml", BaseScene)
            .With("scenes/1.yaml", """
                base: Arena
                remove: [Canvas/Clock, Floor]
                objects:
                  - name: Floor
                    position: [0, -1, 0]
                  - name: StageController
                override:
                  Canvas/Kills:
                    components:
                      Text: { Value: "12" }
                      Sample: { Count: 5 }
                    children:
                      - name: Shadow
                  Camera:
                    position: [0, 20, 0]
                """);
        var world = folder.Open();

        Assert.Equal(["Camera", "Canvas", "Floor", "StageController"], world.Scene.Roots.Select(r => r.Name));
        var kills = world.Runtime.Find("Kills")!;
        // The override sets only Value, so FontSize 64 must survive from the base: a component's
        // settings merge key by key and are not replaced whole.
        Assert.Equal(("12", 64f), (kills.GetComponent<Text>()!.Value, kills.GetComponent<Text>()!.FontSize));
        // The base gives Kills no Sample, so naming one in the override has to add the component.
        Assert.Equal(5, kills.GetComponent<Sample>()!.Count);
        Assert.NotNull(kills.Transform.Find("Shadow"));
        Assert.Null(world.Runtime.Find("Clock"));
        Assert.Equal(new Vector3(0, -1, 0), world.Runtime.Find("Floor")!.Transform.Position);
        var camera = world.Runtime.Find("Camera")!;
        // Overriding the position must leave the camera's components as the base wrote them.
        Assert.Equal((new Vector3(0, 20, 0), "camera"), (camera.Transform.Position, camera.GetComponent<Sample>()!.Label));
    }

    /// <summary>
    /// Three layers set parts of one nested settings object: the Coin template, then Arena, then
    /// scene 1. Later layers win key by key, also within the inner Limits map.
    /// </summary>
    [Fact]
    public void SettingsMapsMergeKeyByKeyThroughBasesAndOverridesAndEachCopyOwnsItsObject()
    {
        using var folder = new ContentFolder()
            .With("templates/coin.yaml", """
                template: Coin
                components:
                  Sample: { Tuning: { Level: 2, Limits: { Most: 4 } } }
                """)
            .With("scenes/Arena.yaml", """
                objects:
                  - name: Thing
                    base: Coin
                    components:
                      Sample: { Tuning: { Rate: 0.5, Limits: { Strict: true } } }
                """)
            .With("scenes/1.yaml", """
                base: Arena
                override:
                  Thing:
                    components:
                      Sample:
                        Tuning:
                          Prefab: Coin
                          Limits: { Most: 6 }
                """);
        var world = folder.Open();
        var tuning = world.Runtime.Find("Thing")!.GetComponent<Sample>()!.Tuning;
        // Level 2 comes from Coin, Rate 0.5 and Strict from Arena, and Most 6 from scene 1, which
        // overrides Coin's 4.
        Assert.Equal((2, 0.5f, 6, true), (tuning.Level, tuning.Rate, tuning.Limits.Most, tuning.Limits.Strict));
        Assert.Same(world.Runtime.Templates.Get("Coin"), tuning.Prefab);

        var coins = new[] { world.Runtime.Spawn(tuning.Prefab!), world.Runtime.Spawn(tuning.Prefab!) };
        var spawned = coins.Select(c => c.GetComponent<Sample>()!.Tuning).ToArray();
        // Fresh coins show only what the template wrote, with Rate 0 and Strict false left unset.
        // Had the scene's merge written into the template, 0.5, 6 and true would turn up here.
        Assert.Equal((2, 0f, 4, false), (spawned[0].Level, spawned[0].Rate, spawned[0].Limits.Most, spawned[0].Limits.Strict));
        // Changes the inner Limits object of one coin; a copy that duplicated only the outer
        // settings object would pass the 99 on to the other coin.
        spawned[0].Limits.Most = 99;
        Assert.Equal(4, spawned[1].Limits.Most);
        Assert.NotSame(spawned[0], tuning);
    }

    [Fact]
    public void TheBaseSceneItselfStaysAsWritten()
    {
        using var folder = new ContentFolder()
            .With("scenes/Title.yaml", BaseScene)
            .With("scenes/1.yaml", """
                base: Title
                override:
                  Canvas/Kills: { components: { Text: { Value: "12" } } }
                """);
        // The derived scene must be opened first. Only then would an override that wrote into the
        // base's own data show up when Title is loaded after it.
        var world = folder.Open("1");
        world.Runtime.Scenes.LoadNow("Title");
        Assert.Equal("0", world.Runtime.Find("Kills")!.GetComponent<Text>()!.Value);
        Assert.NotNull(world.Runtime.Find("Clock"));
    }

    /// <summary>
    /// BigMob changes, extends and refers to what it inherits from Mob. Mob is then spawned after
    /// it, to show that nothing flowed back into the base template.
    /// </summary>
    [Fact]
    public void ATemplateBuildsOnItsBaseTemplateAndCopiesShareNothing()
    {
        using var folder = new ContentFolder()
            .With("templates/mobs.yaml", """
                template: Mob
                tag: FireMob
                components:
                  Sample: { Count: 10, Speed: 1.5, Numbers: [1, 2] }
                children:
                  - name: HpBar
                    components:
                      Text: { Value: hp }
                ---
                template: BigMob
                base: Mob
                scale: [2, 2, 2]
                components:
                  Sample: { Count: 30, Target: HpBar, Place: . }
                override:
                  HpBar: { position: [0, 1, 0] }
                children:
                  - name: Crown
                """)
            .With("scenes/1.yaml", "objects: []");
        var world = folder.Open();

        var big = world.Runtime.Spawn(world.Runtime.Templates.Get("BigMob"));
        var sample = big.GetComponent<Sample>()!;
        // The tag comes from Mob and the scale from BigMob, while the spawned object is named
        // after the template it was spawned from.
        Assert.Equal(("BigMob(Clone)", "FireMob", new Vector3(2, 2, 2)), (big.Name, big.Tag, big.Transform.LocalScale));
        // Count 30 replaces the base's 10; Speed isn't mentioned in BigMob and stays 1.5.
        Assert.Equal((30, 1.5f), (sample.Count, sample.Speed));
        // BigMob names HpBar, a child that it only inherits. The reference must lead to the child
        // of this copy, and the path '.' below to the copy's own transform.
        Assert.Same(big.Transform.Find("HpBar")!.GameObject, sample.Target);
        Assert.Same(big.Transform, sample.Place);
        Assert.Equal(new Vector3(0, 1, 0), big.Transform.Find("HpBar")!.LocalPosition);
        Assert.NotNull(big.Transform.Find("Crown"));

        var mob = world.Runtime.Spawn(world.Runtime.Templates.Get("Mob"));
        Assert.Equal((10, Vector3.One), (mob.GetComponent<Sample>()!.Count, mob.Transform.LocalScale));
        Assert.Null(mob.Transform.Find("Crown"));
        // Writes into one copy's list and then spawns another, which must still start with 1. A
        // list shared with the template would give 99.
        mob.GetComponent<Sample>()!.Numbers[0] = 99;
        Assert.Equal(1, world.Runtime.Spawn(world.Runtime.Templates.Get("Mob")).GetComponent<Sample>()!.Numbers[0]);
    }

    [Fact]
    public void SceneObjectsPlacedFromATemplateKeepTheirOwnInnerReferences()
    {
        // Two objects are placed from one template, and an override then reaches inside Right
        // alone. References written as a path in the template must resolve within each placed
        // object.
        using var folder = new ContentFolder()
            .With("templates/mob.yaml", """
                template: Mob
                components:
                  Sample: { Target: HpBar, Caption: HpBar }
                children:
                  - name: HpBar
                    components:
                      Text: { Value: full }
                """)
            .With("scenes/1.yaml", """
                objects:
                  - name: Left
                    base: Mob
                    position: [-2, 0, 0]
                  - name: Right
                    base: Mob
                    components:
                      Sample: { Count: 4 }
                override:
                  Right/HpBar:
                    components:
                      Text: { Value: half }
                """);
        var world = folder.Open();

        var left = world.Runtime.Find("Left")!;
        var right = world.Runtime.Find("Right")!;
        // An object placed in a scene keeps the name the scene gives it, without the "(Clone)"
        // that a spawned one gets.
        Assert.Equal("Left", left.Name);
        Assert.Equal(new Vector3(-2, 0, 0), left.Transform.Position);
        Assert.Same(left.Transform.Find("HpBar")!.GameObject, left.GetComponent<Sample>()!.Target);
        Assert.Same(right.Transform.Find("HpBar")!.GameObject, right.GetComponent<Sample>()!.Target);
        // Caption names the same path as Target but yields the Text component found there. "half"
        // on the right shows that the override reached the very component that Caption refers to,
        // while the left keeps the template's "full".
        Assert.Equal(("full", "half"), (left.GetComponent<Sample>()!.Caption!.Value, right.GetComponent<Sample>()!.Caption!.Value));
        Assert.Equal((0, 4), (left.GetComponent<Sample>()!.Count, right.GetComponent<Sample>()!.Count));
    }
}
