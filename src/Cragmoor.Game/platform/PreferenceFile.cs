using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform;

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
        PrivateFile.TryDelete(PrivateFile.TemporaryPathFor(Path));
        string reason;
        try
        {
            if (!File.Exists(Path)) return new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
            return PreferenceFileFormat.Read(File.ReadAllBytes(Path));
        }
        catch (PreferenceFileException e)
        {
            reason = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            reason = $"could not be read: {e.Message}";
        }
        SetAside(reason);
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
