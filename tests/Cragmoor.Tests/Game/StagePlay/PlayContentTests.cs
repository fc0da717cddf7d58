/*
 * Checks the shipped stages from two sides. One test opens each play scene and verifies that the
 * item list has the right kinds at the indices read by number. The other runs the simulate command
 * on a recorded input and reads the totals from its JSON report.
 */
using System.Text.Json;
using Cragmoor.Desktop.Cli;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;
using Cragmoor.Game.Balls.Items;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game.StagePlay;

public sealed class PlayContentTests
{
    public static TheoryData<string> PlayScenes => new(BuildList.Names.Where(n => n is not ("Title" or "EmptyPass")));

    /// <summary>
    /// Fails on an empty slot before building, so a null template shows up as a failed assertion.
    /// </summary>
    static GameObject Built(ObjectTemplate? template) => Assert.IsType<ObjectTemplate>(template).Build("probe");

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void EveryStageWithItemsGivesTheItemSpawnerWhatItExpects(string scene)
    {
        using var world = ShippedGame.Open(scene);
        var gm = world.Controller();
        Assert.Same(world.Fairy(), gm.Avatar);
        // A scene without items passes on the avatar check alone.
        if (!gm.Items.On) return;
        // Index 12 is read below, so the list needs at least thirteen entries; longer ones are
        // accepted.
        Assert.True(gm.Items.Kinds.Length >= 13, $"{gm.Items.Kinds.Length} items");
        Assert.All(gm.Items.Kinds, t => Assert.NotNull(t));
        Assert.Equal("Magnet", Built(gm.Items.Kinds[3]).Tag);
        Assert.Equal("AddBall", Built(gm.Items.Kinds[6]).Tag);
        Assert.NotNull(Built(gm.Items.Kinds[6]).GetComponent<AddBallsItem>());
        Assert.Equal("Double", Built(gm.Items.Kinds[7]).Tag);
        Assert.NotNull(Built(gm.Items.Kinds[12]).GetComponent<FeverItem>());
        Assert.Contains(gm.Items.Kinds, t => Built(t).CompareTag("Shield"));
    }

    [Fact]
    public void ASimulatedTourReportsWhatCameAndWhatThePlayerDid()
    {
        var output = new StringWriter();
        int code = SimulateCommand.Run(
            ["--scene", "1", "--seconds", "40", "--seed", "4", "--input", RepoFiles.Content("inputs/tour.txt"), "--json"], output);
        Assert.Equal(0, code);
        using var doc = JsonDocument.Parse(output.ToString());
        var root = doc.RootElement;
        Assert.True(root.GetProperty("ballsSpawned").GetInt32() > 20);
        Assert.True(root.GetProperty("monstersSpawned").GetInt32() > 0);
        Assert.True(root.GetProperty("itemsPlaced").GetInt32() > 0);
        Assert.True(root.GetProperty("kills").GetInt32() > 0);
        // Only the presence of a number is asked for here and for the stunts, so a tour that picks
        // up nothing still passes.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("itemsPickedUp").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("stunts").ValueKind);
    }
}
