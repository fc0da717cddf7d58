using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// The file behind the plain store. Loading never fails: a file that cannot be read or is not in the
/// format is set aside under a dated name (kept for recovery) and the store starts empty. A folder,
/// device, pipe or link to nothing in its place is left alone, and the run is not saved.
/// </summary>
public sealed class PreferenceFile(string path, IClock clock, DevLog log)
{
    public const string FileName = "preferences.json";

    // Thousands of times what every key of the game takes; a larger file is no save of the game's.
    public const long MaxBytes = 16 << 20;

    bool _lastSaveFailed;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>False when a damaged file could not be moved aside; saving would overwrite it.</summary>
    public bool CanSave { get; private set; } = true;

    public Dictionary<string, PreferenceValue> Load()
    {
        PrivateFile.RemoveLeftoverTemporaries(Path);
        var place = FilePlace.At(Path);
        if (place.State == FilePlaceState.Unusable)
        {
            // Not the game's to move or replace: say so once and keep this run's progress in memory.
            CanSave = false;
            log.Write($"saved progress: {Path} {place.Problem}; this run's progress is kept in memory only and will not be saved. " +
                      "Move it away to save again");
            return Empty();
        }
        if (place.State == FilePlaceState.Missing) return Empty();
        string reason;
        try
        {
            // Through a link, the regular file it leads to is the save, read and written in its place.
            return PreferenceFileFormat.Read(RegularFile.ReadAllBytes(place.Target, MaxBytes));
        }
        catch (Exception e)
        {
            // Whatever the reader throws, the game must start: a file it cannot read is damaged.
            reason = e is PreferenceFileException ? e.Message : $"could not be read: {RegularFile.Reason(e, place.Target)}";
        }
        SetAside(reason);
        return Empty();
    }

    static Dictionary<string, PreferenceValue> Empty() => new(StringComparer.Ordinal);

    /// <summary>Writes every entry atomically; a failure is logged (once until a save succeeds) and reported as false.</summary>
    public bool Save(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        if (!CanSave) return false;
        try
        {
            PrivateFile.WriteAtomically(Path, PreferenceFileFormat.Write(entries));
            _lastSaveFailed = false;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!_lastSaveFailed) log.Write($"saved progress: could not write {Path}: {e.Message}");
            _lastSaveFailed = true;
            return false;
        }
    }

    // The entry in the data folder is moved, a link included: never the file a link leads to.
    void SetAside(string reason)
    {
        try
        {
            string aside = FileSetAside.Move(Path, clock);
            log.Write($"saved progress: {Path} is damaged ({reason}); kept as {aside}, starting from defaults");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            CanSave = false;
            log.Write($"saved progress: {Path} is damaged ({reason}) and could not be moved aside ({e.Message}); " +
                      "starting from defaults, and this run's progress is not saved");
        }
    }
}
