/*
 * Checks that the play scenes carry the content the item spawner relies on, and that a simulated
 * run with scripted input reports the spawns, pickups and kills of a lively stage. The first test
 * opens each play scene and builds objects from its item templates; the second reads the JSON
 * summary of the simulate command.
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
    /// <summary>
    /// Taken from the build list, so a play scene added there becomes a case of its own without a
    /// change here.
    /// </summary>
    public static TheoryData<string> PlayScenes => new(BuildList.Names.Where(n => n is not ("Title" or "EmptyPass")));

    /// <summary>
    /// Tags and components are read from a built object; the assertion also fails on a null
    /// template.
    /// </summary>
    static GameObject Built(ObjectTemplate? template) => Assert.IsType<ObjectTemplate>(template).Build("probe");

    [Theory]
    [MemberData(nameof(PlayScenes))]
    public void EveryStageWithItemsGivesTheItemSpawnerWhatItExpects(string scene)
    {
        using var world = ShippedGame.Open(scene);
        var gm = world.GM();
        Assert.Same(world.Fairy(), gm.Playerdie);
        if (!gm.ItemOn) return;
        // Position in the array carries meaning: the highest index used below is 12, hence at
        // least 13 entries, and reordering them breaks the checks. Only the shield may stand
        // anywhere.
        Assert.True(gm.item.Length >= 13, $"{gm.item.Length} items");
        Assert.All(gm.item, t => Assert.NotNull(t));
        Assert.Equal("Magnet", Built(gm.item[3]).Tag);
        Assert.Equal("AddBall", Built(gm.item[6]).Tag);
        Assert.NotNull(Built(gm.item[6]).GetComponent<ItemBallAdd>());
        Assert.Equal("Double", Built(gm.item[7]).Tag);
        Assert.NotNull(Built(gm.item[12]).GetComponent<FeverTime>());
        Assert.Contains(gm.item, t => Built(t).CompareTag("Shield"));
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
        // Lower bounds instead of exact counts, so that small changes to the balance do not break
        // the test.
        Assert.True(root.GetProperty("ballsSpawned").GetInt32() > 20);
        Assert.True(root.GetProperty("monstersSpawned").GetInt32() > 0);
        Assert.True(root.GetProperty("itemsPlaced").GetInt32() > 0);
        Assert.True(root.GetProperty("kills").GetInt32() > 0);
        // Pickups and stunts may be zero on this tour, so only their presence as numbers is
        // checked.
        Assert.Equal(JsonValueKind.Number, root.GetProperty("itemsPickedUp").ValueKind);
        Assert.Equal(JsonValueKind.Number, root.GetProperty("stunts").ValueKind);
    }
}
