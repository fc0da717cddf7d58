/*
 * Checks the geometry and colouring that pictures are painted with, by sampling points rather than
 * comparing images. Shapes answer with a signed distance, negative inside and 0 on the outline,
 * and with a bounding box; Rotated and Grown wrap a shape and have to keep both right. Stripes and
 * Spokes return a colour for a point, and StrokeGlyphs turns text into a shape.
 */
using System.Numerics;
using Cragmoor.Desktop.Art;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Tests.Desktop;

/// <summary>The drawing helpers the pictures are built from: turned and grown shapes, stripes, letters.</summary>
public class ShapeHelperTests
{
    /// <summary>
    /// Long, thin and off the origin, so that a wrong angle or pivot changes the distances; a
    /// centred circle would hide such mistakes.
    /// </summary>
    static readonly Shape Bar = new RoundedBox(new Vector2(0.4f, 0.1f), new Vector2(0.3f, 0.1f), 0.02f);

    [Theory]
    [InlineData(0f)]
    [InlineData(0.7f)]
    [InlineData(MathF.PI / 2)]
    [InlineData(-2.4f)]
    public void ATurnedShapeIsTheShapeTurnedAboutItsPivot(float angle)
    {
        var pivot = new Vector2(-0.2f, 0.3f);
        var turned = Bar.Rotated(angle, pivot);
        for (float x = -1f; x <= 1f; x += 0.13f)
        {
            for (float y = -1f; y <= 1f; y += 0.13f)
            {
                var d = new Vector2(x, y) - pivot;
                // The grid point is turned about the pivot by the usual rotation formula. The
                // turned shape at the moved point has to give the distance that the unturned shape
                // gives at the old one.
                var moved = pivot + new Vector2(d.X * MathF.Cos(angle) - d.Y * MathF.Sin(angle), d.X * MathF.Sin(angle) + d.Y * MathF.Cos(angle));
                Assert.Equal(Bar.Distance(new Vector2(x, y)), turned.Distance(moved), 1e-4f);
            }
        }
    }

    [Theory]
    [InlineData(0.3f)]
    [InlineData(1.9f)]
    [InlineData(4f)]
    public void ATurnedShapesBoxHoldsAllOfIt(float angle)
    {
        // Painting skips what lies outside the box: a box too small would clip the picture.
        var flame = Polygon.Flame(new Vector2(0.3f, 0), 0.3f, 0.9f, 3, 0.2f).Rotated(angle, new Vector2(0.3f, 0));
        // The box is tested against some 90,000 points, 0.01 apart. Points inside the flame have
        // to be in the box, but the box may be larger than needed.
        var (min, max) = flame.Bounds;
        for (float x = -1.5f; x <= 1.5f; x += 0.01f)
            for (float y = -1.5f; y <= 1.5f; y += 0.01f)
                if (flame.Distance(new Vector2(x, y)) < 0f)
                    Assert.True(x >= min.X && x <= max.X && y >= min.Y && y <= max.Y, $"({x}, {y}) is inside but out of the box");
    }

    [Fact]
    public void GrowingPushesTheOutlineOutAndTheBoxWithIt()
    {
        // Growing by 0.1 makes the radius 0.6, so (0.6, 0) lies on the outline and (0.55, 0)
        // inside. Growing by -0.2 shrinks it to 0.3, which leaves (0.35, 0) outside.
        var ring = new Circle(Vector2.Zero, 0.5f).Grown(0.1f);
        Assert.Equal(0f, ring.Distance(new Vector2(0.6f, 0)), 5);
        Assert.True(ring.Distance(new Vector2(0.55f, 0)) < 0f);
        Assert.Equal(-0.6f, ring.Bounds.Min.X, 5);
        var inset = new Circle(Vector2.Zero, 0.5f).Grown(-0.2f);
        Assert.True(inset.Distance(new Vector2(0.35f, 0)) > 0f);
    }

    [Fact]
    public void StripesAlternateAcrossTheirDirectionAndNotAlongIt()
    {
        var a = new Color(1, 0, 0);
        var b = new Color(0, 0, 1);
        var stripes = new Stripes(new Vector2(1, 0), 0.2f, a, b);
        // The direction is x, so moving 0.7 along y keeps the colour, while going from 0.05 to
        // 0.15 in x changes it from b to a.
        Assert.Equal(stripes.At(new Vector2(0.05f, 0)), stripes.At(new Vector2(0.05f, 0.7f)));
        Assert.True(stripes.At(new Vector2(0.05f, 0)).B > 0.9f);
        Assert.True(stripes.At(new Vector2(0.15f, 0)).R > 0.9f);
    }

    [Fact]
    public void SpokesRepeatRoundTheCentre()
    {
        // With 4 spokes the pattern repeats every quarter turn, and an eighth of a turn lands on
        // the other colour.
        var spokes = new Spokes(Vector2.Zero, 4, Color.White, Color.Black);
        var at = Shapes.Polar(0.3f, 0.5f);
        var quarterOn = Shapes.Polar(0.3f + MathF.Tau / 4, 0.5f);
        Assert.Equal(spokes.At(at), spokes.At(quarterOn));
        Assert.NotEqual(spokes.At(at), spokes.At(Shapes.Polar(0.3f + MathF.Tau / 8, 0.5f)));
    }

    [Fact]
    public void LettersWithoutAGlyphAreRefusedRatherThanLeftOut()
    {
        Assert.NotNull(StrokeGlyphs.Letters("NEW RECORD", Vector2.Zero, 1f, 0.1f));
        // Text made of blanks has nothing to draw and gives null, so callers have to allow for
        // that. A character with no glyph throws instead, and the message names it.
        Assert.Null(StrokeGlyphs.Letters("  ", Vector2.Zero, 1f, 0.1f));
        var e = Assert.Throws<ArgumentException>(() => StrokeGlyphs.Letters("FEVER?", Vector2.Zero, 1f, 0.1f));
        Assert.Contains("'?'", e.Message);
    }
}
