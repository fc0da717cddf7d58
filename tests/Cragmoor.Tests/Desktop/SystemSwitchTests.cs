using Cragmoor.Desktop.Input;
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Tests.Desktop;

/// <summary>What needs Linux's own calls runs only where the platform says Linux; elsewhere the safe way is taken and said.</summary>
public class SystemSwitchTests
{
    static readonly string Missing = Path.Combine(Path.GetTempPath(), $"cragmoor-no-such-folder-{Guid.NewGuid():N}");

    [Theory]
    [InlineData(HostSystem.Windows)]
    [InlineData(HostSystem.MacOS)]
    [InlineData(HostSystem.OtherUnix)]
    public void ElsewhereNoLinuxCallIsMadeAndTheLogIsTold(HostSystem system)
    {
        // On Linux this folder sync would call the C library and fail on the missing folder.
        FolderSync.Sync(Missing, system);
        Assert.Contains("Linux", FolderSync.Unavailable(system));
        // The press counter reads the memory map and ELF symbols; elsewhere it says why it stays out.
        Assert.Contains("Linux", MouseButtonEvents.Install(system));
        Assert.False(MouseButtonEvents.Installed);
    }

    [Fact]
    public void OnLinuxTheFolderIsReallySynced()
    {
        Assert.Null(FolderSync.Unavailable(HostSystem.Linux));
        Assert.Throws<IOException>(() => FolderSync.Sync(Missing, HostSystem.Linux));
        FolderSync.Sync(Path.GetTempPath(), HostSystem.Linux);
    }

    [Theory]
    [InlineData(HostSystem.Linux, 11, true)]
    [InlineData(HostSystem.Linux, 35, false)] // a deadlock there, not a held lock
    [InlineData(HostSystem.MacOS, 35, true)]
    [InlineData(HostSystem.MacOS, 11, false)]
    [InlineData(HostSystem.OtherUnix, 35, true)]
    [InlineData(HostSystem.Windows, unchecked((int)0x80070020), true)]
    [InlineData(HostSystem.Windows, 11, false)]
    public void TheDataFolderLockKnowsEachSystemsWordForHeldElsewhere(HostSystem system, int error, bool held) =>
        Assert.Equal(held, DataFolderLock.MeansHeldElsewhere(error, system));
}
