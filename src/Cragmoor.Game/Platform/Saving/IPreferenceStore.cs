namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// A key–value store of integers, floats and texts that outlives the run. A read returns its
/// caller's default when the key has no entry or the entry is of another kind; nothing throws.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue);
    void SetInt(string key, int value);
    float GetFloat(string key, float defaultValue);
    void SetFloat(string key, float value);
    string GetString(string key, string defaultValue);
    void SetString(string key, string value);
    bool HasKey(string key);
    void DeleteKey(string key);

    /// <summary>The wipe: removes every entry of the plain store, and with it every secure entry.</summary>
    void DeleteAll();
}

/// <summary>The unenciphered store; it also holds the secure store's entries.</summary>
public interface IPlainPreferenceStore : IPreferenceStore
{
    IReadOnlyCollection<string> Keys { get; }
}

/// <summary>Entries with hidden key names and authenticated, enciphered values, kept inside the plain store.</summary>
public interface ISecurePreferenceStore : IPreferenceStore;
