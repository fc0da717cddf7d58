/*
 * Holds preference entries in one dictionary that serves the plain and the secure interface alike,
 * so a key set through one is read, replaced or deleted through the other. Values are kept as they
 * are, with no sealing or hidden names, and reads give the caller's default for a missing key or
 * another kind.
 */
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>Both preference stores in memory, never written anywhere: a replay's saved progress.</summary>
public sealed class MemoryPreferenceStore : IPlainPreferenceStore, ISecurePreferenceStore
{
    readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);

    public MemoryPreferenceStore(IEnumerable<(string Key, PreferenceValue? Value)> entries)
    {
        // Pairs without a value are skipped, and a later duplicate wins: ("a", 1), ("a", null),
        // ("a", 2) leaves 2.
        foreach (var (key, value) in entries)
            if (value is { } v) _entries[key] = v;
    }

    public IReadOnlyCollection<string> Keys => _entries.Keys;

    public int GetInt(string key, int defaultValue) => _entries.IntOr(key, defaultValue);

    public float GetFloat(string key, float defaultValue) => _entries.FloatOr(key, defaultValue);

    public string GetString(string key, string defaultValue) => _entries.TextOr(key, defaultValue);

    public void SetInt(string key, int value) => _entries[key] = PreferenceValue.Of(value);

    public void SetFloat(string key, float value) => _entries[key] = PreferenceValue.Of(value);

    public void SetString(string key, string value) => _entries[key] = PreferenceValue.Of(value);

    public bool HasKey(string key) => _entries.ContainsKey(key);

    public void DeleteKey(string key) => _entries.Remove(key);

    public void DeleteAll() => _entries.Clear();
}
