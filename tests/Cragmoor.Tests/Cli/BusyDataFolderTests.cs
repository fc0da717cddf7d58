/*
 * Holds a data folder open through one game, then runs the simulate command on the same folder,
 * which must succeed elsewhere and leave the held one as it was.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Game.Progress;
using Cragmoor.Tests.Game.Progress;

namespace Cragmoor.Tests.Cli;

[Collection(GameCollection.Name)]
public class BusyDataFolderTests
{
    [Fact]
    public void SimulateOnAFolderAnotherCopyHoldsPlaysInAThrowAwayFolderAndLeavesItAlone()
    {
        using var dir = new DataDir();
        using var game = new ProgressRun(dir);
        game.Save.SetInt(ProgressKeys.HeldGold, 900);
        game.Step();
        // Taken after the step, so only a write made during the simulation can make the bytes
        // differ.
        var before = File.ReadAllBytes(dir.Preferences);

        var stderr = new StringWriter();
        int code = SimulateCommand.Run(["--scene", "1", "--frames", "30", "--data-dir", dir.Path], new StringWriter(), stderr);

        Assert.Equal(0, code);
        Assert.Contains($"the data folder {dir.Path} is in use by another copy of the game; this run saves into a throw-away folder", stderr.ToString());
        Assert.Equal(before, File.ReadAllBytes(dir.Preferences));
        Assert.Equal(900, game.Save.GetInt(ProgressKeys.HeldGold, 0));
    }
}
