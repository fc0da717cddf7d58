/*
 * Turns the entry table into the bytes of the preferences file and back. Write emits a header and
 * then the entries; Read parses the whole document, ReadEntries checks the header before touching
 * any entry, and ReadEntry turns each one into a typed value. Reading is all or nothing: one bad
 * entry rejects the whole file with a PreferenceFileException, on which PreferenceFile.Load sets
 * the file aside and starts empty.
 */
using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// The preferences file, version 1:
/// <c>{"format":"cragmoor-preferences","version":1,"entries":{"key":{"int":3},"k2":{"float":2.3},"k3":{"text":"…"}}}</c>.
/// Floats that JSON numbers cannot hold are written as the texts "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class PreferenceFileFormat
{
    public const string FormatName = "cragmoor-preferences";
    public const int Version = 1;

    static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // Keep Korean key names readable in the file.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static byte[] Write(IReadOnlyDictionary<string, PreferenceValue> entries)
    {
        using var buffer = new MemoryStream();
        // The inner block disposes the writer, which flushes its output into the buffer; the final
        // newline must come after that or it would land ahead of the JSON.
        using (var json = new Utf8JsonWriter(buffer, WriterOptions))
        {
            json.WriteStartObject();
            json.WriteString("format", FormatName);
            json.WriteNumber("version", Version);
            json.WriteStartObject("entries");
            // Sorted ordinally, so equal tables give equal bytes whatever order their keys were
            // added in.
            foreach (var key in entries.Keys.Order(StringComparer.Ordinal))
            {
                var value = entries[key];
                json.WriteStartObject(key);
                switch (value.Kind)
                {
                    case PreferenceKind.Int: json.WriteNumber("int", value.Int); break;
                    // WriteNumber throws for NaN and the infinities, so they fall to the next
                    // case, where the invariant culture yields exactly the three texts ReadFloat
                    // accepts.
                    case PreferenceKind.Float when float.IsFinite(value.Float): json.WriteNumber("float", value.Float); break;
                    case PreferenceKind.Float: json.WriteString("float", value.Float.ToString(CultureInfo.InvariantCulture)); break;
                    default: json.WriteString("text", value.Text); break;
                }
                json.WriteEndObject();
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Reads a whole file; anything not in the format throws <see cref="PreferenceFileException"/>.</summary>
    public static Dictionary<string, PreferenceValue> Read(ReadOnlySpan<byte> bytes)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes.ToArray());
        }
        catch (JsonException e)
        {
            throw new PreferenceFileException($"not valid JSON (line {e.LineNumber + 1}, byte {e.BytePositionInLine + 1})");
        }
        // Elements read from the document's memory, so it stays open until the table is built; the
        // table holds only numbers and strings of its own and outlives it.
        using (document)
        {
            try
            {
                return ReadEntries(document.RootElement);
            }
            catch (InvalidOperationException)
            {
                // What the JSON reader throws for a name or text it cannot decode.
                throw new PreferenceFileException("holds a name or text that is not valid UTF-8 (or a lone surrogate escape such as \\ud800)");
            }
        }
    }

    static Dictionary<string, PreferenceValue> ReadEntries(JsonElement root)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new PreferenceFileException("the top level is not an object");
        // The kind is tested before GetString, which throws InvalidOperationException on a number
        // and would be misreported by Read as undecodable text.
        if (!root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String || format.GetString() != FormatName)
            throw new PreferenceFileException($"field 'format' is not \"{FormatName}\"");
        if (!root.TryGetProperty("version", out var version) || !TryGetInt(version, out int v))
            throw new PreferenceFileException("field 'version' is missing or not an integer");
        // Only the exact version passes; an older or a newer number is refused alike.
        if (v != Version) throw new PreferenceFileException($"field 'version' is {v}; this game reads version {Version}");
        if (!root.TryGetProperty("entries", out var list) || list.ValueKind != JsonValueKind.Object)
            throw new PreferenceFileException("field 'entries' is missing or not an object");

        var entries = new Dictionary<string, PreferenceValue>(StringComparer.Ordinal);
        foreach (var entry in list.EnumerateObject())
        {
            if (!entries.TryAdd(entry.Name, ReadEntry(entry)))
                throw new PreferenceFileException($"entry '{entry.Name}' appears twice");
        }
        return entries;
    }

    static PreferenceValue ReadEntry(JsonProperty entry)
    {
        var body = entry.Value;
        if (body.ValueKind != JsonValueKind.Object)
            throw new PreferenceFileException($"entry '{entry.Name}' is not an object");
        PreferenceValue? value = null;
        foreach (var field in body.EnumerateObject())
        {
            // A set value means a field was already read, so {"int":1,"text":"x"} fails at its
            // second field, and {} leaves null and fails after the loop.
            if (value is not null) throw new PreferenceFileException($"entry '{entry.Name}' has more than one value");
            // A known name whose guard fails drops to the fourth arm: {"int":2.5} is reported as a
            // wrong kind of value, not as an unknown field.
            value = field.Name switch
            {
                "int" when TryGetInt(field.Value, out int i) => PreferenceValue.Of(i),
                "float" when ReadFloat(field.Value) is { } f => PreferenceValue.Of(f),
                "text" when field.Value.ValueKind == JsonValueKind.String => PreferenceValue.Of(field.Value.GetString()!),
                "int" or "float" or "text" => throw new PreferenceFileException($"entry '{entry.Name}': field '{field.Name}' does not hold a value of that kind"),
                _ => throw new PreferenceFileException($"entry '{entry.Name}': unknown field '{field.Name}'"),
            };
        }
        return value ?? throw new PreferenceFileException($"entry '{entry.Name}' has no value");
    }

    static bool TryGetInt(JsonElement element, out int value)
    {
        // TryGetInt32 throws on anything but a number, hence the kind test first; 2147483648 is a
        // number but out of range and gives false.
        value = 0;
        return element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out value);
    }

    /// <summary>
    /// Null means no acceptable float. A number too large, such as 1e39, can parse as infinity, so
    /// it is refused; infinity counts only when spelled as text, in exact case.
    /// </summary>
    static float? ReadFloat(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Number when element.TryGetSingle(out float f) && float.IsFinite(f) => f,
        JsonValueKind.String => element.GetString() switch
        {
            "NaN" => float.NaN,
            "Infinity" => float.PositiveInfinity,
            "-Infinity" => float.NegativeInfinity,
            _ => null,
        },
        _ => null,
    };
}

/// <summary>
/// PreferenceFile.Load puts this message into its log line as the reason, so it is worded as a
/// fragment.
/// </summary>
public sealed class PreferenceFileException(string reason) : Exception(reason);
