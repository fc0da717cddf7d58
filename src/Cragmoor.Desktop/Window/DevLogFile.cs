using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Desktop.Window;

/// <summary>The development log's file in the log folder. One that cannot be kept is said once, and the game plays on.</summary>
public static class DevLogFile
{
    public const string FileName = "cragmoor.log";

    /// <summary>Sends <paramref name="log"/> to its file in <paramref name="folder"/> too, when a regular file can stand there.</summary>
    public static void Open(DevLog log, string folder)
    {
        var path = Path.Combine(folder, FileName);
        try
        {
            log.WriteToFile(PrivateFile.OpenForAppending(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"log: {path} cannot be kept this run: {RegularFile.Reason(e, path)}");
        }
    }
}
