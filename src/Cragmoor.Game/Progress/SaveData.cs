using Cragmoor.Engine.Platform;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Game.Progress;

/// <summary>
/// Saved progress as the game's components use it: reads and writes of the secure store by the keys
/// of <see cref="ProgressKeys"/>, each read with its own site's default; the totals and records
/// rules; "sysTime"; the plain store's visit count; the wipe. Nothing is cached: every read asks the store.
/// </summary>
public sealed class SaveData(ISecurePreferenceStore secure, IPlainPreferenceStore plain, IClock clock)
{
    public int GetInt(string key, int defaultValue) => secure.GetInt(key, defaultValue);

    public void SetInt(string key, int value) => secure.SetInt(key, value);

    public float GetFloat(string key, float defaultValue) => secure.GetFloat(key, defaultValue);

    public void SetFloat(string key, float value) => secure.SetFloat(key, value);

    public string GetString(string key, string defaultValue) => secure.GetString(key, defaultValue);

    public void SetString(string key, string value) => secure.SetString(key, value);

    public bool HasKey(string key) => secure.HasKey(key);

    /// <summary>Read, add, write: the way every stored total changes. Not clamped; a total may go below zero.</summary>
    public int AddInt(string key, int amount, int defaultValue = 0)
    {
        int total = unchecked(secure.GetInt(key, defaultValue) + amount);
        secure.SetInt(key, total);
        return total;
    }

    /// <summary>Writes a record only when <paramref name="value"/> is strictly above the stored one (default 0).</summary>
    public bool RaiseInt(string key, int value)
    {
        if (value <= secure.GetInt(key, 0)) return false;
        secure.SetInt(key, value);
        return true;
    }

    /// <summary>"sysTime" as local time; the current time when it is missing or unreadable.</summary>
    public DateTime GetCountdownSavedAt()
    {
        var now = clock.Now;
        string text = secure.GetString(ProgressKeys.CountdownSavedAt, WallClockText.Encode(now));
        return WallClockText.TryDecode(text, out var saved) ? saved : now;
    }

    public void SetCountdownSavedAt(DateTime localTime) => secure.SetString(ProgressKeys.CountdownSavedAt, WallClockText.Encode(localTime));

    /// <summary>Adds this run to "접속횟수" in the plain store; returns the new count.</summary>
    public int CountVisit()
    {
        int visits = plain.GetInt(ProgressKeys.VisitCount, 0) + 1;
        plain.SetInt(ProgressKeys.VisitCount, visits);
        return visits;
    }

    /// <summary>Removes every entry of the plain store and with it all secure progress.</summary>
    public void Wipe() => secure.DeleteAll();
}
