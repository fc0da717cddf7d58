using System.Globalization;
using System.Text;

namespace Cragmoor.Engine.Platform;

/// <summary>
/// Outside text made fit for one line of a refusal: control characters (a newline, a terminal's
/// escape) written as \n or \u001b, and a long text cut in the middle, so a hostile file can
/// neither split a refusal nor repaint the terminal nor print a line of megabytes.
/// </summary>
public static class SafeText
{
    /// <summary>The longest quote kept whole.</summary>
    public const int MaxQuote = 80;

    /// <summary>The longest refusal line kept whole.</summary>
    public const int MaxLine = 400;

    /// <summary><paramref name="text"/> between single quotes, escaped and cut to <see cref="MaxQuote"/>.</summary>
    public static string Quote(string text) => "'" + Line(text, MaxQuote) + "'";

    /// <summary><paramref name="text"/> escaped, and cut in the middle when longer than <paramref name="max"/> characters.</summary>
    public static string Line(string text, int max = MaxLine)
    {
        // Only the ends are shown, so only the ends are escaped: a huge text costs no more than a short one.
        int keep = Math.Max(8, max / 2 - 2);
        if (text.Length > max) return Escape(text.AsSpan(0, keep)) + " … " + Escape(text.AsSpan(text.Length - keep));
        return Escape(text);
    }

    static string Escape(ReadOnlySpan<char> text)
    {
        if (!HasControls(text)) return text.ToString();
        var escaped = new StringBuilder(text.Length + 16);
        foreach (char c in text)
        {
            switch (c)
            {
                case '\n': escaped.Append("\\n"); break;
                case '\r': escaped.Append("\\r"); break;
                case '\t': escaped.Append("\\t"); break;
                default:
                    if (char.IsControl(c) || c is '\u2028' or '\u2029') escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else escaped.Append(c);
                    break;
            }
        }
        return escaped.ToString();
    }

    static bool HasControls(ReadOnlySpan<char> text)
    {
        foreach (char c in text)
            if (char.IsControl(c) || c is '\u2028' or '\u2029') return true;
        return false;
    }
}
