/*
 * Text becomes shapes here: Letters looks up each character's polylines, scales and places them in
 * a row of equal cells, and joins them into one shape. Write calls it twice, with a thick radius
 * for the outline and a thin one for the fill, and paints the two on the canvas in that order.
 * Only characters in the table and the space can be written, and case matters.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Desktop.Art;

/// <summary>The few letters and digits the effect pictures spell, as strokes in a unit cell (y up).</summary>
public static class StrokeGlyphs
{
    /// <summary>
    /// Each inner array is one unbroken stroke of x, y pairs, so its length must be even; a new
    /// array lifts the pen. The first stroke of '1' runs (0.2, 0.76), (0.55, 0.98), (0.55, 0.02).
    /// The dot of '!' is a stroke whose two points coincide, so its size comes from the radius
    /// alone.
    /// </summary>
    static readonly Dictionary<char, float[][]> Glyphs = new()
    {
        ['1'] = [[0.2f, 0.76f, 0.55f, 0.98f, 0.55f, 0.02f], [0.22f, 0.02f, 0.88f, 0.02f]],
        ['2'] = [[0.1f, 0.75f, 0.3f, 0.97f, 0.7f, 0.97f, 0.9f, 0.75f, 0.88f, 0.55f, 0.1f, 0.02f, 0.92f, 0.02f]],
        ['3'] = [[0.1f, 0.95f, 0.9f, 0.95f, 0.45f, 0.55f, 0.78f, 0.48f, 0.92f, 0.26f, 0.72f, 0.03f, 0.3f, 0.03f, 0.08f, 0.18f]],
        ['4'] = [[0.72f, 0.02f, 0.72f, 0.98f, 0.05f, 0.32f, 0.95f, 0.32f]],
        ['x'] = [[0.12f, 0.05f, 0.88f, 0.7f], [0.12f, 0.7f, 0.88f, 0.05f]],
        ['A'] = [[0.06f, 0.02f, 0.5f, 0.98f, 0.94f, 0.02f], [0.24f, 0.38f, 0.76f, 0.38f]],
        ['G'] = [[0.9f, 0.82f, 0.65f, 0.98f, 0.35f, 0.98f, 0.1f, 0.75f, 0.1f, 0.25f, 0.35f, 0.02f, 0.65f, 0.02f, 0.9f, 0.2f, 0.9f, 0.46f, 0.56f, 0.46f]],
        ['C'] = [[0.9f, 0.82f, 0.65f, 0.98f, 0.35f, 0.98f, 0.1f, 0.75f, 0.1f, 0.25f, 0.35f, 0.02f, 0.65f, 0.02f, 0.9f, 0.18f]],
        ['O'] = [[0.5f, 0.98f, 0.15f, 0.82f, 0.08f, 0.5f, 0.15f, 0.18f, 0.5f, 0.02f, 0.85f, 0.18f, 0.92f, 0.5f, 0.85f, 0.82f, 0.5f, 0.98f]],
        ['M'] = [[0.06f, 0.02f, 0.06f, 0.98f, 0.5f, 0.4f, 0.94f, 0.98f, 0.94f, 0.02f]],
        ['D'] = [[0.12f, 0.02f, 0.12f, 0.98f, 0.52f, 0.98f, 0.82f, 0.82f, 0.92f, 0.5f, 0.82f, 0.18f, 0.52f, 0.02f, 0.12f, 0.02f]],
        ['E'] = [[0.88f, 0.98f, 0.12f, 0.98f, 0.12f, 0.02f, 0.88f, 0.02f], [0.12f, 0.52f, 0.7f, 0.52f]],
        ['F'] = [[0.88f, 0.98f, 0.12f, 0.98f, 0.12f, 0.02f], [0.12f, 0.52f, 0.7f, 0.52f]],
        ['N'] = [[0.1f, 0.02f, 0.1f, 0.98f, 0.9f, 0.02f, 0.9f, 0.98f]],
        ['R'] = [[0.12f, 0.02f, 0.12f, 0.98f, 0.62f, 0.98f, 0.86f, 0.86f, 0.86f, 0.64f, 0.62f, 0.52f, 0.12f, 0.52f], [0.5f, 0.52f, 0.9f, 0.02f]],
        ['V'] = [[0.04f, 0.98f, 0.5f, 0.02f, 0.96f, 0.98f]],
        ['W'] = [[0.0f, 0.98f, 0.24f, 0.02f, 0.5f, 0.62f, 0.76f, 0.02f, 1.0f, 0.98f]],
        ['!'] = [[0.5f, 0.98f, 0.5f, 0.36f], [0.5f, 0.04f, 0.5f, 0.04f]],
        ['+'] = [[0.1f, 0.5f, 0.9f, 0.5f], [0.5f, 0.14f, 0.5f, 0.86f]],
        ['B'] = [[0.12f, 0.52f, 0.62f, 0.52f, 0.82f, 0.62f, 0.82f, 0.88f, 0.62f, 0.98f, 0.12f, 0.98f, 0.12f, 0.02f, 0.65f, 0.02f, 0.88f, 0.14f, 0.88f, 0.4f, 0.62f, 0.52f]],
    };

    /// <summary>Paints <paramref name="text"/> centred on <paramref name="center"/>, each cell <paramref name="height"/> tall, with an outline.</summary>
    public static void Write(PixelCanvas canvas, string text, Vector2 center, float height, Paint fill, Paint outline, float weight = 0.09f)
    {
        // This call also checks the text: an unknown character throws before anything is painted.
        var strokes = Letters(text, center, height, height * weight);
        if (strokes is null) return;
        // The outline of the whole text precedes the fill, so no letter's outline covers its
        // neighbour. At height 1 and weight 0.09 the radii are 0.171 and 0.09, leaving a rim of
        // 0.081. The text is the same as above, so the result cannot be null here.
        canvas.Fill(Letters(text, center, height, height * weight * 1.9f)!, outline);
        canvas.Fill(strokes, fill);
    }

    /// <summary>The letters of <paramref name="text"/> as one shape of strokes <paramref name="radius"/> thick; null for blank text.</summary>
    public static Shape? Letters(string text, Vector2 center, float height, float radius)
    {
        float advance = height * 0.78f;
        // A glyph is 0.6 of the height wide and a gap 0.18; the gap after the last letter is taken
        // off. Two letters at height 1 give 1.56 − 0.18 = 1.38. The stroke radius is not counted,
        // so ink can extend past this width.
        float width = advance * text.Length - height * 0.18f;
        var origin = center - new Vector2(width / 2f, height / 2f);
        var strokes = new List<Shape>();
        for (int i = 0; i < text.Length; i++)
        {
            // A space adds no stroke but keeps its cell, since positions come from i; leading or
            // trailing spaces therefore push the visible letters off centre.
            if (text[i] == ' ') continue;
            // A letter left out would go unseen until someone reads the picture: say so at once.
            if (!Glyphs.TryGetValue(text[i], out var lines)) throw new ArgumentException($"no stroke glyph for '{text[i]}' in \"{text}\"", nameof(text));
            var cell = origin + new Vector2(i * advance, 0);
            foreach (var line in lines)
            {
                var pts = new Vector2[line.Length / 2];
                for (int k = 0; k < pts.Length; k++) pts[k] = cell + new Vector2(line[2 * k] * height * 0.6f, line[2 * k + 1] * height);
                strokes.Add(Shapes.Stroke(pts, radius));
            }
        }
        return strokes.Count == 0 ? null : new Union(strokes.ToArray());
    }
}
