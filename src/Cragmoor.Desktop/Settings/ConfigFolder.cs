namespace Cragmoor.Desktop.Settings;

/// <summary>Where the player's settings live.</summary>
public static class ConfigFolder
{
    /// <summary>The given folder, else $XDG_CONFIG_HOME/cragmoor, else ~/.config/cragmoor (a relative XDG_CONFIG_HOME is ignored, as XDG asks).</summary>
    public static string Resolve(string? given, Func<string, string?> environment)
    {
        if (given is not null) return Path.GetFullPath(given);
        var config = environment("XDG_CONFIG_HOME");
        if (string.IsNullOrEmpty(config) || !Path.IsPathRooted(config))
            config = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".config");
        return Path.Combine(config, "cragmoor");
    }
}
