using System.Numerics;
using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Tests.Desktop;

/// <summary>Pictures kept at a share of their design size: the same picture, placed and sliced as at full size, and measured as drawn.</summary>
public sealed class StoredScaleTests
{
    static ArtDefinition Star(float storedScale = 1f) =>
        new("star", 96, 64, (c, _) =>
        {
            c.Fill(new RoundedBox(new Vector2(-0.4f, 0.1f), new Vector2(0.5f, 0.35f), 0.2f), new Color(1f, 0.7f, 0.1f));
            c.Fill(new RoundedBox(new Vector2(0.6f, -0.3f), new Vector2(0.25f), 0.25f), new Color(0.2f, 0.4f, 1f));
        }, Border: 16, StoredScale: storedScale);

    [Fact]
    public void AHalfStoredPictureHasHalfThePixelsAndKeepsItsDesignSizeAndBorder()
    {
        var entry = AtlasLayout.Of([Star(0.5f)]).Entries["star"];
        Assert.Equal((48, 32), (entry.Frames[0].Width, entry.Frames[0].Height));
        Assert.Equal((96, 64, 16, 0.5f), (entry.Width, entry.Height, entry.Border, entry.StoredScale));
    }

    [Theory]
    [InlineData(0.3f)] // 28.8 x 19.2: would be squeezed out of shape
    [InlineData(0f)]
    [InlineData(1.5f)]
    public void AStoredScaleGivingNoWholePixelsIsRefusedNamingThePicture(float scale)
    {
        var refusal = Assert.Throws<InvalidOperationException>(() => AtlasLayout.Of([Star(scale)]));
        Assert.Contains("'star'", refusal.Message);
    }

    [Fact]
    public void PaintedAtHalfTheSizeItIsTheSamePictureAsTheFullOneShrunk()
    {
        var full = AtlasBuilder.Build([Star()]);
        var half = AtlasBuilder.Build([Star(0.5f)]);
        var f = full.Entries["star"].Frames[0];
        var h = half.Entries["star"].Frames[0];
        double difference = 0;
        for (int y = 0; y < h.Height; y++)
        {
            for (int x = 0; x < h.Width; x++)
            {
                // Premultiplied, so that the colour of a clear pixel counts for nothing.
                for (int k = 0; k < 4; k++)
                {
                    double shrunk = 0;
                    for (int dy = 0; dy < 2; dy++)
                        for (int dx = 0; dx < 2; dx++) shrunk += Premultiplied(full, f, 2 * x + dx, 2 * y + dy, k) / 4;
                    difference += Math.Abs(shrunk - Premultiplied(half, h, x, y, k));
                }
            }
        }
        double mean = difference / (h.Width * h.Height * 4);
        Assert.True(mean < 0.01, $"the half-size painting differs from the full one shrunk by {mean:P2} a channel");
    }

    static double Premultiplied(AtlasImage image, AtlasRegion r, int x, int y, int channel)
    {
        int i = ((r.Y + y) * image.Width + r.X + x) * 4;
        double alpha = image.Rgba[i + 3] / 255.0;
        return channel == 3 ? alpha : image.Rgba[i + channel] / 255.0 * alpha;
    }

    [Theory]
    [InlineData(200f, 90f)] // wide: the middle stretches
    [InlineData(60f, 40f)] // narrower than the picture: the middle is a band as wide as drawn
    [InlineData(20f, 20f)] // smaller than two borders: the border shrinks
    public void ASlicedPictureIsCutAtTheSamePlacesWhateverShareIsStored(float width, float height)
    {
        var cuts = new List<float[]>();
        foreach (float scale in new[] { 1f, 0.5f, 0.25f })
        {
            float[] xs = new float[4], ys = new float[4], us = new float[4], vs = new float[4];
            QuadBatch.SliceCuts(AtlasLayout.Of([Star(scale)]).Entries["star"], new Vector2(10, 20), new Vector2(width, height), xs, ys, us, vs);
            cuts.Add([.. xs, .. ys, .. us, .. vs]);
        }
        Assert.Equal(cuts[0], cuts[1]);
        Assert.Equal(cuts[0], cuts[2]);
    }

    /// <summary>The 96 x 64 star drawn as quads (corners top-left, top-right, bottom-left; the part of the picture shown) and the scale noted.</summary>
    public static TheoryData<string, Vector2[], Vector2, Vector2, float> Quads => new()
    {
        { "at design size", [new(0, 0), new(96, 0), new(0, 64)], Vector2.Zero, Vector2.One, 1f },
        { "half as wide, as tall", [new(0, 0), new(48, 0), new(0, 64)], Vector2.Zero, Vector2.One, 1f },
        { "a third", [new(0, 0), new(32, 0), new(0, 64f / 3)], Vector2.Zero, Vector2.One, 1f / 3 },
        { "turned a quarter, at half size", [new(100, 0), new(100, 48), new(68, 0)], Vector2.Zero, Vector2.One, 0.5f },
        { "its left half over 96 pixels", [new(0, 0), new(96, 0), new(0, 64)], Vector2.Zero, new(0.5f, 1f), 2f },
        { "a single texel stretched (a solid fill)", [new(0, 0), new(500, 0), new(0, 500)], new(0.5f), new(0.5f), 0f },
    };

    [Theory, MemberData(nameof(Quads))]
    public void TheMeterNotesTheLargestScaleAlongEitherSideOfAQuad(string what, Vector2[] corners, Vector2 uv0, Vector2 uv1, float expected)
    {
        var entry = AtlasLayout.Of([Star(0.5f)]).Entries["star"];
        var meter = new DrawScaleMeter([entry]);
        meter.Quad(entry.Frames[0], corners[0], corners[1], corners[2], uv0, uv1);
        meter.Quad(entry.Frames[0], Vector2.Zero, new Vector2(9.6f, 0), new Vector2(0, 6.4f), Vector2.Zero, Vector2.One); // smaller: kept below
        Assert.True(MathF.Abs(meter.Readings().Single().Largest - MathF.Max(expected, 0.1f)) < 1e-4f, what);
    }

    [Fact]
    public void ASlicedPictureIsMeasuredByItsBorderAloneSinceItsMiddleStretchesByDesign()
    {
        var entry = AtlasLayout.Of([Star(0.5f)]).Entries["star"];
        var meter = new DrawScaleMeter([entry]);
        meter.Border(entry, 8f);
        Assert.Equal(0.5f, meter.Readings().Single().Largest);
    }

    [Theory]
    [InlineData(0.43f, 128, 128, 0.5f)] // an item: with the margin, half
    [InlineData(0.31f, 96, 96, 0.375f)]
    [InlineData(0.2f, 96, 96, 0.25f)]
    [InlineData(0.7f, 160, 160, 0.75f)]
    [InlineData(0.84f, 160, 160, 1f)] // the margin lifts it past seven eighths
    [InlineData(1.2f, 128, 128, 1f)] // drawn above its design size: all of it
    [InlineData(0.3f, 100, 100, 0.5f)] // 37.5 pixels at three eighths: the next whole step
    [InlineData(0f, 128, 128, 1f)] // never seen drawn: nothing says how large it shows
    public void TheFittingStoredScaleIsTheSmallestStepAboveTheLargestDrawnWithItsMargin(float largest, int width, int height, float expected)
    {
        Assert.Equal(expected, StoredScales.Fitting(largest, width, height));
    }

    [Theory]
    [InlineData(0.5f, 0.52f, false)] // within the tolerance
    [InlineData(0.5f, 0.6f, true)]
    [InlineData(1f, 3f, false)] // stretched past its design size: storage is not what blurs it
    [InlineData(0.75f, 3f, true)]
    public void APictureIsBlurredWhenDrawnAboveItsStoredPixelsWithRoomToStoreMore(float stored, float largest, bool blurred)
    {
        Assert.Equal(blurred, ArtScaleTour.Blurred(stored, largest));
    }

    [Fact]
    public void EveryPictureOfTheBookIsStoredAtOneOfTheSteps()
    {
        Assert.All(ArtBook.All, p => Assert.Contains(p.StoredScale, StoredScales.Steps));
    }
}
