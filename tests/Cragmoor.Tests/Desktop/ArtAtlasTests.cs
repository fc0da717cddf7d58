/*
 * Paints the art atlas once and inspects its pixels: every listed picture is present and visible,
 * effects change over their frames, no regions overlap, and the fire and water balls differ in
 * colour and shape. Most checks go through Mask, which turns a region into a grid of opaque and
 * clear pixels. The id lists are written out by hand, so a new picture has to be added to them to
 * be checked for visibility or animation.
 */
using Cragmoor.Desktop.Art;

namespace Cragmoor.Tests.Desktop;

/// <summary>Painting the atlas takes a moment: the tests share one.</summary>
public sealed class AtlasFixture
{
    public AtlasImage Atlas { get; } = AtlasBuilder.Build(ArtBook.All);

    /// <summary>The colour of a picture, each pixel weighed by how opaque it is.</summary>
    public (float R, float G, float B) AverageColour(AtlasRegion r)
    {
        double sr = 0, sg = 0, sb = 0, sa = 0;
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                // Pixels lie row by row across the whole atlas, four bytes each in the order red,
                // green, blue, alpha, so the region's corner is added before scaling by 4.
                int i = ((r.Y + y) * Atlas.Width + r.X + x) * 4;
                double a = Atlas.Rgba[i + 3] / 255.0;
                sr += Atlas.Rgba[i] * a; sg += Atlas.Rgba[i + 1] * a; sb += Atlas.Rgba[i + 2] * a; sa += a;
            }
        }
        // Dividing by the summed alpha keeps clear pixels from darkening the result: one opaque
        // red and one half-clear blue pixel give about 0.67 red and 0.33 blue. A fully clear
        // region gives NaN, which fails any comparison made with it.
        return ((float)(sr / sa / 255), (float)(sg / sa / 255), (float)(sb / sa / 255));
    }
}

public class ArtAtlasTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    readonly AtlasImage _atlas = fixture.Atlas;

    public static TheoryData<string> ContentIds => new()
    {
        "arena.floor", "arena.wall", "background", "ball.fire", "ball.water", "fairy", "fairy.left", "fairy.right", "fairy.up",
        "fairy.down", "monster.fire.1", "monster.fire.2", "monster.fire.3", "monster.water.1", "monster.water.2", "monster.water.3", "hpbar.back",
        "hpbar.fill", "overlay.lightsoff", "overlay.dark", "ui.panel", "ui.button", "ui.pause",
    };

    public static TheoryData<string> EffectIds => new()
    {
        "effect.fire", "effect.water", "effect.heal", "effect.critical", "effect.doublehit", "effect.combo2", "effect.combo3", "effect.combo4",
        "effect.tofire", "effect.towater", "effect.item", "effect.gold", "effect.boom", "effect.starhit", "effect.stunt", "effect.smoke", "effect.timebombblast",
    };

    [Theory, MemberData(nameof(ContentIds))]
    public void EveryPictureContentNamesIsPaintedAndVisible(string id)
    {
        Assert.True(_atlas.Entries.TryGetValue(id, out var entry), $"'{id}' missing");
        // Looks at the first frame alone, so an animation must already show something when it
        // starts.
        Assert.True(CoveredFraction(entry!.Frames[0]) > 0.05f, $"'{id}' is nearly empty");
    }

    [Theory, MemberData(nameof(EffectIds))]
    public void EffectsAreAnimatedFramesThatChange(string id)
    {
        var entry = _atlas.Entries[id];
        Assert.Equal(EffectArt.Frames, entry.Frames.Length);
        // Compares outlines, not colours, between the first and last frame. An effect that changed
        // its tint and nothing else would fail.
        Assert.NotEqual(Mask(entry.Frames[0]), Mask(entry.Frames[^1]));
    }

    [Fact]
    public void NoTwoPicturesShareAtlasPixels()
    {
        var regions = _atlas.Entries.Values.SelectMany(e => e.Frames).ToList();
        for (int i = 0; i < regions.Count; i++)
        {
            var a = regions[i];
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= _atlas.Width && a.Y + a.Height <= _atlas.Height);
            for (int j = i + 1; j < regions.Count; j++)
            {
                var b = regions[j];
                // Regions that merely touch are allowed: with one ending at X 10 and the next
                // starting there, 10 < 10 is false.
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void FireAndWaterBallsDifferInShapeAsWellAsColour()
    {
        var fire = _atlas.Entries["ball.fire"].Frames[0];
        var water = _atlas.Entries["ball.water"].Frames[0];
        var (fr, _, fb) = fixture.AverageColour(fire);
        var (wr, _, wb) = fixture.AverageColour(water);
        Assert.True(fr > fb + 0.3f, "fire is warm");
        Assert.True(wb > wr + 0.3f, "water is cool");

        // Solid silhouettes (ignoring glow): how much of each lies outside the other.
        var fm = Mask(fire, 0.8f);
        // At 0.8 a pixel needs an alpha above 204, which leaves out a soft glow. Both pictures
        // must have the same size, because the loop below uses one index for both masks.
        var wm = Mask(water, 0.8f);
        int both = 0, either = 0;
        for (int i = 0; i < fm.Length; i++)
        {
            if (fm[i] && wm[i]) both++;
            if (fm[i] || wm[i]) either++;
        }
        // Shared pixels over pixels covered by either: equal shapes give 1, while 60 shared out of
        // 100 gives 0.6 and passes. The cast prevents integer division, which would turn every
        // partial overlap into 0.
        Assert.True(both / (float)either < 0.75f, $"silhouettes overlap {both / (float)either:P0}");
    }

    float CoveredFraction(AtlasRegion r) => Mask(r).Count(m => m) / (float)(r.Width * r.Height);

    /// <summary>
    /// Gives one flag per pixel, row by row from the region's own corner. The comparison is strict:
    /// the default 0.1 means above 25.5, so an alpha of 26 counts and 25 does not.
    /// </summary>
    bool[] Mask(AtlasRegion r, float alpha = 0.1f)
    {
        var mask = new bool[r.Width * r.Height];
        for (int y = 0; y < r.Height; y++)
            for (int x = 0; x < r.Width; x++)
                mask[y * r.Width + x] = _atlas.Rgba[((r.Y + y) * _atlas.Width + r.X + x) * 4 + 3] > alpha * 255;
        return mask;
    }
}
