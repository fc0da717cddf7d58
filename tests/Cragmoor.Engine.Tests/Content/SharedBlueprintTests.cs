/*
 * Checks when scenes built on the same base may hold the same compiled node and when they must
 * not. Each test loads Arena with scenes that override parts of it, compares nodes by identity
 * through `Node`, then opens worlds to see that the sharing doesn't show in the built objects.
 * Sharing is decided per object, so one scene can share some nodes with its base and own others.
 */
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Tests.Content;

/// <summary>Scenes built on one base keep one compiled copy of what they leave alone, and build as if each had its own.</summary>
public class SharedBlueprintTests
{
    const string Arena = """
        objects:
          - name: Camera
            position: [0, 1, 0]
            components:
              Sample: { Target: Floor, Count: 1 }
          - name: Canvas
            children:
              - name: Kills
                components:
                  Text: { Value: "0", FontSize: 64 }
          - name: Floor
        """;

    /// <summary>
    /// Finds nested objects by plain name too, such as Kills under Canvas. `Single` throws unless
    /// exactly one node has the name, so names must be unique across the whole scene here.
    /// </summary>
    static NodePlan Node(ContentLibrary content, string scene, string name) =>
        content.Compiled(scene).Nodes.Single(n => n.Name == name);

    [Fact]
    public void AnObjectNoSceneChangesIsCompiledOnceAndAnOverriddenOneIsTheScenesOwn()
    {
        using var folder = new ContentFolder()
            .With("scenes/Arena.yaml", Arena)
            .With("scenes/1.yaml", """
                base: Arena
                override:
                  Canvas/Kills:
                    components:
                      Text: { Value: "12" }
                """)
            .With("scenes/2.yaml", """
                base: Arena
                override:
                  Camera:
                    position: [0, 20, 0]
                """);
        var content = folder.Load();
        Assert.Empty(content.Errors);

        // Scene 1 changes only Kills and scene 2 only Camera, so each shares with Arena what the
        // other one owns.
        Assert.Same(Node(content, "Arena", "Floor"), Node(content, "1", "Floor"));
        Assert.Same(Node(content, "1", "Floor"), Node(content, "2", "Floor"));
        Assert.Same(Node(content, "Arena", "Camera"), Node(content, "1", "Camera"));
        Assert.NotSame(Node(content, "Arena", "Camera"), Node(content, "2", "Camera"));
        Assert.Same(Node(content, "Arena", "Kills"), Node(content, "2", "Kills"));
        Assert.NotSame(Node(content, "Arena", "Kills"), Node(content, "1", "Kills"));

        // Scene 1 is opened again after scene 2, so anything a build wrote into a shared node
        // would show in the last round.
        foreach (var (scene, cameraY, kills) in new[] { ("1", 1f, "12"), ("2", 20f, "0"), ("1", 1f, "12") })
        {
            using var world = new EngineWorld(new() { Scenes = content, Templates = content.Templates, Sounds = content.Sounds }, scene);
            var camera = world.Runtime.Find("Camera")!;
            Assert.Equal(cameraY, camera.Transform.Position.Y);
            // The Camera node is shared between Arena and scene 1, yet its target must be the
            // Floor of the world just built.
            Assert.Same(world.Runtime.Find("Floor"), camera.GetComponent<Sample>()!.Target);
            Assert.Equal(kills, world.Runtime.Find("Kills")!.GetComponent<Text>()!.Value);
        }
    }

    [Fact]
    public void AnObjectWhoseReferencesMovedOrWhosePoseDiffersOnlyInTheSignOfZeroIsNotShared()
    {
        // Counted depth-first, Floor is the fourth object in Arena and the fifth in scene 1,
        // because Shadow goes in under Canvas.
        using var folder = new ContentFolder()
            .With("scenes/Arena.yaml", Arena)
            .With("scenes/1.yaml", """
                base: Arena
                override:
                  Canvas:
                    children:
                      - name: Shadow
                  Floor:
                    position: [-0.0, 0, 0]
                """);
        var content = folder.Load();
        Assert.Empty(content.Errors);

        // Shadow comes before Floor in scene 1, so the camera's reference to Floor points elsewhere there.
        Assert.NotSame(Node(content, "Arena", "Camera"), Node(content, "1", "Camera"));
        // -0.0 equals 0 under `==`, so a plain comparison of positions would wrongly share this
        // node.
        Assert.NotSame(Node(content, "Arena", "Floor"), Node(content, "1", "Floor"));
        // Loads the folder afresh, so this world doesn't use the nodes compared above.
        using var world = folder.Open("1");
        var floor = world.Runtime.Find("Floor")!;
        Assert.Same(floor, world.Runtime.Find("Camera")!.GetComponent<Sample>()!.Target);
        // The sign is the only trace of the override, and comparing with 0 could not see it.
        Assert.True(float.IsNegative(floor.Transform.LocalPosition.X));
    }
}
