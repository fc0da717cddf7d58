using System.Numerics;
using Cragmoor.Desktop.Art;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// The largest scale each picture of the atlas has been drawn at: canvas pixels per design pixel, the
/// larger of the two axes, over every quad drawn from it. A picture needs no more stored pixels than
/// this; one drawn above its stored scale shows blurred. Off unless a renderer is given one; it
/// allocates nothing once made.
/// </summary>
public sealed class DrawScaleMeter
{
    readonly Dictionary<AtlasRegion, int> _pictureOf = new();
    readonly AtlasEntry[] _pictures;
    readonly float[] _largest;

    public DrawScaleMeter(IEnumerable<AtlasEntry> pictures)
    {
        _pictures = pictures.OrderBy(p => p.Id, StringComparer.Ordinal).ToArray();
        _largest = new float[_pictures.Length];
        for (int i = 0; i < _pictures.Length; i++)
            foreach (var frame in _pictures[i].Frames) _pictureOf[frame] = i;
    }

    /// <summary>A quad showing <paramref name="uv0"/>–<paramref name="uv1"/> of a region with corners
    /// top-left, top-right and bottom-left (a turned or projected quad measures along its own sides).</summary>
    public void Quad(AtlasRegion region, Vector2 tl, Vector2 tr, Vector2 bl, Vector2 uv0, Vector2 uv1)
    {
        if (!_pictureOf.TryGetValue(region, out int i)) return;
        var picture = _pictures[i];
        // A span of nothing (a solid fill's single texel) shows no detail of the picture.
        float du = MathF.Abs(uv1.X - uv0.X) * picture.Width, dv = MathF.Abs(uv1.Y - uv0.Y) * picture.Height;
        float scale = 0f;
        if (du > 1e-3f) scale = Vector2.Distance(tl, tr) / du;
        if (dv > 1e-3f) scale = MathF.Max(scale, Vector2.Distance(tl, bl) / dv);
        Note(i, scale);
    }

    /// <summary>A sliced picture: only its border keeps its detail; the middle and the edges' length stretch by design.</summary>
    public void Border(AtlasEntry entry, float drawnBorder)
    {
        if (entry.Border > 0 && _pictureOf.TryGetValue(entry.Frames[0], out int i)) Note(i, drawnBorder / entry.Border);
    }

    void Note(int picture, float scale)
    {
        if (scale > _largest[picture]) _largest[picture] = scale;
    }

    /// <summary>Every picture with the largest scale it was drawn at (0 when never drawn), by id.</summary>
    public IEnumerable<(AtlasEntry Picture, float Largest)> Readings() => _pictures.Select((p, i) => (p, _largest[i]));
}
