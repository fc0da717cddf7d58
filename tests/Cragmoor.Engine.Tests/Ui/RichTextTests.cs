/*
 * Checks how markup in a string becomes styled runs, and that markup which cannot be read stays in
 * the text. Describe turns the runs from RichText.Parse back into one readable line, so each case
 * is a plain comparison of strings. Strip is checked separately, as it returns just the text.
 */
using System.Text;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Tests.Ui;

public class RichTextTests
{
    /// <summary>Runs as "text" with their style in braces before them, separated by '|'.</summary>
    static string Describe(string source)
    {
        var runs = new List<RichTextRun>();
        RichText.Parse(source, runs);
        var sb = new StringBuilder();
        foreach (var r in runs)
        {
            if (sb.Length > 0) sb.Append('|');
            var style = new List<string>();
            // Styles are written in a fixed order, colour then b then i, however the tags were
            // nested.
            if (r.Color is { } c) style.Add(c.ToHex());
            if (r.Bold) style.Add("b");
            if (r.Italic) style.Add("i");
            if (style.Count > 0) sb.Append('{').Append(string.Join(',', style)).Append('}');
            // A run is a range of the source, not a copy, so tags vanish from the result only
            // because no run covers them.
            sb.Append(source, r.Start, r.Length);
        }
        return sb.ToString();
    }

    [Theory]
    [InlineData("plain", "plain")]
    [InlineData("<b>bold</b> rest", "{b}bold| rest")]
    [InlineData("<b><i>7</i></b>", "{b,i}7")]
    [InlineData("<color=red>00</color>:<color=red>09</color>", "{#FF0000FF}00|:|{#FF0000FF}09")]
    [InlineData("<color=grey>----</color>", "{#808080FF}----")]
    [InlineData("<color=yellow>Click</color>", "{#FFFF00FF}Click")]
    [InlineData("<color=#00FF0080>half</color>", "{#00FF0080}half")]
    [InlineData("<color=\"blue\">q</color>", "{#0000FFFF}q")]
    [InlineData("<color=red>a<color=#00FF00>b</color>c</color>", "{#FF0000FF}a|{#00FF00FF}b|{#FF0000FF}c")]
    [InlineData("<b>left open", "{b}left open")]
    public void MarkupStylesTheText(string source, string expected) => Assert.Equal(expected, Describe(source));

    /// <summary>
    /// Describe must give back the source unchanged, so there can be no braces for a style and no
    /// "|" from a split into several runs.
    /// </summary>
    [Theory]
    [InlineData("a < b > c")]
    [InlineData("</b>stray close")]
    [InlineData("<color=nope>x</color>")]
    [InlineData("<size=30>big")]
    [InlineData("<b")]
    [InlineData("<>")]
    public void BadMarkupStaysVisibleAsText(string source) => Assert.Equal(source, Describe(source));

    [Fact]
    public void StrippedTextIsWhatThePlayerReads() =>
        Assert.Equal("00:09 left, 3 < 4", RichText.Strip("<color=red>00</color>:<b>09</b> left, 3 < 4"));
}
