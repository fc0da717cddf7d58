using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// The file behind the plain store. Loading never fails: a file that cannot be read or is not in the
/// format is set aside under a dated name (kept for recovery) and the store starts empty.
/// </summary>
public sealed class PreferenceFile(string path, IClock clock, DevLog log)
{
    public const string FileName = "preferences.json";

    bool _lastSaveFailed;

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>False when a damaged file could not be moved aside; saving would overwrite it.</summary>
    public bool CanSave { get; private set; } = true;

    public Dictionary<string, PreferenceValue> Load()
    {
        // Through a link, the file it leads to is the save: read, set aside and written in its place.
        string file = Path;
        string reason;
        try
        {
            file = PrivateFile.ResolveLinks(Path);
            PrivateFile.RemoveLeftoverTemporaries(file);
            if (Directory.Exists(file))
            {
                CanSave = false;
                log.Write($"saved progress: {Path} is a folder, not a file; this run's progress is kept in memory only and will not be saved. " +
                          "Move the folder away to save again");
                return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            }
            if (!File.Exists(file)) return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            return PreferenceFileFormat.Read(File.ReadAllBytes(file));
        }
        catch (Exception e)
        {
            // Whatever the reader throws, the game must start: a file it cannot read is damaged.
            reason = e is PreferenceFileException ? e.Message : $"could not be read: {e.Message}";
        }
        SetAside(file, reason);
        return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
    }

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

    void SetAside(string file, string reason)
    {
        try
        {
            string aside = FileSetAside.Move(file, clock);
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
