/*
 * Wraps one YAML mapping and hands out its fields as checked, typed values. Callers get a map from
 * From or Map, may reject stray keys with Allow, then read fields by key. The scalar readers all
 * go through Text, so a list or mapping where a single value belongs fails there. Each fault
 * becomes a ContentException that carries the node's file and line, prefixed with the map's
 * context.
 */
using System.Globalization;
using Cragmoor.Engine.Content;

namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>One mapping of the recipe file, read field by field; the first fault stops the reading as a content error.</summary>
internal sealed class YamlMap
{
    readonly YamlMapping _node;
    readonly string _context;

    YamlMap(YamlMapping node, string context)
    {
        _node = node;
        _context = context;
    }

    public IReadOnlyList<KeyValuePair<YamlScalar, YamlNode>> Entries => _node.Entries;

    public static YamlMap From(YamlNode node, string context) =>
        node is YamlMapping map
            ? new YamlMap(map, context)
            : throw Error(node, $"{context}: expected a mapping of 'key: value' lines");

    public static ContentException Error(YamlNode at, string what) => new(new ContentError(at.File, at.Line, what));

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write throw Fault(...) inside
    /// expressions.
    /// </summary>
    public ContentException Fault(YamlNode node, string what) => Error(node, $"{_context}: {what}");

    /// <summary>Rejects keys outside <paramref name="allowed"/>: a misspelt key must not be ignored.</summary>
    public void Allow(params string[] allowed)
    {
        foreach (var (key, _) in _node.Entries)
            if (!allowed.Contains(key.Value))
                throw Fault(key, $"unknown key '{key.Value}' (expected one of: {string.Join(", ", allowed)})");
    }

    public YamlNode? Node(string key) => _node[key];

    public string? Text(string key)
    {
        var node = Node(key);
        if (node is null) return null;
        if (node is YamlScalar scalar) return scalar.Value;
        throw Fault(node, $"'{key}' must be a single value");
    }

    public bool Has(string key) => Node(key) is not null;

    /// <summary>
    /// An absent key gives null, but a present one that is not a mapping throws. The key is added
    /// to the context, so faults in nested maps name their whole path.
    /// </summary>
    public YamlMap? Map(string key) => Node(key) is { } node ? From(node, $"{_context}, {key}") : null;

    public IReadOnlyList<YamlNode> Sequence(string key)
    {
        var node = Node(key) ?? throw Fault(_node, $"'{key}' is missing");
        return node is YamlSequence list ? list.Items : throw Fault(node, $"'{key}' must be a list ('- ' items)");
    }

    /// <summary>
    /// The fallback is returned unchecked, even outside min and max; the inclusive bounds apply to
    /// written values only.
    /// </summary>
    public float Float(string key, float fallback, float min, float max)
    {
        var text = Text(key);
        if (text is null) return fallback;
        // NaN must be refused here, since it would pass both range comparisons below.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw Fault(Node(key)!, $"'{key}' must be a number, not '{text}'");
        if (value < min || value > max)
            throw Fault(Node(key)!, $"'{key}' is {text}; it must lie between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    /// <summary>
    /// Has is checked first, so the 0 passed as fallback is never returned.
    /// </summary>
    public float RequiredFloat(string key, float min, float max) =>
        Has(key) ? Float(key, 0f, min, max) : throw Fault(_node, $"'{key}' is missing");

    /// <summary>
    /// Reads through Float, so "3.0" and "1e2" count as whole numbers while 2.5 is a fault. Float
    /// holds whole numbers exactly up to 16,777,216.
    /// </summary>
    public int Int(string key, int fallback, int min, int max)
    {
        float value = Float(key, fallback, min, max);
        return value == MathF.Floor(value) ? (int)value : throw Fault(Node(key)!, $"'{key}' must be a whole number");
    }

    public bool Bool(string key, bool fallback) => Text(key) switch
    {
        null => fallback,
        "true" or "yes" => true,
        "false" or "no" => false,
        var other => throw Fault(Node(key)!, $"'{key}' must be true or false, not '{other}'"),
    };

    /// <summary>
    /// A null fallback makes the key required.
    /// </summary>
    public T Choice<T>(string key, T? fallback) where T : struct, Enum
    {
        var text = Text(key);
        if (text is null) return fallback ?? throw Fault(_node, $"'{key}' is missing");
        // Enum.TryParse would also accept "2" as an underlying value, so text starting with a
        // digit is refused. It fails on empty text, which keeps text[0] in range.
        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && !char.IsDigit(text[0])) return value;
        throw Fault(Node(key)!, $"'{key}' is '{text}'; expected one of: {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }

    public float PitchHz(string key)
    {
        var text = Text(key) ?? throw Fault(_node, $"'{key}' is missing");
        return Pitch.TryParse(text, out float hz) && hz <= 20000f
            ? hz
            : throw Fault(Node(key)!, $"'{key}' is '{text}'; expected a note name such as C5 or F#3, or hertz up to 20000");
    }
}
