/*
 * Opens the shipped scenes in test worlds and checks what they all rely on: content without
 * errors, a camera looking down, the walled arena, the HUD and a background below the floor. Scene
 * names come from the build list, so a scene added there is tested without a change here. Each
 * test opens a world of its own and disposes it, while the content library behind them is shared.
 */
using System.Numerics;
using Cragmoor.Desktop.Cli;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Content;

public class ShippedContentTests
{
    static ContentLibrary Shipped => ShippedGame.Content;

    public static TheoryData<string> SceneNames() => new(BuildList.Names);

    /// <summary>
    /// Title and EmptyPass are left out of the arena and HUD checks; any other name in the build
    /// list is held to them.
    /// </summary>
    public static TheoryData<string> PlaySceneNames() => new(BuildList.Names.Where(n => n is not ("Title" or "EmptyPass")));

    static TestWorld Open(string scene) => ShippedGame.Open(scene);

    [Fact]
    public void TheShippedContentHasNoErrors() => Assert.True(Shipped.Errors.Count == 0, string.Join("\n", Shipped.Errors));

    [Theory]
    [MemberData(nameof(SceneNames))]
    public void EverySceneLoadsAndRunsUnderACameraLookingStraightDown(string scene)
    {
        using var world = Open(scene);
        world.Step(5);

        Assert.Equal(scene, world.Runtime.Scenes.ActiveName);
        var camera = world.Scene.FindComponent<Camera>()!;
        Assert.Equal(10.8f, camera.OrthographicSize);
        // Forward along -Y looks straight down at the XZ plane, and up along +Z puts larger Z
        // values higher on the screen.
        AssertNear(-Vector3.UnitY, camera.Transform.Forward);
        AssertNear(Vector3.UnitZ, camera.Transform.Up);
    }

    [Theory]
    [MemberData(nameof(PlaySceneNames))]
    public void EveryPlaySceneHoldsTheWalledArenaAndTheHud(string scene)
    {
        using var world = Open(scene);

        var floor = world.Runtime.Find("Floor")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal("arena.floor", floor.Art);
        AssertNear(-Vector3.UnitY, floor.Transform.Forward);
        // Objects without a sprite renderer give null here, and the null-conditional test drops
        // them.
        var walls = world.Scene.Objects.Select(o => o.GetComponent<SpriteRenderer>()).Where(r => r?.Art == "arena.wall").ToArray();
        Assert.Equal(4, walls.Length);
        // Side walls stand at X ±4.75 and end walls at X 0, so leaving out zero keeps one pair.
        // The next line does the same along Z for ±8.75.
        Assert.Equal([-4.75f, 4.75f], walls.Select(w => w!.Transform.Position.X).Where(x => x != 0).Order());
        Assert.Equal([-8.75f, 8.75f], walls.Select(w => w!.Transform.Position.Z).Where(z => z != 0).Order());

        var kills = world.Runtime.Find("Kills")!.GetComponent<UiRect>()!.CanvasRect;
        var clock = world.Runtime.Find("Clock")!.GetComponent<UiRect>()!.CanvasRect;
        Assert.True(kills.TopLeft.X < 100 && kills.TopLeft.Y < 100, $"kill counter at {kills.TopLeft}");
        // The clock is judged by its right edge, left plus width, so a wider clock may start
        // further left and still pass.
        Assert.True(clock.TopLeft.X + clock.Size.X > 620 && clock.TopLeft.Y < 100, $"clock at {clock.TopLeft}");
        // The countdown shows only in stages with a time limit, and in gold stages, where it counts their own time.
        var stage = world.Scene.Find(SceneObjectNames.StageController)!.GetComponent<Cragmoor.Game.StagePlay.StageController>()!;
        Assert.Equal(stage.Clock.TimeLimit || stage.IsGoldStage, world.Runtime.Find("Countdown") is not null);
        // Single throws when the object is missing and also when there are two of that name.
        Assert.NotNull(world.Scene.Objects.Single(o => o.Name == "Time").GetComponent<Text>());
    }

    [Fact]
    public void TheBackgroundLiesFlatUnderTheCameraWherePlayScenesPlaceIt()
    {
        using var world = Open("1");
        // The template is spawned at the origin and then given its position, turn and scale, in
        // the way a play scene places it.
        var background = world.Runtime.Spawn(world.Runtime.Templates.Get(SceneObjectNames.Background), Vector3.Zero, Quaternion.Identity);
        background.Transform.Position = new Vector3(0, -1, 1.1f);
        background.Transform.EulerAngles = new Vector3(0, 90, 0);
        background.Transform.LocalScale = new Vector3(3.05f, 1.5f, 1.9f);

        var picture = background.GetComponentInChildren<SpriteRenderer>()!;
        Assert.Equal("background", picture.Art);
        // The root is turned 90° about Y, yet the picture must end at 90° about X alone. The
        // template's child therefore has to cancel the root's turn, and changing either rotation
        // breaks this.
        AssertNear(new Vector3(90, 0, 0), Euler.FromQuaternion(picture.Transform.Rotation));
        Assert.True(picture.Transform.Position.Y < world.Runtime.Find("Floor")!.Transform.Position.Y);
    }

    /// <summary>
    /// Compares by distance with a tolerance of 0.001, because directions worked out from rotations
    /// carry rounding errors.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
