namespace Cragmoor.Game.Platform;

/// <summary>Where saved progress lives.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/cragmoor, else ~/.local/share/cragmoor (a relative XDG_DATA_HOME is ignored, as XDG asks).</summary>
    public static string Default()
    {
        var data = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(data) || !Path.IsPathRooted(data))
            data = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(data, "cragmoor");
    }
}
