using Cragmoor.Engine.Platform;

namespace Cragmoor.Desktop.Settings;

/// <summary>Where the player's settings live.</summary>
public static class ConfigFolder
{
    /// <summary>The given folder, else the system's folder for the game's settings (on Linux $XDG_CONFIG_HOME/cragmoor, else ~/.config/cragmoor).</summary>
    public static string Resolve(string? given, Func<string, string?> environment) =>
        given is not null ? Path.GetFullPath(given) : UserFolders.Of(UserFolder.Config, HostSystems.Current, environment);
}
