using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Game.Replays;

/// <summary>
/// The secure store as play uses it, noting what a play reads from the saved progress: the value
/// of each key at its first touch, unless the play wrote it first (or wiped the store). A replay
/// starts from exactly these values, whatever the player's progress is by then.
/// </summary>
public sealed class ProgressReadLog(ISecurePreferenceStore inner) : ISecurePreferenceStore
{
    readonly Dictionary<string, PreferenceValue?> _read = new(StringComparer.Ordinal);
    readonly HashSet<string> _touched = new(StringComparer.Ordinal);
    bool _logging;
    bool _wiped;

    /// <summary>Starts a new play's log.</summary>
    public void Begin()
    {
        _read.Clear();
        _touched.Clear();
        _wiped = false;
        _logging = true;
    }

    public void Stop() => _logging = false;

    /// <summary>The keys read, in key order, with the value each held (null: no entry).</summary>
    public IReadOnlyList<(string Key, PreferenceValue? Value)> Reads =>
        _read.OrderBy(e => e.Key, StringComparer.Ordinal).Select(e => (e.Key, e.Value)).ToList();

    public int GetInt(string key, int defaultValue)
    {
        int value = inner.GetInt(key, defaultValue);
        Note(key, PreferenceValue.Of(value));
        return value;
    }

    public float GetFloat(string key, float defaultValue)
    {
        float value = inner.GetFloat(key, defaultValue);
        Note(key, PreferenceValue.Of(value));
        return value;
    }

    public string GetString(string key, string defaultValue)
    {
        string value = inner.GetString(key, defaultValue);
        Note(key, PreferenceValue.Of(value));
        return value;
    }

    public bool HasKey(string key)
    {
        bool has = inner.HasKey(key);
        // Only presence was asked: an entry of some kind; reading it later records its value.
        if (!has) Note(key, null);
        return has;
    }

    public void SetInt(string key, int value)
    {
        Touch(key);
        inner.SetInt(key, value);
    }

    public void SetFloat(string key, float value)
    {
        Touch(key);
        inner.SetFloat(key, value);
    }

    public void SetString(string key, string value)
    {
        Touch(key);
        inner.SetString(key, value);
    }

    public void DeleteKey(string key)
    {
        Touch(key);
        inner.DeleteKey(key);
    }

    public void DeleteAll()
    {
        if (_logging) _wiped = true;
        inner.DeleteAll();
    }

    void Note(string key, PreferenceValue? read)
    {
        if (!_logging || _wiped || !_touched.Add(key)) return;
        // A read that found no entry gave its default: the replay must find no entry either.
        _read[key] = read is not null && inner.HasKey(key) ? read : null;
    }

    void Touch(string key)
    {
        if (_logging) _touched.Add(key);
    }
}
