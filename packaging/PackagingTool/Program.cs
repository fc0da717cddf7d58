/*
 * Runs one of two packaging chores chosen by the first argument, returning 0 on success, 1 when
 * the icon can't be saved and 2 for bad usage.
 */
using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Platform;

// icon FILE.png: the game's icon. folders RID: the players' README lines on where their files live.
switch (args)
{
    case ["icon", var path]:
        // SavePng returns null on success and otherwise the message to print.
        if (CanvasExport.SavePng(GameIcon.Painted(), path) is not { } failure) return 0;
        Console.Error.WriteLine(failure);
        return 1;
    // An unknown RID fails the guard and falls through to the usage message.
    case ["folders", var rid] when SystemOf(rid) is { } system:
        Console.WriteLine($"- Saves, replays, screenshots: {UserFolders.Described(UserFolder.Data, system)}");
        Console.WriteLine($"- Settings (settings.conf): {UserFolders.Described(UserFolder.Config, system)}");
        Console.WriteLine($"- The painted art's cache: {UserFolders.Described(UserFolder.Cache, system)}");
        Console.WriteLine($"- The log (cragmoor.log): {UserFolders.Described(UserFolder.Log, system)}");
        return 0;
    default:
        Console.Error.WriteLine("usage: PackagingTool icon FILE.png | folders RID");
        return 2;
}

// Only the part before the first dash counts, so linux-x64 and linux-arm64 both give Linux.
static HostSystem? SystemOf(string rid) => rid.Split('-')[0] switch
{
    "linux" => HostSystem.Linux,
    "win" => HostSystem.Windows,
    "osx" => HostSystem.MacOS,
    _ => null,
};
