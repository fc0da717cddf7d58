/*
 * Keeps a data folder in use through a running game's progress, then starts simulate on the same
 * folder and expects a refusal that changes nothing there.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Game.Progress;
using Cragmoor.Tests.Game.Progress;

namespace Cragmoor.Tests.Cli;

[Collection(ProcessWideCollection.Name)]
public class BusyDataFolderTests
{
    [Fact]
    public void SimulateOnAFolderAnotherCopyHoldsIsRefusedAndLeavesItAlone()
    {
        using var dir = new DataDir();
        using var game = new ProgressRun(dir);
        game.Save.SetInt(ProgressKeys.HeldGold, 900);
        game.Step();
        // Read after the last step the game makes, so a later difference in the bytes would have
        // to come from the simulate run.
        var before = File.ReadAllBytes(dir.Preferences);

        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = SimulateCommand.Run(["--scene", "1", "--frames", "30", "--data-dir", dir.Path, "--json"], stdout, stderr);

        Assert.Equal(1, code);
        Assert.Equal("", stdout.ToString());
        Assert.Equal($"cragmoor simulate: the data folder '{dir.Path}' is in use by another copy of the game", stderr.ToString().TrimEnd());
        Assert.Equal(before, File.ReadAllBytes(dir.Preferences));
        Assert.Equal(900, game.Save.GetInt(ProgressKeys.HeldGold, 0));
    }
}
