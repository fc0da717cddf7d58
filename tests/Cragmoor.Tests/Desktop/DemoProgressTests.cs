/*
 * Plays scene "3" with progress kept in memory until kills are booked, then checks that the data
 * folder it was given is still empty.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Engine.Input;
using Cragmoor.Game;
using Cragmoor.Game.Progress;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Desktop;

public sealed class DemoProgressTests : IDisposable
{
    readonly string _dataDir = Directory.CreateTempSubdirectory("cragmoor-demo-").FullName;

    public void Dispose() => Directory.Delete(_dataDir, recursive: true);

    // The window's --autoplay: the bot's clears, kills and combos stay in memory, away from the player's folder.
    [Fact]
    public void ADemoBooksItsPlayInMemoryAndLeavesThePlayersDataFolderUntouched()
    {
        var runtime = GameSetup.CreateRuntime(ShippedGame.Game, new GameSetup.Options(5, DevelopmentMode: true, DataDir: _dataDir, InMemory: true));
        using (var world = new TestWorld(runtime, "3", () => GameBoot.Close(runtime)))
        {
            world.Runtime.Input.QueueTap();
            world.Step();
            // Goes on until the save data shows a kill, for at most 40 rounds of 30 steps, 1200 in
            // all; the assertion after the loop fails if none was booked by then.
            for (int i = 0; i < 40 && world.Runtime.SaveData().GetInt(ProgressKeys.KillsTotal, 0) == 0; i++)
            {
                world.Runtime.Input.QueuePress(Key.K);
                world.Step(30);
            }
            Assert.True(world.Runtime.SaveData().GetInt(ProgressKeys.KillsTotal, 0) > 0, "the stage end is booked, in memory");
            Assert.Equal(1, world.Runtime.SaveData().GetInt(ProgressKeys.Stage(4), 0));
        }
        // Checked after the world is disposed, so that anything written on closing would be seen
        // too.
        Assert.Empty(Directory.EnumerateFileSystemEntries(_dataDir));
    }
}
