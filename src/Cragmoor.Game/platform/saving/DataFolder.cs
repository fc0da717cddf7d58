using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>Where saved progress lives.</summary>
public static class DataFolder
{
    /// <summary>$XDG_DATA_HOME/cragmoor, else ~/.local/share/cragmoor (a relative XDG_DATA_HOME is ignored, as XDG asks).</summary>
    public static string Default() => XdgFolder.Of("XDG_DATA_HOME", ".local", "share");
}
