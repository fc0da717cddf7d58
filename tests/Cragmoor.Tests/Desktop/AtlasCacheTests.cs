/*
 * Drives the atlas cache through LoadOrPaint, which returns an image and a note on how it was come
 * by. The note is the tests' evidence of which path ran; AssertSame then compares the image with a
 * direct build or an earlier result. A test typically loads once to fill its own temporary folder,
 * alters the file or the book, and loads again. FileFor gives the path a book's cache has, so a
 * test can put something else in its place.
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
    /// A plain picture, one of three frames and an oblong one with a border, so that each kind of
    /// entry goes through the cache. The definitions are made anew at each call, so a cache hit
    /// must rest on what they say and not on which objects they are. The parameters change the ball
    /// alone.
    /// </summary>
    static IReadOnlyList<ArtDefinition> Book(int ballSize = 48, float ballStoredScale = 1f) =>
    [
        new("ball", ballSize, ballSize, (c, _) => c.Fill(new RoundedBox(Vector2.Zero, new Vector2(0.8f), 0.8f), new Color(1f, 0.4f, 0.1f)), StoredScale: ballStoredScale),
        new("spark", 32, 32, (c, t) => c.Fill(new RoundedBox(Vector2.Zero, new Vector2(0.2f + 0.6f * t), 0.1f), Color.White), Frames: 3),
        new("panel", 64, 40, (c, _) => c.Fill(new RoundedBox(Vector2.Zero, new Vector2(1.5f, 0.9f), 0.2f), new Color(0.2f, 0.3f, 0.8f)), Border: 6),
    ];

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    static void AssertSame(AtlasImage expected, AtlasImage actual)
    {
        Assert.Equal((expected.Width, expected.Height), (actual.Width, actual.Height));
        // Compared byte for byte, so a picture packed at another place fails as well as one
        // painted differently.
        Assert.True(expected.Rgba.SequenceEqual(actual.Rgba), "the pixels differ");
        // The keys are sorted because the order of a dictionary's entries is no part of the
        // result.
        Assert.Equal(expected.Entries.Keys.Order(StringComparer.Ordinal), actual.Entries.Keys.Order(StringComparer.Ordinal));
        foreach (var (id, entry) in expected.Entries)
        {
            Assert.Equal(entry.Frames, actual.Entries[id].Frames);
            var other = actual.Entries[id];
            Assert.Equal((entry.Border, entry.Width, entry.Height, entry.StoredScale), (other.Border, other.Width, other.Height, other.StoredScale));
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

    [Fact]
    public void PixelsReadFromTheCacheAreGoneOnceReleased()
    {
        AtlasCache.LoadOrPaint(Book(), _folder);
        var (read, note) = AtlasCache.LoadOrPaint(Book(), _folder);
        // Makes sure the image came from the file, since the test is about pixels that were read
        // and not painted.
        Assert.Equal("art read from the cache", note);
        read.Pixels.Dispose();
        // Memory given back must never be read again: it may hold anything by now.
        Assert.Throws<ObjectDisposedException>(() => read.Rgba[0]);
    }

    public static TheoryData<string> Damages => new() { "truncated", "one byte changed", "empty" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedCacheIsPaintedAgainAndReplaced(string damage)
    {
        AtlasCache.LoadOrPaint(Book(), _folder);
        var path = AtlasCache.FileFor(Book(), _folder);
        var bytes = File.ReadAllBytes(path);
        // Half the file, the full length with a single bit flipped a third of the way in, or no
        // bytes at all. The flipped bit leaves the length as it was, so only a check of the
        // contents can find it.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..(bytes.Length / 2)],
            "one byte changed" => bytes.Select((b, i) => i == bytes.Length / 3 ? (byte)(b ^ 0x40) : b).ToArray(),
            _ => [],
        });

        var (image, note) = AtlasCache.LoadOrPaint(Book(), _folder);
        Assert.Equal("the art cache was damaged; art painted again", note);
        AssertSame(AtlasBuilder.Build(Book()), image);
        // A further load proves that the repainted art was also written back over the damaged
        // file.
        Assert.Equal("art read from the cache", AtlasCache.LoadOrPaint(Book(), _folder).Note);
    }

    [Fact]
    public void ChangedArtIsPaintedAfreshAndTheCachesOfTheLastBuildsStay()
    {
        // Builds that share the folder alternate: each keeps its cache while it is among the last few used.
        int[] sizes = [48, 52, 56, 60];
        // Stamps a minute apart give the files a known order, 48, 52, 56, however quickly the loop
        // runs.
        var stamp = new DateTime(2027, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        for (int i = 0; i < sizes.Length - 1; i++)
        {
            AtlasCache.LoadOrPaint(Book(sizes[i]), _folder);
            File.SetLastWriteTimeUtc(AtlasCache.FileFor(Book(sizes[i]), _folder), stamp.AddMinutes(i));
        }
        Assert.Equal("art read from the cache", AtlasCache.LoadOrPaint(Book(sizes[0]), _folder).Note);

        var (image, note) = AtlasCache.LoadOrPaint(Book(sizes[^1]), _folder);
        Assert.Equal("art painted", note);
        Assert.Equal(sizes[^1], image.Entries["ball"].Frames[0].Width);
        // The one used least lately (52: 48 was just read) goes; the folder holds the last three.
        Assert.Equal(new[] { 48, 56, 60 }.Select(s => AtlasCache.FileFor(Book(s), _folder)).Order(), Directory.GetFiles(_folder).Order());
    }

    [Fact]
    public void APictureStoredAtAnotherShareIsPaintedAfresh()
    {
        AtlasCache.LoadOrPaint(Book(), _folder);
        var (image, note) = AtlasCache.LoadOrPaint(Book(ballStoredScale: 0.5f), _folder);
        Assert.Equal("art painted", note);
        // The ball is 48 wide and stored at half that, so its frame in the atlas is 24.
        Assert.Equal(24, image.Entries["ball"].Frames[0].Width);
        AssertSame(image, AtlasCache.LoadOrPaint(Book(ballStoredScale: 0.5f), _folder).Image);
    }

    /// <summary>A forger who knows the format and recomputes the checksum.</summary>
    static byte[] Forged(Action<BinaryWriter> header, int pixelBytes)
    {
        // The body is the header and then as many zero bytes as asked for, whatever length the
        // header claims. Its SHA-256 follows, so the checksum holds and the file has to be refused
        // for what its fields say. The writer is closed before the body is hashed, so that nothing
        // is left in its buffer.
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, System.Text.Encoding.UTF8, leaveOpen: true))
        {
            header(writer);
            writer.Write(new byte[pixelBytes]);
        }
        return [.. body.ToArray(), .. System.Security.Cryptography.SHA256.HashData(body.ToArray())];
    }

    public static TheoryData<string> Forgeries => new()
    {
        "no entries", "an entry with no frames", "width × height past the integers", "a count of 2^31-1", "a pixel length of 2^31-1", "a frame outside the image",
    };

    [Theory]
    [MemberData(nameof(Forgeries))]
    public void AForgedCacheDecidesNothingAndIsPaintedAgain(string forgery)
    {
        var painted = AtlasCache.LoadOrPaint(Book(), _folder).Image;
        // Writes the fields that open each forgery; the cases below add the entry count, the
        // entries and the pixel length.
        void Size(BinaryWriter w, int width, int height)
        {
            w.Write("CRAGATL3");
            w.Write(width);
            w.Write(height);
        }
        // Each case is meant to break one rule and keep the rest in order. 65536 × 65536 is 2^32,
        // which wraps to 0 in 32 bits and would then agree with the pixel length of 0 written
        // here. The two huge numbers are followed by only 64 bytes. In the last case 8 × 8 × 4 =
        // 256 bytes is right for the image, but the frame of 48 by 48 starts at 4000, 4000.
        File.WriteAllBytes(AtlasCache.FileFor(Book(), _folder), forgery switch
        {
            "no entries" => Forged(w => { Size(w, 2048, 16); w.Write(0); w.Write(2048L * 16 * 4); }, 2048 * 16 * 4),
            "an entry with no frames" => Forged(w => { Size(w, 2048, 16); w.Write(1); w.Write("ball"); w.Write(0); w.Write(0); w.Write(2048L * 16 * 4); }, 2048 * 16 * 4),
            "width × height past the integers" => Forged(w => { Size(w, 65536, 65536); w.Write(0); w.Write(0L); }, 0),
            "a count of 2^31-1" => Forged(w => { Size(w, 2048, 16); w.Write(int.MaxValue); }, 64),
            "a pixel length of 2^31-1" => Forged(w => { Size(w, 2048, 16); w.Write(0); w.Write((long)int.MaxValue); }, 64),
            _ => Forged(w => { Size(w, 8, 8); w.Write(1); w.Write("ball"); w.Write(0); w.Write(1); w.Write(4000); w.Write(4000); w.Write(48); w.Write(48); w.Write(256L); }, 256),
        });

        var (image, note) = AtlasCache.LoadOrPaint(Book(), _folder);
        Assert.Equal("the art cache was damaged; art painted again", note);
        AssertSame(painted, image);
    }

    [Fact]
    public void AHugeCacheIsNotReadButPaintedOver()
    {
        var path = AtlasCache.FileFor(Book(), _folder);
        // 2L << 30 is 2,147,483,648, one more than the largest int. The L makes it a 64-bit shift;
        // with plain ints it would overflow.
        using (var huge = File.Create(path)) huge.SetLength(2L << 30); // sparse: 2 GiB that take no disk
        var (image, note) = AtlasCache.LoadOrPaint(Book(), _folder);
        Assert.Equal("the art cache was damaged; art painted again", note);
        AssertSame(AtlasBuilder.Build(Book()), image);
        Assert.Equal("art read from the cache", AtlasCache.LoadOrPaint(Book(), _folder).Note);
    }

    [Fact]
    public void APipeInTheCachesPlaceNeitherHangsNorIsReplaced()
    {
        var path = AtlasCache.FileFor(Book(), _folder);
        // Opening a pipe to read normally waits until someone opens it to write, and nobody does
        // here. The wait for mkfifo makes sure that the pipe is there before the load.
        System.Diagnostics.Process.Start("mkfifo", path).WaitForExit();
        var (image, note) = AtlasCache.LoadOrPaint(Book(), _folder);
        Assert.Equal($"art painted; not cached: {path} is not a regular file, and is left as it is", note);
        AssertSame(AtlasBuilder.Build(Book()), image);
        Assert.Equal(Cragmoor.Engine.Platform.FileKind.Other, Cragmoor.Engine.Platform.RegularFile.KindOf(path));
    }

    [Fact]
    public void AFolderThatCannotBeWrittenStillGivesTheArt()
    {
        // An ordinary file where the folder should be stops the write even for a user whom
        // permission bits would not hold back.
        var blocked = Path.Combine(_folder, "not-a-folder");
        File.WriteAllText(blocked, "");
        var (image, note) = AtlasCache.LoadOrPaint(Book(), blocked);
        Assert.StartsWith("art painted; not cached: ", note);
        AssertSame(AtlasBuilder.Build(Book()), image);
    }
}
