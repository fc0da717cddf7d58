using System.Numerics;
using Cragmoor.Desktop.Art;
using Raylib_cs;
using EngineColor = Cragmoor.Engine.Mathematics.Color;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// Textured quads and triangles from the atlas straight into raylib's batch: one texture, so the
/// pictures of a frame go out in few draw calls. Corners are canvas pixels.
/// </summary>
public sealed class QuadBatch(AtlasTexture atlas)
{
    public AtlasTexture Atlas { get; } = atlas;

    /// <summary>Notes the scale of every picture drawn, when set (a tool's run, not play).</summary>
    public DrawScaleMeter? Meter { get; set; }

    public static Color ToRaylib(EngineColor c) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f + 0.5f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f + 0.5f), (byte)(Math.Clamp(c.A, 0f, 1f) * 255f + 0.5f));

    /// <summary>A picture region stretched over four corners (top-left, top-right, bottom-right, bottom-left),
    /// sampling the part of the region from <paramref name="uv0"/> to <paramref name="uv1"/> (0–1).</summary>
    public void Quad(AtlasRegion region, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color color, Vector2 uv0, Vector2 uv1)
    {
        Meter?.Quad(region, tl, tr, bl, uv0, uv1);
        Emit(region, tl, tr, br, bl, color, uv0, uv1);
    }

    void Emit(AtlasRegion region, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color color, Vector2 uv0, Vector2 uv1)
    {
        float w = Atlas.Width, h = Atlas.Height;
        float u0 = (region.X + uv0.X * region.Width) / w, u1 = (region.X + uv1.X * region.Width) / w;
        float v0 = (region.Y + uv0.Y * region.Height) / h, v1 = (region.Y + uv1.Y * region.Height) / h;
        Rlgl.SetTexture(Atlas.Texture.Id);
        Rlgl.Begin((int)DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        Rlgl.TexCoord2f(u0, v0); Rlgl.Vertex2f(tl.X, tl.Y);
        Rlgl.TexCoord2f(u0, v1); Rlgl.Vertex2f(bl.X, bl.Y);
        Rlgl.TexCoord2f(u1, v1); Rlgl.Vertex2f(br.X, br.Y);
        Rlgl.TexCoord2f(u1, v0); Rlgl.Vertex2f(tr.X, tr.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    public void Quad(AtlasRegion region, Vector2 tl, Vector2 tr, Vector2 br, Vector2 bl, Color color) =>
        Quad(region, tl, tr, br, bl, color, Vector2.Zero, Vector2.One);

    /// <summary>An axis-aligned rectangle showing part of a region.</summary>
    public void Rect(AtlasRegion region, Vector2 topLeft, Vector2 size, Color color, Vector2 uv0, Vector2 uv1) =>
        Quad(region, topLeft, topLeft + new Vector2(size.X, 0), topLeft + size, topLeft + new Vector2(0, size.Y), color, uv0, uv1);

    public void Solid(Vector2 topLeft, Vector2 size, Color color)
    {
        var white = Atlas.White.Frames[0];
        var mid = new Vector2(0.5f);
        Rect(white, topLeft, size, color, mid, mid);
    }

    /// <summary>A picture drawn in nine pieces: the corners keep their size, the edges and middle stretch.</summary>
    public void Sliced(AtlasEntry entry, Vector2 topLeft, Vector2 size, Color color)
    {
        var region = entry.Frames[0];
        Span<float> xs = stackalloc float[4], ys = stackalloc float[4], us = stackalloc float[4], vs = stackalloc float[4];
        float border = SliceCuts(entry, topLeft, size, xs, ys, us, vs);
        Meter?.Border(entry, border);
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                var tl = new Vector2(xs[col], ys[row]);
                var piece = new Vector2(xs[col + 1] - xs[col], ys[row + 1] - ys[row]);
                if (piece.X <= 0f || piece.Y <= 0f) continue;
                Emit(region, tl, tl + new Vector2(piece.X, 0), tl + piece, tl + new Vector2(0, piece.Y), color, new Vector2(us[col], vs[row]), new Vector2(us[col + 1], vs[row + 1]));
            }
        }
    }

    /// <summary>
    /// Where a sliced picture is cut: the canvas edges of its nine pieces (<paramref name="xs"/>,
    /// <paramref name="ys"/>) and the shares of the picture they show (<paramref name="us"/>,
    /// <paramref name="vs"/>). Returns the border as drawn.
    /// </summary>
    public static float SliceCuts(AtlasEntry entry, Vector2 topLeft, Vector2 size, Span<float> xs, Span<float> ys, Span<float> us, Span<float> vs)
    {
        // The border shrinks when the rectangle is smaller than two borders.
        float border = MathF.Min(entry.Border, MathF.Min(size.X, size.Y) / 2f);
        // Border and middle are shares of the design size: the same cuts whatever share of it is stored.
        float bu = entry.Border / (float)entry.Width, bv = entry.Border / (float)entry.Height;
        Cuts(xs, topLeft.X, size.X, border);
        Cuts(ys, topLeft.Y, size.Y, border);
        Cuts(us, 0f, 1f, bu);
        Cuts(vs, 0f, 1f, bv);
        // A middle squeezed smaller than its source would pick a blurred mipmap level that reaches
        // past the picture's edge (grey nubs beside a short button): take a band of the
        // stretchable middle as wide as it is drawn instead.
        MiddleBand(us, (xs[2] - xs[1]) / entry.Width);
        MiddleBand(vs, (ys[2] - ys[1]) / entry.Height);
        return border;
    }

    static void Cuts(Span<float> cuts, float start, float length, float border)
    {
        cuts[0] = start;
        cuts[1] = start + border;
        cuts[2] = start + length - border;
        cuts[3] = start + length;
    }

    static void MiddleBand(Span<float> cuts, float drawn)
    {
        if (drawn >= cuts[2] - cuts[1]) return;
        float centre = (cuts[1] + cuts[2]) / 2f;
        cuts[1] = centre - drawn / 2f;
        cuts[2] = centre + drawn / 2f;
    }

    /// <summary>A rectangle filled clockwise from the top through <paramref name="amount"/> of a turn.</summary>
    public void Radial(AtlasRegion region, Vector2 topLeft, Vector2 size, Color color, float amount)
    {
        const int segments = 48;
        int count = (int)MathF.Ceiling(segments * amount);
        if (count <= 0) return;
        Meter?.Quad(region, topLeft, topLeft + new Vector2(size.X, 0), topLeft + new Vector2(0, size.Y), Vector2.Zero, Vector2.One);
        float w = Atlas.Width, h = Atlas.Height;
        var center = topLeft + size / 2f;
        Rlgl.SetTexture(Atlas.Texture.Id);
        Rlgl.Begin((int)DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < count; i++)
        {
            float a0 = MathF.Tau * amount * i / count, a1 = MathF.Tau * amount * (i + 1) / count;
            Vertex(region, w, h, center, topLeft, size);
            Vertex(region, w, h, Edge(a1, center, size), topLeft, size);
            Vertex(region, w, h, Edge(a0, center, size), topLeft, size);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>Where a ray from the centre at <paramref name="angle"/> (clockwise from up) leaves the rectangle.</summary>
    static Vector2 Edge(float angle, Vector2 center, Vector2 size)
    {
        var dir = new Vector2(MathF.Sin(angle), -MathF.Cos(angle));
        float tx = MathF.Abs(dir.X) > 1e-6f ? size.X / 2f / MathF.Abs(dir.X) : float.MaxValue;
        float ty = MathF.Abs(dir.Y) > 1e-6f ? size.Y / 2f / MathF.Abs(dir.Y) : float.MaxValue;
        return center + dir * MathF.Min(tx, ty);
    }

    static void Vertex(AtlasRegion region, float w, float h, Vector2 p, Vector2 topLeft, Vector2 size)
    {
        var uv = (p - topLeft) / size;
        Rlgl.TexCoord2f((region.X + uv.X * region.Width) / w, (region.Y + uv.Y * region.Height) / h);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
