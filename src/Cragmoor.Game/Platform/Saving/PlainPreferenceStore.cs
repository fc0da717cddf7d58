namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// The plain store: entries in memory, written to its file by <see cref="SaveIfChanged"/> at the end
/// of each frame that changed something and on quit. Storing the value a key already holds is no change.
/// </summary>
public sealed class PlainPreferenceStore : IPlainPreferenceStore
{
    readonly PreferenceFile _file;
    readonly Dictionary<string, PreferenceValue> _entries;
    bool _unsaved;
    bool _changedSinceLastTry;

    public PlainPreferenceStore(PreferenceFile file)
    {
        _file = file;
        _entries = file.Load();
    }

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    /// <summary>Changes not yet on disk.</summary>
    public bool HasUnsavedChanges => _unsaved;

    public int GetInt(string key, int defaultValue) => _entries.IntOr(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _entries.FloatOr(key, defaultValue);

    public string GetString(string key, string defaultValue) => _entries.TextOr(key, defaultValue);

    public void SetInt(string key, int value) => Put(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Put(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Put(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (_entries.Remove(key)) MarkChanged();
    }

    public void DeleteAll()
    {
        if (_entries.Count == 0) return;
        _entries.Clear();
        MarkChanged();
    }

    /// <summary>
    /// Writes the file when something changed since the last write. After a failed write it waits
    /// for the next change (or <paramref name="evenAfterFailure"/>, on quit) instead of retrying every frame.
    /// </summary>
    public void SaveIfChanged(bool evenAfterFailure = false)
    {
        if (!_unsaved || (!_changedSinceLastTry && !evenAfterFailure)) return;
        _changedSinceLastTry = false;
        if (_file.Save(_entries)) _unsaved = false;
    }

    void Put(string key, PreferenceValue value)
    {
        if (_entries.TryGetValue(key, out var old) && old == value) return;
        _entries[key] = value;
        MarkChanged();
    }

    void MarkChanged()
    {
        _unsaved = true;
        _changedSinceLastTry = true;
    }
}
