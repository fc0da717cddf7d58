using System.Numerics;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Desktop.Art;

/// <summary>What a shape is filled with: a colour per point (straight alpha).</summary>
public abstract class Paint
{
    public abstract Color At(Vector2 p);

    public static implicit operator Paint(Color c) => new Solid(c);

    public static Color Rgb(int rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    sealed class Solid(Color c) : Paint
    {
        public override Color At(Vector2 p) => c;
    }
}

/// <summary>From <paramref name="c0"/> at <paramref name="p0"/> to <paramref name="c1"/> at <paramref name="p1"/>.</summary>
public sealed class LinearGradient(Vector2 p0, Color c0, Vector2 p1, Color c1) : Paint
{
    readonly Vector2 _axis = (p1 - p0) / MathF.Max((p1 - p0).LengthSquared(), 1e-9f);

    public override Color At(Vector2 p) => Color.Lerp(c0, c1, Math.Clamp(Vector2.Dot(p - p0, _axis), 0f, 1f));
}

/// <summary>From <paramref name="inner"/> at the centre to <paramref name="outer"/> at the radius.</summary>
public sealed class RadialGradient(Vector2 center, float radius, Color inner, Color outer) : Paint
{
    public override Color At(Vector2 p) => Color.Lerp(inner, outer, Math.Clamp(Vector2.Distance(p, center) / radius, 0f, 1f));
}

/// <summary>Bands of <paramref name="a"/> and <paramref name="b"/> across <paramref name="direction"/>, one pair every <paramref name="period"/>, soft-edged.</summary>
public sealed class Stripes(Vector2 direction, float period, Color a, Color b) : Paint
{
    readonly Vector2 _axis = Vector2.Normalize(direction) / period;

    public override Color At(Vector2 p) => Color.Lerp(a, b, 0.5f + 0.5f * MathF.Sin(Vector2.Dot(p, _axis) * MathF.Tau));
}

/// <summary>Wedges of <paramref name="a"/> and <paramref name="b"/> around <paramref name="center"/>, <paramref name="pairs"/> of each, turned by <paramref name="turn"/> radians.</summary>
public sealed class Spokes(Vector2 center, int pairs, Color a, Color b, float turn = 0f) : Paint
{
    public override Color At(Vector2 p)
    {
        var d = p - center;
        float wave = MathF.Sin((MathF.Atan2(d.Y, d.X) - turn) * pairs);
        return Color.Lerp(a, b, Math.Clamp(0.5f + wave * 2.5f, 0f, 1f));
    }
}
