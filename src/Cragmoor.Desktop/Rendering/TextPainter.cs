/*
 * Turns a string into positioned glyphs and draws them from the font's texture. Draw and Measure
 * both go through Layout, which splits the text into style runs, then glyphs with their advances,
 * then lines, so measured and drawn sizes agree. The three lists are shared state that each Layout
 * overwrites, so a result must be used before the next call.
 */
using System.Numerics;
using Cragmoor.Engine.Ui;
using Raylib_cs;
using EngineColor = Cragmoor.Engine.Mathematics.Color;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// Lays out and draws UI text in canvas units: rich-text styles, line breaks, word wrap inside
/// the box, and left / centre / right alignment. Reuses its buffers, so drawing allocates nothing.
/// </summary>
public sealed class TextPainter(FontSet fonts)
{
    public const float LineSpacing = 1.15f;

    readonly List<RichTextRun> _runs = new();
    readonly List<Glyph> _glyphs = new();
    readonly List<Line> _lines = new();

    /// <summary>
    /// Run indexes _runs, while a Line's First and Count select a range of _glyphs; the three lists
    /// only make sense together.
    /// </summary>
    readonly record struct Glyph(int Codepoint, int Index, int Run, float Advance);
    readonly record struct Line(int First, int Count, float Width);

    /// <summary>Draws <paramref name="text"/> in the box; <paramref name="centreVertically"/> puts the block in its middle, else at its top.</summary>
    public void Draw(string text, bool rich, Vector2 topLeft, Vector2 size, float fontSize, EngineColor color, TextAlign align, bool centreVertically)
    {
        if (string.IsNullOrEmpty(text) || fontSize <= 0f || color.A <= 0f) return;
        Layout(text, rich, fontSize, size.X);

        float lineHeight = fontSize * LineSpacing;
        // The extra line spacing is split above and below the glyphs. One line at size 40 is 46
        // high; centred in a box 100 high it starts at 27 + 3 = 30. A block taller than the box
        // overflows evenly at both ends.
        float y = topLeft.Y + (centreVertically ? (size.Y - lineHeight * _lines.Count) / 2f : 0f) + (lineHeight - fontSize) / 2f;
        foreach (var line in _lines)
        {
            float x = align switch
            {
                TextAlign.Center => topLeft.X + (size.X - line.Width) / 2f,
                TextAlign.Right => topLeft.X + size.X - line.Width,
                _ => topLeft.X,
            };
            for (int g = line.First; g < line.First + line.Count; g++)
            {
                var glyph = _glyphs[g];
                // Spaces and control characters draw nothing but still move x.
                if (glyph.Codepoint > 32)
                {
                    var run = _runs[glyph.Run];
                    // A run's own colour keeps the caller's fade: alpha 0.5 drawn at 0.5 gives
                    // 0.25.
                    var tint = run.Color is { } c ? c.WithAlpha(c.A * color.A) : color;
                    var rc = QuadBatch.ToRaylib(tint);
                    var font = fonts.Face(run.Bold, run.Italic);
                    DrawGlyph(font, glyph.Index, new Vector2(x, y), fontSize, rc);
                    // The second copy sits 1 unit to the right up to size 24, and 2 at size 48;
                    // the advance does not grow with it.
                    if (fonts.FakesBold(run.Bold, run.Italic))
                        DrawGlyph(font, glyph.Index, new Vector2(x + MathF.Max(1f, fontSize / 24f), y), fontSize, rc);
                }
                x += glyph.Advance;
            }
            y += lineHeight;
        }
    }

    /// <summary>Width of the widest line and the number of lines, as <see cref="Draw"/> would lay them out.</summary>
    public (float Width, int Lines) Measure(string text, bool rich, float fontSize, float wrapWidth)
    {
        Layout(text, rich, fontSize, wrapWidth);
        float widest = 0f;
        foreach (var l in _lines) widest = MathF.Max(widest, l.Width);
        return (widest, _lines.Count);
    }

    void Layout(string text, bool rich, float fontSize, float wrapWidth)
    {
        // Run offsets index the text as passed in, so characters outside the runs get no glyph.
        if (rich) RichText.Parse(text, _runs);
        else
        {
            _runs.Clear();
            _runs.Add(new RichTextRun(0, text.Length, null, false, false));
        }

        _glyphs.Clear();
        float spacing = fonts.Spacing(fontSize);
        for (int r = 0; r < _runs.Count; r++)
        {
            var run = _runs[r];
            var font = fonts.Face(run.Bold, run.Italic);
            for (int i = run.Start; i < run.Start + run.Length; i++)
            {
                int cp = text[i];
                // A surrogate pair becomes one glyph; the extra ++i skips its second half.
                if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
                    cp = char.ConvertToUtf32(text[i], text[++i]);
                int index = fonts.GlyphIndex(run.Bold, run.Italic, cp);
                float advance = cp == '\n' ? 0f : Advance(font, index, fontSize) + spacing;
                _glyphs.Add(new Glyph(cp, index, r, advance));
            }
        }

        _lines.Clear();
        int first = 0, lastSpace = -1;
        float width = 0f, widthAtSpace = 0f;
        for (int g = 0; g < _glyphs.Count; g++)
        {
            var glyph = _glyphs[g];
            // The newline stays in _glyphs but belongs to no line, which keeps the indices
            // aligned.
            if (glyph.Codepoint == '\n')
            {
                _lines.Add(new Line(first, g - first, width));
                first = g + 1;
                width = 0f;
                lastSpace = -1;
                continue;
            }
            // Requiring g > first puts at least one glyph on a line, however narrow the box. A
            // space never triggers a wrap, so it can hang past the edge. A wrapWidth of zero or
            // less turns wrapping off.
            if (wrapWidth > 0f && width + glyph.Advance > wrapWidth && g > first && glyph.Codepoint != ' ')
            {
                if (lastSpace >= first)
                {
                    // Break at the last space: it ends this line and is not drawn.
                    _lines.Add(new Line(first, lastSpace - first, widthAtSpace));
                    // The glyphs after the space carry over. With advances of 10 and a wrap width
                    // of 45, "aa bb" breaks at the second b: width 40 less 20 + 10 leaves 10 for
                    // the first b.
                    width -= widthAtSpace + _glyphs[lastSpace].Advance;
                    first = lastSpace + 1;
                }
                else
                {
                    _lines.Add(new Line(first, g - first, width));
                    first = g;
                    width = 0f;
                }
                lastSpace = -1;
            }
            if (glyph.Codepoint == ' ')
            {
                lastSpace = g;
                widthAtSpace = width;
            }
            width += glyph.Advance;
        }
        // Added unconditionally, so a text without glyphs has one line and a trailing newline adds
        // an empty one.
        _lines.Add(new Line(first, _glyphs.Count - first, width));
    }

    static unsafe float Advance(Font font, int index, float fontSize)
    {
        float advance = font.Glyphs[index].AdvanceX;
        // A glyph without an advance of its own moves on by its picture's width.
        if (advance == 0f) advance = font.Recs[index].Width;
        return advance * fontSize / font.BaseSize;
    }

    /// <summary>One glyph with its top-left at <paramref name="at"/>, as raylib's own text drawing places it.</summary>
    static unsafe void DrawGlyph(Font font, int index, Vector2 at, float fontSize, Color color)
    {
        float scale = fontSize / font.BaseSize;
        var rec = font.Recs[index];
        var info = font.Glyphs[index];
        float pad = font.GlyphPadding;
        // Source and target grow by the same padding on each side, so the glyph stays in place
        // while its filtered edges are not cut off.
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dest = new Rectangle(at.X + (info.OffsetX - pad) * scale, at.Y + (info.OffsetY - pad) * scale, source.Width * scale, source.Height * scale);
        Raylib.DrawTexturePro(font.Texture, source, dest, Vector2.Zero, 0f, color);
    }
}
