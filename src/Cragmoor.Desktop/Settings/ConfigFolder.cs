using Cragmoor.Engine.Platform;

namespace Cragmoor.Desktop.Settings;

/// <summary>Where the player's settings live.</summary>
public static class ConfigFolder
{
    /// <summary>The given folder, else $XDG_CONFIG_HOME/cragmoor, else ~/.config/cragmoor (a relative XDG_CONFIG_HOME is ignored, as XDG asks).</summary>
    public static string Resolve(string? given, Func<string, string?> environment) =>
        given is not null ? Path.GetFullPath(given) : XdgFolder.Of(environment, "XDG_CONFIG_HOME", ".config");
}
