/*
 * Paints the fire and water balls as layered vector shapes, back to front, so reordering the fills
 * hides detail. All lists them as single-frame pictures for the atlas. The painters are public and
 * take a scale and a centre, so another drawing can place a ball on its own canvas.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>The element balls: fire is a pointed flame with sparks, water a round drop with a ripple.</summary>
public static class BallArt
{
    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("ball.fire", 128, 128, (c, _) => FireBall(c), Zoom: 1.1f);
        yield return new("ball.water", 128, 128, (c, _) => WaterBall(c));
    }

    /// <summary>
    /// With the defaults the ball is full size and centred. Offsets, radii and glow widths are all
    /// multiplied by scale, so a new layer must do the same or it drifts out of place in a scaled
    /// ball.
    /// </summary>
    public static void FireBall(PixelCanvas c, float scale = 1f, Vector2 at = default)
    {
        var flame = Polygon.Flame(at + new Vector2(0, -0.3f) * scale, 0.64f * scale, 0.98f * scale, 3, 0.14f);
        c.Glow(flame, Fire.WithAlpha(0.55f), 0.28f * scale);
        c.Fill(flame, new RadialGradient(at + new Vector2(0, -0.4f) * scale, 1.15f * scale, FireLight, FireDeep));
        var inner = Polygon.Flame(at + new Vector2(0, -0.38f) * scale, 0.36f * scale, 0.55f * scale, 2, 0.1f, 1.3f);
        c.Fill(inner, new RadialGradient(at + new Vector2(0, -0.45f) * scale, 0.7f * scale, FireCore, FireLight));
        foreach (var (x, y, r) in new[] { (-0.5f, 0.42f, 0.07f), (0.52f, 0.28f, 0.06f), (0.22f, 0.8f, 0.05f) })
        {
            var spark = Shapes.Twinkle(at + new Vector2(x, y) * scale, r * 1.8f * scale);
            c.Glow(spark, FireLight.WithAlpha(0.7f), 0.06f * scale);
            c.Fill(spark, FireCore);
        }
    }

    public static void WaterBall(PixelCanvas c, float scale = 1f, Vector2 at = default)
    {
        c.Fill(new Ring(at, 0.9f * scale, 0.03f * scale), WaterLight.WithAlpha(0.55f));
        c.Fill(new Ring(at, 0.78f * scale, 0.025f * scale), WaterLight.WithAlpha(0.8f));
        var body = new Circle(at, 0.66f * scale);
        c.Glow(body, Water.WithAlpha(0.4f), 0.12f * scale);
        c.Fill(body, new RadialGradient(at + new Vector2(-0.25f, 0.25f) * scale, 1.05f * scale, WaterLight, WaterDeep));
        c.Fill(new Ring(at, 0.645f * scale, 0.025f * scale), WaterDeep.WithAlpha(0.7f));
        // Cutting a slightly larger circle, shifted down and right by 0.1, out of the first leaves
        // a thin crescent highlight at the upper left.
        var shine = new Circle(at + new Vector2(-0.24f, 0.28f) * scale, 0.22f * scale)
            .Minus(new Circle(at + new Vector2(-0.14f, 0.18f) * scale, 0.23f * scale));
        c.Fill(shine, Color.White.WithAlpha(0.9f));
        c.Fill(new Circle(at + new Vector2(0.3f, -0.3f) * scale, 0.06f * scale), Color.White.WithAlpha(0.55f));
    }
}
