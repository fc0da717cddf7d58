namespace Cragmoor.Game.Platform.Saving;

public enum PreferenceKind : byte
{
    Int = 1,
    Float = 2,
    Text = 3,
}

/// <summary>One stored entry: its kind and its value.</summary>
public readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string? Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0f, value);
}

/// <summary>Reads of an entry table that give the caller's default for a missing key or an entry of another kind.</summary>
public static class PreferenceEntries
{
    public static int IntOr(this Dictionary<string, PreferenceValue> entries, string key, int defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Int ? v.Int : defaultValue;

    public static float FloatOr(this Dictionary<string, PreferenceValue> entries, string key, float defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Float ? v.Float : defaultValue;

    public static string TextOr(this Dictionary<string, PreferenceValue> entries, string key, string defaultValue) =>
        entries.TryGetValue(key, out var v) && v.Kind == PreferenceKind.Text ? v.Text! : defaultValue;
}
