/*
 * Wraps one YAML mapping and hands out its fields as typed, checked values. A reader calls Allow
 * first to refuse stray keys, then the getters, which look the key up through Node; nested
 * mappings become a YamlMap of their own with a longer context. The Fault methods build the
 * exception with file, line and context but only return it, so the caller must throw it.
 */
using System.Globalization;
using YamlDotNet.RepresentationModel;

namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>One YAML mapping of the recipe file, read field by field with "file:line: what" errors.</summary>
internal sealed class YamlMap
{
    readonly YamlMappingNode _node;
    readonly string _context;

    YamlMap(YamlMappingNode node, string file, string context)
    {
        _node = node;
        File = file;
        _context = context;
    }

    public string File { get; }

    /// <summary>
    /// A key that is not a scalar gets an empty name, which the caller has to check for.
    /// </summary>
    public IEnumerable<(string Key, YamlNode KeyNode, YamlNode Value)> Entries =>
        _node.Children.Select(kv => ((kv.Key as YamlScalarNode)?.Value ?? "", kv.Key, kv.Value));

    public static YamlMap From(YamlNode node, string file, string context) =>
        node is YamlMappingNode map
            ? new YamlMap(map, file, context)
            : throw Fault(file, node, $"{context}: expected a mapping of 'key: value' lines");

    public static SoundRecipeException Fault(string file, YamlNode node, string what) =>
        new($"{file}:{node.Start.Line}: {what}");

    public SoundRecipeException Fault(YamlNode node, string what) => Fault(File, node, $"{_context}: {what}");

    /// <summary>Rejects keys outside <paramref name="allowed"/>: a misspelt key must not be ignored.</summary>
    public void Allow(params string[] allowed)
    {
        foreach (var (key, node) in _node.Children)
        {
            // The pattern also fails for a list or mapping used as a key, so those are refused as
            // unknown.
            if (key is not YamlScalarNode { Value: { } name } || !allowed.Contains(name))
                throw Fault(key, $"unknown key '{(key as YamlScalarNode)?.Value}' (expected one of: {string.Join(", ", allowed)})");
        }
    }

    /// <summary>
    /// Looking up with a fresh node works because YamlDotNet compares scalar nodes by content, not
    /// by reference.
    /// </summary>
    public YamlNode? Node(string key) =>
        _node.Children.TryGetValue(new YamlScalarNode(key), out var value) ? value : null;

    /// <summary>
    /// Null means that the key is missing; a list or mapping under the key is a fault, not a null.
    /// </summary>
    public string? Text(string key)
    {
        var node = Node(key);
        if (node is null) return null;
        if (node is YamlScalarNode { Value: { } text }) return text;
        throw Fault(node, $"'{key}' must be a single value");
    }

    public bool Has(string key) => Node(key) is not null;

    /// <summary>
    /// Null for a missing key lets a section be optional, while a key holding something other than
    /// a mapping faults in From.
    /// </summary>
    public YamlMap? Map(string key) => Node(key) is { } node ? From(node, File, $"{_context}, {key}") : null;

    public YamlSequenceNode Sequence(string key)
    {
        var node = Node(key) ?? throw Fault(_node, $"'{key}' is missing");
        return node as YamlSequenceNode ?? throw Fault(node, $"'{key}' must be a list ('- ' items)");
    }

    public float Float(string key, float fallback, float min, float max)
    {
        var text = Text(key);
        // The fallback is returned without the range check, so callers must pass one that suits
        // them.
        if (text is null) return fallback;
        // Parsing accepts "NaN" and "Infinity", and NaN would slip through both range comparisons
        // below, so only finite values go on.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) || !float.IsFinite(value))
            throw Fault(Node(key)!, $"'{key}' must be a number, not '{text}'");
        if (value < min || value > max)
            throw Fault(Node(key)!, $"'{key}' is {text}; it must lie between {min.ToString(CultureInfo.InvariantCulture)} and {max.ToString(CultureInfo.InvariantCulture)}");
        return value;
    }

    /// <summary>
    /// The fallback 0 is never returned, as Has has already found the key.
    /// </summary>
    public float RequiredFloat(string key, float min, float max) =>
        Has(key) ? Float(key, 0f, min, max) : throw Fault(_node, $"'{key}' is missing");

    public int Int(string key, int fallback, int min, int max)
    {
        // Reading through float means "2.0" counts as 2 and "2.5" faults. Whole numbers stay exact
        // up to 16777216, so keep the bounds below that.
        float value = Float(key, fallback, min, max);
        return value == MathF.Floor(value) ? (int)value : throw Fault(Node(key)!, $"'{key}' must be a whole number");
    }

    /// <summary>
    /// The match is case-sensitive: "True" is a fault.
    /// </summary>
    public bool Bool(string key, bool fallback) => Text(key) switch
    {
        null => fallback,
        "true" or "yes" => true,
        "false" or "no" => false,
        var other => throw Fault(Node(key)!, $"'{key}' must be true or false, not '{other}'"),
    };

    public T Choice<T>(string key, T? fallback) where T : struct, Enum
    {
        var text = Text(key);
        // A null fallback makes the key required.
        if (text is null) return fallback ?? throw Fault(_node, $"'{key}' is missing");
        // Enum.TryParse also takes numeric text such as "7", even when no member has that value,
        // hence the digit check. Empty text fails the parse first, so text[0] is not reached.
        if (Enum.TryParse<T>(text, ignoreCase: true, out var value) && !char.IsDigit(text[0])) return value;
        throw Fault(Node(key)!, $"'{key}' is '{text}'; expected one of: {string.Join(", ", Enum.GetNames<T>().Select(n => n.ToLowerInvariant()))}");
    }

    public float PitchHz(string key)
    {
        var text = Text(key) ?? throw Fault(_node, $"'{key}' is missing");
        // TryParse succeeds only with a positive pitch, so callers can use 0 to mean unpitched.
        return Pitch.TryParse(text, out float hz) && hz <= 20000f
            ? hz
            : throw Fault(Node(key)!, $"'{key}' is '{text}'; expected a note name such as C5 or F#3, or hertz up to 20000");
    }
}
