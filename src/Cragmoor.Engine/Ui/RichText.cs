using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Engine.Ui;

/// <summary>A stretch of a rich text drawn in one style: a range of the source string.</summary>
public readonly record struct RichTextRun(int Start, int Length, Color? Color, bool Bold, bool Italic);

/// <summary>
/// Reads the UI's text markup: <c>&lt;color=name|#hex&gt;…&lt;/color&gt;</c>, <c>&lt;b&gt;…&lt;/b&gt;</c> and
/// <c>&lt;i&gt;…&lt;/i&gt;</c>. Anything that is not a well-formed tag of these, and any closing tag
/// with nothing open, stays visible as text; a tag left open runs to the end.
/// </summary>
public static class RichText
{
    static readonly (string Name, Color Color)[] Named =
    [
        ("aqua", Hex(0x00FFFF)), ("black", Hex(0x000000)), ("blue", Hex(0x0000FF)), ("brown", Hex(0xA52A2A)),
        ("cyan", Hex(0x00FFFF)), ("darkblue", Hex(0x0000A0)), ("fuchsia", Hex(0xFF00FF)), ("green", Hex(0x008000)),
        ("grey", Hex(0x808080)), ("gray", Hex(0x808080)), ("lightblue", Hex(0xADD8E6)), ("lime", Hex(0x00FF00)),
        ("magenta", Hex(0xFF00FF)), ("maroon", Hex(0x800000)), ("navy", Hex(0x000080)), ("olive", Hex(0x808000)),
        ("orange", Hex(0xFFA500)), ("purple", Hex(0x800080)), ("red", Hex(0xFF0000)), ("silver", Hex(0xC0C0C0)),
        ("teal", Hex(0x008080)), ("white", Hex(0xFFFFFF)), ("yellow", Hex(0xFFFF00)),
    ];

    const int MaxColorDepth = 16;

    /// <summary>Fills <paramref name="runs"/> (cleared first) with the styled stretches of <paramref name="source"/>.</summary>
    public static void Parse(string source, List<RichTextRun> runs)
    {
        runs.Clear();
        Span<Color> colors = stackalloc Color[MaxColorDepth];
        int colorDepth = 0, bold = 0, italic = 0;
        int textStart = 0;

        int i = 0;
        while (i < source.Length)
        {
            if (source[i] != '<') { i++; continue; }
            int close = source.IndexOf('>', i + 1);
            if (close < 0) break;
            var tag = source.AsSpan(i + 1, close - i - 1);
            var kind = Classify(tag, bold, italic, colorDepth, out var color);
            // A '<' that starts no tag is text; look for the next one right after it.
            if (kind == Tag.None) { i++; continue; }

            Add(runs, textStart, i, colorDepth > 0 ? colors[colorDepth - 1] : null, bold > 0, italic > 0);
            switch (kind)
            {
                case Tag.Bold: bold++; break;
                case Tag.Italic: italic++; break;
                case Tag.EndBold: bold--; break;
                case Tag.EndItalic: italic--; break;
                case Tag.EndColor: colorDepth--; break;
                case Tag.Color: colors[colorDepth++] = color; break;
            }
            textStart = i = close + 1;
        }
        Add(runs, textStart, source.Length, colorDepth > 0 ? colors[colorDepth - 1] : null, bold > 0, italic > 0);
    }

    enum Tag { None, Bold, Italic, EndBold, EndItalic, Color, EndColor }

    static Tag Classify(ReadOnlySpan<char> tag, int bold, int italic, int colorDepth, out Color color)
    {
        color = default;
        if (tag.SequenceEqual("b")) return Tag.Bold;
        if (tag.SequenceEqual("i")) return Tag.Italic;
        if (tag.SequenceEqual("/b")) return bold > 0 ? Tag.EndBold : Tag.None;
        if (tag.SequenceEqual("/i")) return italic > 0 ? Tag.EndItalic : Tag.None;
        if (tag.SequenceEqual("/color")) return colorDepth > 0 ? Tag.EndColor : Tag.None;
        if (tag.StartsWith("color=") && colorDepth < MaxColorDepth && TryColor(tag[6..], out color)) return Tag.Color;
        return Tag.None;
    }

    static void Add(List<RichTextRun> runs, int start, int end, Color? color, bool bold, bool italic)
    {
        if (end <= start) return;
        var run = new RichTextRun(start, end - start, color, bold, italic);
        // Neighbouring stretches of one style (a dropped tag between them) read as one.
        if (runs.Count > 0 && runs[^1] is var last && last.Start + last.Length == start
            && last.Color == color && last.Bold == bold && last.Italic == italic)
            runs[^1] = last with { Length = last.Length + run.Length };
        else
            runs.Add(run);
    }

    /// <summary>The text without its markup, as a player reads it.</summary>
    public static string Strip(string source)
    {
        var runs = new List<RichTextRun>();
        Parse(source, runs);
        var sb = new System.Text.StringBuilder(source.Length);
        foreach (var r in runs) sb.Append(source, r.Start, r.Length);
        return sb.ToString();
    }

    /// <summary>A colour by name (red, grey, …) or as #RRGGBB / #RRGGBBAA, optionally in quotes.</summary>
    public static bool TryColor(ReadOnlySpan<char> value, out Color color)
    {
        if (value.Length >= 2 && value[0] == '"' && value[^1] == '"') value = value[1..^1];
        if (value.Length > 0 && value[0] == '#') return Color.TryParseHex(value, out color);
        foreach (var (name, c) in Named)
        {
            if (value.Equals(name, StringComparison.OrdinalIgnoreCase))
            {
                color = c;
                return true;
            }
        }
        color = default;
        return false;
    }

    static Color Hex(int rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
