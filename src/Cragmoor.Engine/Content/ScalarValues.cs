/*
 * Converts one file node to a value of a requested type. Supports says which types are handled,
 * and Convert does the work: vectors and rotations go through Numbers, which wants a list of exact
 * length, and the rest are parsed from a scalar's text. Failure is returned as null with a
 * message, never thrown, and the caller adds the place in the file.
 */
using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Engine.Content;

/// <summary>
/// Plain values from file nodes, the same on every machine (numbers are read in the invariant
/// culture): text, true/false, whole and decimal numbers, enum names, [x, y(, z)] vectors,
/// rotations as [x, y, z] Euler degrees, and colours as "#RRGGBB", "#RRGGBBAA" or a name.
/// </summary>
internal static class ScalarValues
{
    /// <summary>
    /// Matched without regard to case, so 'Red' works too. The keys are also listed in the message
    /// for a bad colour, so a name added here appears there by itself.
    /// </summary>
    static readonly Dictionary<string, Color> ColorNames = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = Color.White,
        ["black"] = Color.Black,
        ["clear"] = Color.Clear,
        ["red"] = Color.Red,
        ["green"] = Color.Green,
        ["blue"] = Color.Blue,
        ["yellow"] = Color.Yellow,
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["cyan"] = new(0f, 1f, 1f),
        ["magenta"] = new(1f, 0f, 1f),
    };

    /// <summary>
    /// Must agree with Convert: a type accepted here but missing there would have each of its
    /// values refused.
    /// </summary>
    public static bool Supports(Type type) =>
        type == typeof(string) || type == typeof(bool) || type == typeof(int) || type == typeof(long)
        || type == typeof(float) || type == typeof(double) || type.IsEnum
        || type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Quaternion) || type == typeof(Color);

    /// <summary>The value of <paramref name="node"/> as <paramref name="type"/>, or null and an error saying what was expected.</summary>
    public static object? Convert(YamlNode node, Type type, out string? error)
    {
        // Null on success; each path that returns null sets a message, so either result tells the
        // caller the outcome.
        error = null;
        if (type == typeof(Vector2)) return Numbers(node, 2, "[x, y]", ref error) is { } v2 ? new Vector2(v2[0], v2[1]) : null;
        if (type == typeof(Vector3)) return Numbers(node, 3, "[x, y, z]", ref error) is { } v3 ? new Vector3(v3[0], v3[1], v3[2]) : null;
        if (type == typeof(Quaternion))
            return Numbers(node, 3, "[x, y, z] in degrees", ref error) is { } e ? Euler.ToQuaternion(e[0], e[1], e[2]) : null;
        if (node is not YamlScalar scalar)
        {
            error = $"expected {Expected(type)}, found {node.Kind}";
            return null;
        }
        var text = scalar.Value;
        // Each arm gives null for text that does not fit. Whole numbers allow only a leading sign:
        // '1.0', ' 5' and, for int, '3000000000' are refused. Hex colours need their '#'. Enum
        // text is compared with the names first because Enum.Parse alone would also take '3' or
        // 'A, B'.
        object? value = type switch
        {
            _ when type == typeof(string) => text,
            _ when type == typeof(bool) => text switch { "true" or "True" => true, "false" or "False" => false, _ => null },
            _ when type == typeof(int) => int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var i) ? i : null,
            _ when type == typeof(long) => long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var l) ? l : null,
            _ when type == typeof(float) => Number(text) is { } f ? (float)f : null,
            _ when type == typeof(double) => Number(text),
            _ when type == typeof(Color) => ColorNames.TryGetValue(text, out var named) ? named : Color.TryParseHex(text, out var hex) && text.StartsWith('#') ? hex : null,
            _ when type.IsEnum => Enum.GetNames(type).Contains(text, StringComparer.Ordinal) ? Enum.Parse(type, text) : null,
            _ => null,
        };
        if (value is null) error = $"expected {Expected(type)}, found {node.Kind}";
        return value;
    }

    /// <summary>A finite number written with a dot, whatever the machine's language; null when the text is none.</summary>
    internal static double? Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var d) && double.IsFinite(d) ? d : null;

    /// <summary>
    /// Needs exactly count plain numbers: [1, 2] for a Vector3 fails with 'found a list of 2', and
    /// one bad item rejects the whole list. The error is written only on failure.
    /// </summary>
    static float[]? Numbers(YamlNode node, int count, string shape, ref string? error)
    {
        if (node is YamlSequence list && list.Items.Count == count)
        {
            var values = new float[count];
            for (int i = 0; i < count; i++)
            {
                if (list.Items[i] is not YamlScalar s || Number(s.Value) is not { } d)
                {
                    error = $"expected {shape}, found {list.Items[i].Kind} where a number belongs";
                    return null;
                }
                values[i] = (float)d;
            }
            return values;
        }
        error = $"expected {shape}, found {(node is YamlSequence l ? $"a list of {l.Items.Count}" : node.Kind)}";
        return null;
    }

    /// <summary>
    /// Words for the scalar types only, as list shapes are described by Numbers; the last arm names
    /// a type that Convert cannot handle.
    /// </summary>
    static string Expected(Type type) => type switch
    {
        _ when type == typeof(string) => "text",
        _ when type == typeof(bool) => "true or false",
        _ when type == typeof(int) || type == typeof(long) => "a whole number",
        _ when type == typeof(float) || type == typeof(double) => "a number",
        _ when type == typeof(Color) => "a colour (\"#RRGGBB\", \"#RRGGBBAA\" or one of " + string.Join(", ", ColorNames.Keys) + ")",
        _ when type.IsEnum => "one of " + string.Join(", ", Enum.GetNames(type)),
        _ => type.Name,
    };
}
