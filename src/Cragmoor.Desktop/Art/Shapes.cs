/*
 * Describes outlines as signed distance functions that can be combined before they are painted. A
 * Shape answers Distance for one point and gives a box, Bounds; Minus, And, Grown and Rotated wrap
 * shapes in private nested types, so a call on the outermost shape runs down the tree to the
 * primitives. Union skips parts by their Bounds, so a box that is too small would make a part
 * vanish, while one that is too large costs Union only time. Star, Flame, Drop and the Shapes
 * helpers turn a few parameters into points or primitives. No shape changes its own state after
 * construction.
 */
using System.Numerics;
using System.Runtime.CompilerServices;

namespace Cragmoor.Desktop.Art;

/// <summary>A filled outline as a signed distance: negative inside, in paint units.</summary>
public abstract class Shape
{
    public abstract float Distance(Vector2 p);

    /// <summary>A box that holds the whole shape.</summary>
    public abstract (Vector2 Min, Vector2 Max) Bounds { get; }

    public Shape Minus(Shape other) => new Subtracted(this, other);
    public Shape And(Shape other) => new Intersected(this, other);

    /// <summary>The outline pushed out by <paramref name="by"/> (inwards when negative): outlines and insets.</summary>
    public Shape Grown(float by) => new Offset(this, by);

    /// <summary>The shape turned by <paramref name="angle"/> radians (counter-clockwise) about <paramref name="pivot"/>.</summary>
    public Shape Rotated(float angle, Vector2 pivot = default) => new Turned(this, angle, pivot);

    /// <summary>
    /// Inside means inside a and outside b, so b's distance is negated and the larger value wins:
    /// -0.3 in a and -0.1 in b gives max(-0.3, 0.1) = 0.1, outside. Cutting only removes area, so
    /// a's box still holds the result.
    /// </summary>
    sealed class Subtracted(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), -b.Distance(p));
        public override (Vector2 Min, Vector2 Max) Bounds => a.Bounds;
    }

    /// <summary>
    /// The larger distance decides, since a point must be inside both. Only the first shape's box
    /// is reported; it holds the overlap either way, but is tighter when the smaller shape comes
    /// first, so swapping the two can change Bounds.
    /// </summary>
    sealed class Intersected(Shape a, Shape b) : Shape
    {
        public override float Distance(Vector2 p) => MathF.Max(a.Distance(p), b.Distance(p));
        public override (Vector2 Min, Vector2 Max) Bounds => a.Bounds;
    }

    sealed class Offset(Shape inner, float by) : Shape
    {
        /// <summary>
        /// Lowering each distance by a constant moves the zero line outwards: a point 0.05 outside
        /// the inner shape reads -0.01 once grown by 0.06.
        /// </summary>
        public override float Distance(Vector2 p) => inner.Distance(p) - by;
        public override (Vector2 Min, Vector2 Max) Bounds => (inner.Bounds.Min - new Vector2(by), inner.Bounds.Max + new Vector2(by));
    }

    sealed class Turned : Shape
    {
        readonly Shape _inner;
        readonly Vector2 _pivot;
        readonly float _cos, _sin;

        public Turned(Shape inner, float angle, Vector2 pivot)
        {
            _inner = inner;
            _pivot = pivot;
            _cos = MathF.Cos(angle);
            _sin = MathF.Sin(angle);
            // All four corners are turned, because the lowest corner before the turn need not be
            // the lowest after it. A box from (-1, -2) to (1, 2) given a quarter turn about the
            // origin becomes (-2, -1) to (2, 1).
            var (min, max) = inner.Bounds;
            var lo = new Vector2(float.MaxValue);
            var hi = new Vector2(float.MinValue);
            foreach (var corner in new[] { min, max, new Vector2(min.X, max.Y), new Vector2(max.X, min.Y) })
            {
                var d = corner - pivot;
                // Corners turn forwards by the angle while Distance turns its sample backwards.
                // The signs of the sine terms must stay opposite in the two places, or box and
                // outline part ways.
                var turned = pivot + new Vector2(d.X * _cos - d.Y * _sin, d.X * _sin + d.Y * _cos);
                lo = Vector2.Min(lo, turned);
                hi = Vector2.Max(hi, turned);
            }
            Bounds = (lo, hi);
        }

        public override (Vector2 Min, Vector2 Max) Bounds { get; }

        // Turning the point back keeps the distance exact: a rotation does not stretch.
        public override float Distance(Vector2 p)
        {
            var d = p - _pivot;
            return _inner.Distance(_pivot + new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos));
        }
    }
}

public sealed class Circle(Vector2 center, float radius) : Shape
{
    public override float Distance(Vector2 p) => Vector2.Distance(p, center) - radius;
    public override (Vector2 Min, Vector2 Max) Bounds => (center - new Vector2(radius), center + new Vector2(radius));
}

public sealed class Ellipse(Vector2 center, Vector2 radii) : Shape
{
    public override float Distance(Vector2 p)
    {
        // Scaling by the radii turns the ellipse into a unit circle; multiplying by the smaller
        // radius brings the result back to paint units. The sign and the zero line are right, but
        // the size is an estimate: with radii (0.15, 0.12), a point 0.3 along x gives 0.12 where
        // the true distance is 0.15. Neither radius may be zero.
        var q = (p - center) / radii;
        return (q.Length() - 1f) * MathF.Min(radii.X, radii.Y);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => (center - radii, center + radii);
}

/// <summary>A ring of radius <paramref name="radius"/> and the given half thickness.</summary>
public sealed class Ring(Vector2 center, float radius, float halfThickness) : Shape
{
    /// <summary>
    /// Folding the circle's distance with Abs makes both sides of the centre line count alike, so
    /// the hole reads positive, as outside.
    /// </summary>
    public override float Distance(Vector2 p) => MathF.Abs(Vector2.Distance(p, center) - radius) - halfThickness;
    public override (Vector2 Min, Vector2 Max) Bounds =>
        (center - new Vector2(radius + halfThickness), center + new Vector2(radius + halfThickness));
}

/// <summary>
/// half is measured to the outer edge with the rounding included, so cornerRadius should not exceed
/// the smaller half size. The angle turns the box counter-clockwise about its centre.
/// </summary>
public sealed class RoundedBox(Vector2 center, Vector2 half, float cornerRadius, float angle = 0f) : Shape
{
    readonly float _cos = MathF.Cos(angle), _sin = MathF.Sin(angle);

    public override float Distance(Vector2 p)
    {
        var d = p - center;
        var local = new Vector2(d.X * _cos + d.Y * _sin, -d.X * _sin + d.Y * _cos);
        var q = Vector2.Abs(local) - half + new Vector2(cornerRadius);
        // The first term measures points beyond the inner box, the second the depth of points
        // within it; one of them is zero. With half (1, 1) and radius 0.2, the point (1.5, 0) has
        // q = (0.7, -0.8) and gives 0.7 + 0 - 0.2 = 0.5.
        return Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - cornerRadius;
    }

    public override (Vector2 Min, Vector2 Max) Bounds
    {
        get
        {
            // Half the diagonal covers the box at whatever angle, at the price of a loose square:
            // half (0.04, 0.36) reports about 0.36 both ways. Code that places things by Bounds
            // sees that square.
            float r = half.Length();
            return (center - new Vector2(r), center + new Vector2(r));
        }
    }
}

/// <summary>A thick line with round ends.</summary>
public sealed class Capsule(Vector2 a, Vector2 b, float radius) : Shape
{
    public override float Distance(Vector2 p)
    {
        var pa = p - a;
        var ba = b - a;
        // h is how far along the line the nearest point lies, held to 0..1 so that the ends are
        // round. The tiny floor avoids 0/0 when a equals b, which then acts as a circle.
        float h = Math.Clamp(Vector2.Dot(pa, ba) / MathF.Max(Vector2.Dot(ba, ba), 1e-9f), 0f, 1f);
        return (pa - ba * h).Length() - radius;
    }

    public override (Vector2 Min, Vector2 Max) Bounds =>
        (Vector2.Min(a, b) - new Vector2(radius), Vector2.Max(a, b) + new Vector2(radius));
}

public sealed class Polygon : Shape
{
    readonly Vector2[] _points;
    readonly (Vector2 Min, Vector2 Max) _bounds;

    public Polygon(IReadOnlyList<Vector2> points)
    {
        // Copying the list keeps _bounds true if the caller changes it later. At least one point
        // is needed, as Distance starts from the first.
        _points = points.ToArray();
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var p in _points)
        {
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        _bounds = (min, max);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => _bounds;

    /// <summary>
    /// The attribute has the method fully optimised at its first call instead of starting in a
    /// quick, slower tier.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public override float Distance(Vector2 p)
    {
        var v = _points;
        float d = Vector2.DistanceSquared(p, v[0]);
        bool inside = false;
        // j trails i and starts at the last point, so the closing edge is included without
        // repeating the first point. Distances stay squared until the end, which leaves one square
        // root per call.
        for (int i = 0, j = v.Length - 1; i < v.Length; j = i, i++)
        {
            var e = v[j] - v[i];
            var w = p - v[i];
            var b = w - e * Math.Clamp(Vector2.Dot(w, e) / MathF.Max(Vector2.Dot(e, e), 1e-12f), 0f, 1f);
            d = MathF.Min(d, Vector2.Dot(b, b));
            // Even-odd test: an edge flips inside when it crosses the point's height to the right
            // of it. The lower end counts and the upper does not, so a corner shared by two edges
            // is not counted twice, and level edges never count. Winding direction has no effect.
            bool c1 = p.Y >= v[i].Y, c2 = p.Y < v[j].Y, c3 = e.X * w.Y > e.Y * w.X;
            if ((c1 && c2 && c3) || (!c1 && !c2 && !c3)) inside = !inside;
        }
        return (inside ? -1f : 1f) * MathF.Sqrt(d);
    }

    /// <summary>A star of <paramref name="points"/> tips, the first pointing along <paramref name="angle"/>.</summary>
    public static Polygon Star(Vector2 center, int points, float outer, float inner, float angle = MathF.PI / 2)
    {
        var pts = new Vector2[points * 2];
        for (int i = 0; i < pts.Length; i++)
        {
            // Tips and valleys alternate at half the tip spacing: four tips give eight points 45
            // degrees apart, even ones on outer and odd ones on inner.
            float a = angle + i * MathF.PI / points;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = center + new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
        }
        return new Polygon(pts);
    }

    /// <summary>A flame: a round bottom rising into a tip, its sides rippling into <paramref name="tongues"/> licks.</summary>
    public static Polygon Flame(Vector2 baseCenter, float radius, float height, int tongues, float ripple, float phase = 0f)
    {
        const int steps = 44;
        var pts = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            // t starts at the bottom, reaches the tip at half a turn (i = 22) and comes back down
            // the other side.
            float t = i / (float)steps * MathF.Tau;
            float s = MathF.Sin(t), c = MathF.Cos(t);
            // Lower half: a circle. Upper half: drawn up into a point, with tongues on its sides.
            float up = MathF.Max(c, 0f);
            // This narrows the base below a true circle: at 45 degrees from the bottom, x is 0.51
            // of the radius, not 0.71.
            float x = s * radius * (1f - 0.55f * up * up);
            float y = -c * radius;
            if (c < 0f)
            {
                float lift = -c;
                y = lift * height;
                // The power closes the sides to zero width at the tip. tongues counts half waves,
                // so 3 with phase 0 bulges at lift 1/6 and 5/6 and pinches at 1/2. Both sides
                // share the same lift and so mirror each other.
                x = s * radius * MathF.Pow(1f - lift, 0.8f) * (1f + ripple * MathF.Sin(lift * tongues * MathF.PI + phase));
            }
            pts[i] = baseCenter + new Vector2(x, y);
        }
        return new Polygon(pts);
    }

    /// <summary>A water drop: round at the bottom, pinched to a point at the top.</summary>
    public static Polygon Drop(Vector2 center, float radius, float tipHeight)
    {
        const int steps = 40;
        var pts = new Vector2[steps];
        for (int i = 0; i < steps; i++)
        {
            float t = i / (float)steps * MathF.Tau;
            var p = new Vector2(MathF.Sin(t), -MathF.Cos(t)) * radius;
            if (p.Y > 0f)
            {
                // k runs from 0 at the middle to 1 at the top. Its square leaves the join with the
                // lower half smooth and puts the tip at radius + tipHeight above the centre.
                float k = p.Y / radius;
                p = new Vector2(p.X * (1f - k * k * 0.85f), p.Y + k * k * tipHeight);
            }
            pts[i] = center + p;
        }
        return new Polygon(pts);
    }
}

/// <summary>Several shapes as one: the nearest wins.</summary>
public sealed class Union : Shape
{
    readonly Shape[] _parts;
    readonly (Vector2 Min, Vector2 Max) _bounds;

    public Union(params Shape[] parts)
    {
        // The array is kept, not copied, while the box is worked out once, so the caller must not
        // change the array afterwards.
        _parts = parts;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var s in parts)
        {
            min = Vector2.Min(min, s.Bounds.Min);
            max = Vector2.Max(max, s.Bounds.Max);
        }
        _bounds = (min, max);
    }

    public override (Vector2 Min, Vector2 Max) Bounds => _bounds;

    public override float Distance(Vector2 p)
    {
        // With no parts this value is returned as it is, far outside. Its square overflows to
        // infinity, so the first part is not skipped.
        float d = float.MaxValue;
        foreach (var s in _parts)
        {
            // A part whose box is already farther than the best so far cannot be nearer.
            var (min, max) = s.Bounds;
            var outside = Vector2.Max(Vector2.Max(min - p, p - max), Vector2.Zero);
            // With a best of 0.1, a box 0.2 away is skipped, as 0.04 >= 0.01. The d > 0 test
            // matters when d is 0: a box around the point also gives 0, and the part that holds
            // the point would be passed over.
            if (outside.LengthSquared() >= d * d && d > 0f) continue;
            d = MathF.Min(d, s.Distance(p));
        }
        return d;
    }
}

/// <summary>Shapes the pictures share that are built from the basic ones.</summary>
public static class Shapes
{
    /// <summary>A leaf-like spike from <paramref name="from"/> along <paramref name="direction"/>.</summary>
    public static Polygon Spike(Vector2 from, Vector2 direction, float length, float width)
    {
        // A zero direction has no unit vector and would fill the points with NaN.
        var d = Vector2.Normalize(direction);
        var side = new Vector2(-d.Y, d.X);
        return new Polygon(
        [
            from - d * width * 0.3f,
            from + side * width * 0.5f + d * length * 0.3f,
            from + d * length,
            from - side * width * 0.5f + d * length * 0.3f,
        ]);
    }

    /// <summary>A four-pointed twinkle.</summary>
    public static Polygon Twinkle(Vector2 center, float size) => Polygon.Star(center, 4, size, size * 0.28f);

    /// <summary>A stroke drawn through the points, with round joints.</summary>
    public static Shape Stroke(IReadOnlyList<Vector2> points, float radius)
    {
        // At least one point is needed. One point becomes a dot; n points become n - 1 capsules,
        // whose shared round ends form the joints.
        var parts = new Shape[Math.Max(1, points.Count - 1)];
        if (points.Count == 1) parts[0] = new Circle(points[0], radius);
        for (int i = 0; i + 1 < points.Count; i++) parts[i] = new Capsule(points[i], points[i + 1], radius);
        return new Union(parts);
    }

    /// <summary>
    /// The result is an offset from the origin, so callers add their own centre.
    /// </summary>
    public static Vector2 Polar(float angle, float radius) => new(MathF.Cos(angle) * radius, MathF.Sin(angle) * radius);
}
