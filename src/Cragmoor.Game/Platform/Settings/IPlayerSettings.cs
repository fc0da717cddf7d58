namespace Cragmoor.Game.Platform.Settings;

/// <summary>
/// Where the player's settings live (apart from the saved progress). The host reads
/// <see cref="Current"/> every frame, so a change acts at once; <see cref="Save"/> keeps it.
/// </summary>
public interface IPlayerSettings
{
    PlayerSettings Current { get; }

    /// <summary>Writes the settings out; a failure is the host's to log, never the game's to handle.</summary>
    void Save();
}

public static class PlayerSettingsRuntimeExtensions
{
    /// <summary>The player asked for less motion; headless runs (no settings) keep the full effects.</summary>
    public static bool ReduceMotion(this Engine.Hosting.Runtime runtime) => runtime.Service<IPlayerSettings>()?.Current.ReduceMotion == true;
}
