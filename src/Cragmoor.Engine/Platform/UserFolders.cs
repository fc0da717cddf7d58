namespace Cragmoor.Engine.Platform;

/// <summary>The kinds of folder the game keeps for a user.</summary>
public enum UserFolder
{
    /// <summary>Saved progress, replays and screenshots.</summary>
    Data,
    /// <summary>The player's settings.</summary>
    Config,
    /// <summary>What can be made again, such as the painted art.</summary>
    Cache,
    /// <summary>The development log.</summary>
    Log,
}

/// <summary>
/// Where each of the game's folders lives, by the system's own custom: the XDG folders on Linux and other
/// Unix systems, the roaming and local application-data folders on Windows, ~/Library on macOS.
/// </summary>
public static class UserFolders
{
    const string LinuxName = "cragmoor", AppName = "Cragmoor";

    /// <summary>The folder of <paramref name="kind"/> on this system, from this process's environment.</summary>
    public static string Of(UserFolder kind) => Of(kind, HostSystems.Current, Environment.GetEnvironmentVariable);

    /// <summary>The same for <paramref name="system"/>, reading variables through <paramref name="environment"/> (tests give their own).
    /// A variable that is empty or not an absolute path is ignored, as XDG asks.</summary>
    public static string Of(UserFolder kind, HostSystem system, Func<string, string?> environment)
    {
        var rule = RuleFor(kind, system);
        var home = Absolute(environment(system == HostSystem.Windows ? "USERPROFILE" : "HOME"), system)
            ?? Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        var root = (rule.Variable is null ? null : Absolute(environment(rule.Variable), system)) ?? Join(system, [home, .. rule.UnderHome]);
        return Join(system, [root, .. rule.Inside]);
    }

    /// <summary>The rule in a player's words, for the help: e.g. "$XDG_DATA_HOME/cragmoor, else ~/.local/share/cragmoor".</summary>
    public static string Described(UserFolder kind, HostSystem system)
    {
        var rule = RuleFor(kind, system);
        var underHome = Join(system, ["~", .. rule.UnderHome, .. rule.Inside]);
        if (rule.Variable is null) return underHome;
        return system == HostSystem.Windows
            ? Join(system, [$"%{rule.Variable}%", .. rule.Inside])
            : $"{Join(system, [$"${rule.Variable}", .. rule.Inside])}, else {underHome}";
    }

    /// <summary>A folder is <c>Inside</c> the folder a variable names, else the one <c>UnderHome</c> (or only there, with no variable).</summary>
    sealed record Rule(string? Variable, string[] UnderHome, string[] Inside);

    static Rule RuleFor(UserFolder kind, HostSystem system) => system switch
    {
        // Saves and settings roam with the user; the cache and the log stay on the machine.
        HostSystem.Windows => kind switch
        {
            UserFolder.Data => new("APPDATA", ["AppData", "Roaming"], [AppName, "Saves"]),
            UserFolder.Config => new("APPDATA", ["AppData", "Roaming"], [AppName, "Settings"]),
            UserFolder.Cache => new("LOCALAPPDATA", ["AppData", "Local"], [AppName, "Cache"]),
            _ => new("LOCALAPPDATA", ["AppData", "Local"], [AppName, "Logs"]),
        },
        HostSystem.MacOS => kind switch
        {
            UserFolder.Data => new(null, ["Library", "Application Support"], [AppName, "Saves"]),
            UserFolder.Config => new(null, ["Library", "Application Support"], [AppName, "Settings"]),
            UserFolder.Cache => new(null, ["Library", "Caches"], [AppName]),
            _ => new(null, ["Library", "Logs"], [AppName]),
        },
        _ => kind switch
        {
            UserFolder.Data => new("XDG_DATA_HOME", [".local", "share"], [LinuxName]),
            UserFolder.Config => new("XDG_CONFIG_HOME", [".config"], [LinuxName]),
            UserFolder.Cache => new("XDG_CACHE_HOME", [".cache"], [LinuxName]),
            _ => new("XDG_STATE_HOME", [".local", "state"], [LinuxName]),
        },
    };

    // The rule is worked out for any system on any system (tests check Windows paths on Linux),
    // so paths are joined and judged by the target's own separators, not this process's.
    static string? Absolute(string? value, HostSystem system)
    {
        if (string.IsNullOrEmpty(value)) return null;
        bool rooted = system == HostSystem.Windows
            ? (value.Length >= 3 && char.IsAsciiLetter(value[0]) && value[1] == ':' && value[2] is '\\' or '/') || value.StartsWith(@"\\", StringComparison.Ordinal)
            : value[0] == '/';
        return rooted ? value : null;
    }

    static string Join(HostSystem system, params string[] parts)
    {
        char separator = system == HostSystem.Windows ? '\\' : '/';
        return string.Join(separator, parts.Select((part, i) => i == 0 ? part.TrimEnd('/', separator) : part.Trim('/', separator)));
    }
}
