using System.Numerics;
using System.Runtime.CompilerServices;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// A picture painted in code, anti-aliased. Paint units: the origin at the centre, y up, and the
/// shorter side spanning −1 to 1. Pixels are kept premultiplied while painting.
/// </summary>
public sealed class PixelCanvas
{
    readonly Vector4[] _pixels;
    readonly float _unitsPerPixel;

    public PixelCanvas(int width, int height, float zoom = 1f)
    {
        Width = width;
        Height = height;
        _pixels = new Vector4[width * height];
        _unitsPerPixel = 2f / (Math.Min(width, height) * zoom);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Half the width and half the height in paint units.</summary>
    public Vector2 Extent => new(Width * _unitsPerPixel / 2f, Height * _unitsPerPixel / 2f);

    public float PixelSize => _unitsPerPixel;

    /// <summary>Fills <paramref name="shape"/>; <paramref name="feather"/> widens its soft edge (paint units).</summary>
    public void Fill(Shape shape, Paint paint, float feather = 0f)
    {
        float edge = _unitsPerPixel + feather;
        Cover(shape, edge, paint, d => Math.Clamp(0.5f - d / edge, 0f, 1f));
    }

    /// <summary>A soft halo around <paramref name="shape"/> that fades out over <paramref name="radius"/>.</summary>
    public void Glow(Shape shape, Color color, float radius)
    {
        Cover(shape, radius, color, d =>
        {
            if (d <= 0f) return 1f;
            float t = 1f - Math.Clamp(d / radius, 0f, 1f);
            return t * t;
        });
    }

    const int Block = 8;

    /// <summary>
    /// Paints every pixel the coverage reaches. Blocks of pixels far outside the shape (beyond
    /// <paramref name="margin"/>) are skipped and blocks deep inside are filled whole, from one
    /// distance at their centre: the distances never overstate how far the outline is.
    /// </summary>
    // Painting runs once at start-up: compile it fully at once rather than in tiers.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void Cover(Shape shape, float margin, Paint paint, Func<float, float> coverage)
    {
        var (min, max) = shape.Bounds;
        var (x0, y1) = ToPixel(new Vector2(min.X - margin, min.Y - margin));
        var (x1, y0) = ToPixel(new Vector2(max.X + margin, max.Y + margin));
        x0 = Math.Max(0, x0); y0 = Math.Max(0, y0);
        x1 = Math.Min(Width - 1, x1); y1 = Math.Min(Height - 1, y1);
        float halfDiagonal = Block * 0.7072f * _unitsPerPixel;
        float inside = coverage(-1e6f);
        for (int by = y0; by <= y1; by += Block)
        {
            for (int bx = x0; bx <= x1; bx += Block)
            {
                int ex = Math.Min(bx + Block, x1 + 1), ey = Math.Min(by + Block, y1 + 1);
                var center = ToUnits(bx, by) + new Vector2((ex - bx - 1) / 2f, -(ey - by - 1) / 2f) * _unitsPerPixel;
                float d = shape.Distance(center);
                if (d - halfDiagonal > margin) continue;
                bool whole = d + halfDiagonal < -margin;
                for (int y = by; y < ey; y++)
                {
                    for (int x = bx; x < ex; x++)
                    {
                        var p = ToUnits(x, y);
                        float a = whole ? inside : coverage(shape.Distance(p));
                        if (a <= 0f) continue;
                        var c = paint.At(p);
                        float sa = c.A * a;
                        var src = new Vector4(c.R * sa, c.G * sa, c.B * sa, sa);
                        ref var dst = ref _pixels[y * Width + x];
                        dst = src + dst * (1f - sa);
                    }
                }
            }
        }
    }

    Vector2 ToUnits(int x, int y) =>
        new((x + 0.5f - Width / 2f) * _unitsPerPixel, (Height / 2f - (y + 0.5f)) * _unitsPerPixel);

    (int X, int Y) ToPixel(Vector2 p) =>
        ((int)MathF.Floor(p.X / _unitsPerPixel + Width / 2f), (int)MathF.Floor(Height / 2f - p.Y / _unitsPerPixel));

    /// <summary>Straight-alpha RGBA bytes, row by row from the top. Empty pixels take the picture's average
    /// colour, and those beside painted ones their neighbours', so filtering at the edges pulls in no black.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public byte[] ToRgba()
    {
        var straight = new Vector3[_pixels.Length];
        var sum = Vector4.Zero;
        for (int i = 0; i < _pixels.Length; i++)
        {
            var p = _pixels[i];
            sum += p;
            if (p.W > 1e-4f) straight[i] = new Vector3(p.X, p.Y, p.Z) / p.W;
        }
        var average = sum.W > 1e-4f ? new Vector3(sum.X, sum.Y, sum.Z) / sum.W : Vector3.Zero;

        var bytes = new byte[_pixels.Length * 4];
        for (int y = 0; y < Height; y++)
        {
            for (int x = 0; x < Width; x++)
            {
                int i = y * Width + x;
                var rgb = _pixels[i].W > 1e-4f ? straight[i] : Neighbours(straight, x, y) ?? average;
                bytes[i * 4] = To8(rgb.X);
                bytes[i * 4 + 1] = To8(rgb.Y);
                bytes[i * 4 + 2] = To8(rgb.Z);
                bytes[i * 4 + 3] = To8(_pixels[i].W);
            }
        }
        return bytes;
    }

    /// <summary>The colour at a pixel (straight alpha), for tests and checks.</summary>
    public Color PixelAt(int x, int y)
    {
        var p = _pixels[y * Width + x];
        return p.W > 1e-4f ? new Color(p.X / p.W, p.Y / p.W, p.Z / p.W, p.W) : Color.Clear;
    }

    Vector3? Neighbours(Vector3[] straight, int x, int y)
    {
        var sum = Vector3.Zero;
        int n = 0;
        for (int dy = -1; dy <= 1; dy++)
        {
            for (int dx = -1; dx <= 1; dx++)
            {
                int nx = x + dx, ny = y + dy;
                if (nx < 0 || ny < 0 || nx >= Width || ny >= Height || _pixels[ny * Width + nx].W <= 1e-4f) continue;
                sum += straight[ny * Width + nx];
                n++;
            }
        }
        return n > 0 ? sum / n : null;
    }

    static byte To8(float v) => (byte)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
}
