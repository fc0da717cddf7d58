/*
 * Checks that LoadOrPaint hands back the same atlas whether it paints it or reads it from a
 * folder, and that its note says which happened. Book supplies a small set of art,
 * AtlasBuilder.Build paints it with no cache as the reference, and AssertSame compares the two.
 * Each test works in its own temporary folder, which Dispose deletes, so a test's first call
 * starts with no cache and the order of calls within the test decides what is on disk.
 */
using System.Numerics;
using Cragmoor.Desktop.Art;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Tests.Desktop;

/// <summary>The painted atlas kept between runs: read back as painted, painted again when damaged or when the art changes.</summary>
public sealed class AtlasCacheTests : IDisposable
{
    readonly string _folder = Directory.CreateTempSubdirectory("cragmoor-atlas-").FullName;

    /// <summary>
    /// Three pictures that differ in kind: a plain one, one with three frames and one with a
    /// border, so frames and borders both go through the cache. Passing another ballSize changes
    /// the art's definition while its painting functions stay the same.
    /// </summary>
    static IReadOnlyList<ArtDefinition> Book(int ballSize = 48) =>
    [
        new("ball", ballSize, ballSize, (c, _) => c.Fill(new RoundedBox(Vector2.Zero, new Vector2(0.8f), 0.8f), new Color(1f, 0.4f, 0.1f))),
        new("spark", 32, 32, (c, t) => c.Fill(new RoundedBox(Vector2.Zero, new Vector2(0.2f + 0.6f * t), 0.1f), Color.White), Frames: 3),
        new("panel", 64, 40, (c, _) => c.Fill(new RoundedBox(Vector2.Zero, new Vector2(1.5f, 0.9f), 0.2f), new Color(0.2f, 0.3f, 0.8f)), Border: 6),
    ];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static void AssertSame(AtlasImage expected, AtlasImage actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        Assert.True(expected.Rgba.AsSpan().SequenceEqual(actual.Rgba), "the pixels differ");
        // The ids are sorted on both sides because the order of keys is no part of what is
        // compared.
        Assert.Equal(expected.Entries.Keys.Order(StringComparer.Ordinal), actual.Entries.Keys.Order(StringComparer.Ordinal));
        foreach (var (id, entry) in expected.Entries)
        {
            Assert.Equal(entry.Frames, actual.Entries[id].Frames);
            Assert.Equal(entry.Border, actual.Entries[id].Border);
        }
    }

    [Fact]
    public void TheSecondStartReadsWhatTheFirstPainted()
    {
        var (painted, first) = AtlasCache.LoadOrPaint(Book(), _folder);
        var (read, second) = AtlasCache.LoadOrPaint(Book(), _folder);
        Assert.Equal("art painted", first);
        Assert.Equal("art read from the cache", second);
        AssertSame(AtlasBuilder.Build(Book()), painted);
        AssertSame(painted, read);
    }

    public static TheoryData<string> Damages => new() { "truncated", "one byte changed", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCacheIsPaintedAgainAndReplaced(string damage)
    {
        AtlasCache.LoadOrPaint(Book(), _folder);
        var path = AtlasCache.FileFor(Book(), _folder);
        var bytes = File.ReadAllBytes(path);
        // Half the file is cut off, or one bit is flipped a third of the way in, or nothing is
        // left. The flipped bit keeps the length intact, so a check of size alone would not notice
        // it.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "one byte changed" => bytes.Select((b, i) => i == bytes.Length / 3 ? (byte)(b ^ 0x40) : b).ToArray(),
            _ => [],
        });

        var (image, note) = AtlasCache.LoadOrPaint(Book(), _folder);
        Assert.Equal("the art cache was damaged; art painted again", note);
        AssertSame(AtlasBuilder.Build(Book()), image);
        // A third start must find a sound file, which shows that the repainted art was also
        // written back.
        Assert.Equal("art read from the cache", AtlasCache.LoadOrPaint(Book(), _folder).Note);
    }

    [Fact]
    public void ChangedArtIsPaintedAfreshAndTheOldCacheGoes()
    {
        AtlasCache.LoadOrPaint(Book(), _folder);
        var (image, note) = AtlasCache.LoadOrPaint(Book(ballSize: 56), _folder);
        Assert.Equal("art painted", note);
        Assert.Equal(56, image.Entries["ball"].Frames[0].Width);
        // The folder holds one file, the one for the 56-pixel ball, so painting new art also
        // removed the file of the 48-pixel set.
        Assert.Equal([AtlasCache.FileFor(Book(ballSize: 56), _folder)], Directory.GetFiles(_folder));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesTheArt()
    {
        // A plain file already has this name, so no folder can be made there and no cache file can
        // be written below it.
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        var (image, note) = AtlasCache.LoadOrPaint(Book(), blocked);
        Assert.StartsWith("art painted; not cached: ", note);
        AssertSame(AtlasBuilder.Build(Book()), image);
    }
}
