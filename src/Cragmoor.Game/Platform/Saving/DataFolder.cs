using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>Where saved progress lives.</summary>
public static class DataFolder
{
    /// <summary>The system's folder for the game's data (on Linux $XDG_DATA_HOME/cragmoor, else ~/.local/share/cragmoor).</summary>
    public static string Default() => UserFolders.Of(UserFolder.Data);
}
