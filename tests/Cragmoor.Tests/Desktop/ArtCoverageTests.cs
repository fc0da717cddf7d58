/*
 * Holds the content files and the painted atlas to the art book. The content side scans YAML text
 * line by line with a regex and looks up each id found among those the book defines. The picture
 * side reads alpha and colour from the atlas pixels, or paints a definition on fresh canvases when
 * a test needs a chosen moment of a loop. The atlas comes from a class fixture, so the tests here
 * share one instance and must only read it. The atlas tests judge a picture by its first frame.
 */
using System.Text.RegularExpressions;
using Cragmoor.Desktop.Art;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Desktop;

/// <summary>Every picture the content names is drawn, and the pictures are where and what they should be.</summary>
public partial class ArtCoverageTests(AtlasFixture fixture) : IClassFixture<AtlasFixture>
{
    readonly AtlasImage _atlas = fixture.Atlas;

    /// <summary>The <c>Art:</c> values of a YAML text, with their line numbers; comments do not count.</summary>
    public static IEnumerable<(int Line, string Id)> ArtValues(string yaml)
    {
        var lines = yaml.Split('\n');
        for (int i = 0; i < lines.Length; i++)
            foreach (Match m in ArtKey().Matches(WithoutComment(lines[i])))
            {
                // Group q holds a quoted value, whichever quote was used, and p a bare one. A
                // quoted value may be empty and is dropped by the length test below, while a bare
                // one has at least one character.
                var id = m.Groups["q"].Success ? m.Groups["q"].Value : m.Groups["p"].Value;
                if (id.Length > 0) yield return (i + 1, id);
            }
    }

    /// <summary>
    /// The lookbehind wants the line's start, white space, a brace or a comma before the key, so
    /// SpriteArt does not match. A bare value ends at white space, a comma or a closing brace:
    /// "Art: ball.fire, Size" gives ball.fire.
    /// </summary>
    [GeneratedRegex("""(?<=^|[\s{,])Art:\s*(?:"(?<q>[^"]*)"|'(?<q>[^']*)'|(?<p>[^\s,}]+))""")]
    private static partial Regex ArtKey();

    static string WithoutComment(string line)
    {
        // Remembers which quote is open, so the # in "#FFFFFF40" is kept and an apostrophe inside
        // double quotes closes nothing. Outside quotes a # cuts the line only at its start or
        // after white space. The state begins anew on each line.
        char quote = '\0';
        for (int i = 0; i < line.Length; i++)
        {
            char ch = line[i];
            if (quote != '\0') { if (ch == quote) quote = '\0'; }
            else if (ch is '"' or '\'') quote = ch;
            else if (ch == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        }
        return line;
    }

    [Fact]
    public void EveryPictureTheContentNamesIsInTheArtBook()
    {
        // The atlas adds its own plain white patch for solid fills.
        var drawn = ArtBook.All.Select(d => d.Id).Append(AtlasBuilder.WhiteId).ToHashSet(StringComparer.Ordinal);
        // Repeated ids are kept with their file and line, so a failure lists each place that names
        // a missing picture.
        var named = Directory.EnumerateFiles(RepoFiles.Content(""), "*.yaml", SearchOption.AllDirectories)
            .SelectMany(file => ArtValues(File.ReadAllText(file)).Select(v => (File: Path.GetRelativePath(RepoFiles.Root, file), v.Line, v.Id)))
            .ToList();

        // The scan itself must see the content: the play scene's base names the fairy.
        Assert.Contains(named, n => n.Id == "fairy" && n.File.EndsWith("PlayBase.yaml", StringComparison.Ordinal));
        var missing = named.Where(n => !drawn.Contains(n.Id)).Select(n => $"{n.File}:{n.Line}: '{n.Id}'").ToList();
        Assert.True(missing.Count == 0, "pictures named in content but not drawn:\n" + string.Join('\n', missing));
    }

    [Theory]
    [InlineData("SpriteRenderer: { Art: ball.fire, Size: [0.9, 0.9] }", "ball.fire")]
    [InlineData("  Image: { Color: \"#FFFFFF40\", Art: ui.panel }", "ui.panel")]
    [InlineData("    Art: \"item.magnet\"   # quoted", "item.magnet")]
    [InlineData("{Art: 'gold.coin'}", "gold.coin")]
    [InlineData("# Art: not.this", null)]
    [InlineData("  SpriteRenderer: { Size: [1, 1] }  # then Art: nor.this", null)]
    [InlineData("  SpriteArt: nor.that", null)]
    public void TheScanReadsArtValuesInEveryYamlForm(string line, string? expected)
    {
        var found = ArtValues(line).Select(v => v.Id).ToList();
        Assert.Equal(expected is null ? [] : [expected], found);
    }

    /// <summary>
    /// One case per picture in the book: a new picture is tested without touching this class, and a
    /// failure names it.
    /// </summary>
    public static TheoryData<string> AllIds => new(ArtBook.All.Select(d => d.Id));

    [Theory, MemberData(nameof(AllIds))]
    public void EveryPictureIsPaintedInsideItsFrame(string id)
    {
        var r = _atlas.Entries[id].Frames[0];
        // Alpha runs from 0 to 255. Up to 25, about a tenth, counts as empty; above 128, about
        // half, counts as solid paint on the edge.
        int covered = 0, edge = 0;
        for (int y = 0; y < r.Height; y++)
        {
            for (int x = 0; x < r.Width; x++)
            {
                int a = Alpha(r, x, y);
                if (a <= 25) continue;
                covered++;
                // Faint glow may reach the edge; solid paint there is cut off.
                if (a > 128 && (x == 0 || y == 0 || x == r.Width - 1 || y == r.Height - 1)) edge++;
            }
        }
        Assert.True(covered > r.Width * r.Height * 0.03f, $"'{id}' is nearly empty");
        // Sliced and full-frame pictures fill their edges on purpose; others stay clear of them, else they are cut off.
        var def = ArtBook.All.Single(d => d.Id == id);
        // The limit grows with the frame's sides: at 64 by 64 it is 12.8, so 12 solid edge pixels
        // pass and 13 fail.
        if (def.Border == 0 && !FullFrame.Contains(id))
            Assert.True(edge < (r.Width + r.Height) * 0.1f, $"'{id}' runs into its frame's edge on {edge} pixels: it would look cut off");
    }

    /// <summary>
    /// Pictures without a border that are still excused from the edge test. They must pass the
    /// coverage test like the others.
    /// </summary>
    static readonly HashSet<string> FullFrame = ["arena.floor", "arena.wall", "background", "overlay.lightsoff", "overlay.dark", "overlay.hit", "ui.shade", "ui.button.pause", "mace.chain", "white", "missing"];

    // Shots are turned flat every frame whatever their heading, so their pictures are round; a star keeps its turn.
    [Theory]
    [InlineData("star")]
    public void FliersHeadAlongPlusXWithTheirTrailBehind(string id)
    {
        // The solid head lies right of centre, and its widest column too.
        var r = _atlas.Entries[id].Frames[0];
        // The sum of column times alpha, divided by the sum of alpha, gives the mean column of the
        // paint. An empty picture gives 0 / 0, which is NaN and fails the comparison.
        double sum = 0, weight = 0;
        int widest = 0, widestHeight = 0;
        for (int x = 0; x < r.Width; x++)
        {
            int height = 0;
            for (int y = 0; y < r.Height; y++)
            {
                int a = Alpha(r, x, y);
                if (a > 200) height++;
                sum += x * a;
                weight += a;
            }
            // The strict comparison keeps the leftmost of equally tall columns, so a tie across
            // the centre counts against the picture.
            if (height > widestHeight) (widest, widestHeight) = (x, height);
        }
        Assert.True(sum / weight > r.Width * 0.5, $"'{id}' leans left");
        Assert.True(widest > r.Width * 0.5, $"'{id}' is widest at column {widest} of {r.Width}");
    }

    [Fact]
    public void EachStepOfTheTimeBombsCountdownLooksDifferent()
    {
        string[] steps = ["timebomb", "timebomb.3", "timebomb.2", "timebomb.1", "timebomb.armed"];
        // Compares each pair once, ten for five steps, and not just neighbours, so two steps far
        // apart in the countdown cannot look alike either.
        for (int i = 0; i < steps.Length; i++)
            for (int j = i + 1; j < steps.Length; j++)
                Assert.True(Difference(_atlas.Entries[steps[i]].Frames[0], _atlas.Entries[steps[j]].Frames[0]) > 0.01f, $"{steps[i]} looks like {steps[j]}");
    }

    [Theory]
    [InlineData("item.tofire", "item.towater")]
    [InlineData("item.addfireballs", "item.addwaterballs")]
    [InlineData("monster.fire.shooter", "monster.water.shooter")]
    [InlineData("shot.fire", "shot.water")]
    public void FireAndWaterPicturesAreWarmAndCool(string fire, string water)
    {
        // Green is ignored. The margin of 0.15 between red and blue means that a grey picture
        // fails on both sides.
        var (fr, _, fb) = fixture.AverageColour(_atlas.Entries[fire].Frames[0]);
        var (wr, _, wb) = fixture.AverageColour(_atlas.Entries[water].Frames[0]);
        Assert.True(fr > fb + 0.15f, $"{fire} is not warm");
        Assert.True(wb > wr + 0.15f, $"{water} is not cool");
    }

    [Theory]
    [InlineData("wind")]
    [InlineData("stunt.hoop")]
    [InlineData("combo.aura")]
    public void LoopingPicturesEndWhereTheyBegin(string id)
    {
        // Painted a full turn on, a looping picture must match its first frame, or it jumps once a loop.
        var def = ArtBook.All.Single(d => d.Id == id);
        Assert.True(def.Frames > 1);
        var first = new PixelCanvas(def.Width, def.Height, def.Zoom);
        var wrapped = new PixelCanvas(def.Width, def.Height, def.Zoom);
        def.Paint(first, 0f);
        def.Paint(wrapped, 1f);
        // One frame's share of the loop further on. Without this canvas a picture that stands
        // still would pass, since its start and end match too.
        var second = new PixelCanvas(def.Width, def.Height, def.Zoom);
        def.Paint(second, 1f / def.Frames);
        Assert.True(CanvasDifference(first, wrapped) < 0.002f, $"'{id}' jumps at the end of its loop");
        Assert.True(CanvasDifference(first, second) > 0.002f, $"'{id}' does not move");
    }

    /// <summary>
    /// Turns a place within the region into an index into the atlas bytes: rows run from the top,
    /// four bytes a pixel, alpha last. In an atlas 2048 wide, pixel (1, 0) of a region at (10, 2)
    /// has its alpha at (2 * 2048 + 11) * 4 + 3 = 16431.
    /// </summary>
    int Alpha(AtlasRegion r, int x, int y) => _atlas.Rgba[((r.Y + y) * _atlas.Width + r.X + x) * 4 + 3];

    /// <summary>
    /// The mean difference per channel, from 0 for equal to 1 for opposite. The loops follow the
    /// size of the first region, so both must be equally large.
    /// </summary>
    float Difference(AtlasRegion a, AtlasRegion b)
    {
        double total = 0;
        for (int y = 0; y < a.Height; y++)
            for (int x = 0; x < a.Width; x++)
                for (int k = 0; k < 4; k++)
                    total += Math.Abs(_atlas.Rgba[((a.Y + y) * _atlas.Width + a.X + x) * 4 + k] - _atlas.Rgba[((b.Y + y) * _atlas.Width + b.X + x) * 4 + k]);
        return (float)(total / (a.Width * a.Height * 4 * 255.0));
    }

    /// <summary>
    /// Colours are weighted by their alpha before they are compared, so the hidden colour of a
    /// fully clear pixel makes no difference. Both canvases must have the same size.
    /// </summary>
    static float CanvasDifference(PixelCanvas a, PixelCanvas b)
    {
        double total = 0;
        for (int y = 0; y < a.Height; y++)
        {
            for (int x = 0; x < a.Width; x++)
            {
                var p = a.PixelAt(x, y);
                var q = b.PixelAt(x, y);
                total += Math.Abs(p.R * p.A - q.R * q.A) + Math.Abs(p.G * p.A - q.G * q.A) + Math.Abs(p.B * p.A - q.B * q.A) + Math.Abs(p.A - q.A);
            }
        }
        return (float)(total / (a.Width * a.Height * 4));
    }
}
