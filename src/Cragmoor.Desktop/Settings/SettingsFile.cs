using System.Text;
using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform.Saving;
using Cragmoor.Game.Platform.Settings;

namespace Cragmoor.Desktop.Settings;

/// <summary>
/// The player's settings in their config folder. Loading never fails: a file that cannot be read,
/// is too large or is not sound is set aside under a dated name (a link is moved, not what it leads
/// to), logged, and the defaults stand. A folder, device, pipe or link to nothing in its place is
/// left alone and nothing is saved. Saving writes atomically (a reader sees the old file or the new one).
/// </summary>
public sealed class SettingsFile : IPlayerSettings
{
    public const string FileName = "settings.conf";

    // A hundred times what every setting and binding take; a larger file is read no further.
    public const long MaxBytes = 64 << 10;

    readonly IClock _clock;
    readonly DevLog _log;
    bool _lastSaveFailed;

    public SettingsFile(string folder, IClock clock, DevLog log)
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetFullPath(folder), FileName);
        _clock = clock;
        _log = log;
        Current = Load();
    }

    public string Path { get; }

    public PlayerSettings Current { get; }

    /// <summary>False when a damaged file could not be moved aside: saving would overwrite it.</summary>
    public bool CanSave { get; private set; } = true;

    public void Save()
    {
        if (!CanSave) return;
        try
        {
            PrivateFile.WriteAtomically(Path, Encoding.UTF8.GetBytes(SettingsFormat.Write(Current)));
            _lastSaveFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastSaveFailed) _log.Write($"settings: could not write {Path}: {e.Message}");
            _lastSaveFailed = true;
        }
    }

    PlayerSettings Load()
    {
        PrivateFile.TryDelete(PrivateFile.TemporaryPathFor(Path));
        var place = FilePlace.At(Path);
        if (place.State == FilePlaceState.Unusable)
        {
            // Not the game's to move or replace: the defaults stand and nothing is written there.
            CanSave = false;
            _log.Write($"settings: {Path} {place.Problem}; using defaults, not saving");
            return new PlayerSettings();
        }
        if (place.State == FilePlaceState.Missing) return new PlayerSettings();
        string reason;
        try
        {
            return SettingsFormat.Read(RegularFile.ReadAllText(place.Target, MaxBytes));
        }
        catch (SettingsFormatException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            reason = $"could not be read: {RegularFile.Reason(e, place.Target)}";
        }
        try
        {
            string aside = FileSetAside.Move(Path, _clock);
            _log.Write($"settings: {Path} is damaged ({reason}); kept as {aside}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            _log.Write($"settings: {Path} is damaged ({reason}) and could not be moved aside ({e.Message}); using defaults, not saving");
        }
        return new PlayerSettings();
    }
}
