using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Cragmoor.Desktop.Services;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The painted atlas kept on disk between runs. Its file is named by a hash of the code that paints
/// (the art and engine assemblies) and of the recipe (every picture's id, size, frames, border,
/// zoom and stored scale), so changed art never reads an old painting. The file holds the layout, the pixels and a
/// checksum; the layout is worked out again from the recipe and must match byte for byte, so a file
/// (forged checksum or not) decides no count, size or place: only the pixels come from it. A file
/// that is short, long, altered, unreadable or not a regular file is painted again; a cache that
/// cannot be written only costs the next start its time. The caches of the last few builds are kept,
/// so builds that share the folder do not repaint each other's art.
/// </summary>
public static class AtlasCache
{
    const string Magic = "CRAGATL3";
    const int HashBytes = 32;

    /// <summary>Caches kept in the folder, the most recently used first: the current build's and those of the builds before it.</summary>
    public const int KeptBuilds = 3;

    /// <summary>The system's cache folder for the game (on Linux $XDG_CACHE_HOME/cragmoor, else ~/.cache/cragmoor).</summary>
    public static string DefaultFolder() => UserFolders.Of(UserFolder.Cache);

    /// <summary>The atlas from the cache, else painted (and cached); <c>Note</c> says what happened, for the log.</summary>
    public static (AtlasImage Image, string Note) LoadOrPaint(IReadOnlyList<ArtDefinition> pictures, string folder)
    {
        var layout = AtlasLayout.Of(pictures);
        var path = FileFor(pictures, folder);
        var header = Header(layout);
        var kind = RegularFile.KindOf(path);
        if (kind == FileKind.Regular && TryRead(path, layout, header) is { } cached)
        {
            CacheFiles.MarkUsed(path);
            return (AtlasBuilder.WithPixels(layout, cached), "art read from the cache");
        }
        var image = AtlasBuilder.Paint(layout);
        if (kind is FileKind.Directory or FileKind.Other)
            return (image, $"art painted; not cached: {path} is not a regular file, and is left as it is");
        var failure = TryWrite(path, header, image);
        var painted = kind == FileKind.Regular ? "the art cache was damaged; art painted again" : "art painted";
        return (image, failure is null ? painted : $"{painted}; not cached: {failure}");
    }

    public static string FileFor(IReadOnlyList<ArtDefinition> pictures, string folder) =>
        Path.Combine(folder, $"atlas-{Key(pictures)}.bin");

    static string Key(IReadOnlyList<ArtDefinition> pictures)
    {
        var recipe = new StringBuilder(Magic);
        recipe.Append('|').Append(typeof(AtlasBuilder).Assembly.ManifestModule.ModuleVersionId);
        recipe.Append('|').Append(typeof(UserFolders).Assembly.ManifestModule.ModuleVersionId);
        foreach (var p in pictures)
            recipe.Append(CultureInfo.InvariantCulture, $"|{p.Id},{p.Width},{p.Height},{p.Frames},{p.Border},{p.Zoom:R},{p.StoredScale:R}");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(recipe.ToString())), 0, 16).ToLowerInvariant();
    }

    /// <summary>Everything before the pixels: the size and every picture's frames, in id order.</summary>
    static byte[] Header(AtlasLayout layout)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(AtlasLayout.Width);
            writer.Write(layout.Height);
            writer.Write(layout.Entries.Count);
            foreach (var entry in layout.Entries.Values.OrderBy(e => e.Id, StringComparer.Ordinal))
            {
                writer.Write(entry.Id);
                writer.Write(entry.Border);
                writer.Write(entry.Width);
                writer.Write(entry.Height);
                writer.Write(entry.StoredScale);
                writer.Write(entry.Frames.Length);
                foreach (var r in entry.Frames)
                {
                    writer.Write(r.X);
                    writer.Write(r.Y);
                    writer.Write(r.Width);
                    writer.Write(r.Height);
                }
            }
            writer.Write(layout.PixelBytes);
        }
        return body.ToArray();
    }

    /// <summary>The pixels, read straight into memory of their own, if the file is exactly what this layout would write.</summary>
    static AtlasPixels? TryRead(string path, AtlasLayout layout, byte[] header)
    {
        long expected = header.Length + layout.PixelBytes + HashBytes;
        AtlasPixels? pixels = null;
        try
        {
            using var file = RegularFile.OpenRead(path, expected);
            if (file.Length != expected) return null;
            var headerRead = new byte[header.Length];
            file.ReadExactly(headerRead);
            if (!headerRead.AsSpan().SequenceEqual(header)) return null;
            pixels = AtlasPixels.Unfilled(layout.PixelBytes);
            file.ReadExactly(pixels.Span);
            Span<byte> stored = stackalloc byte[HashBytes];
            file.ReadExactly(stored);
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            hash.AppendData(header);
            hash.AppendData(pixels.Span);
            if (hash.GetHashAndReset().AsSpan().SequenceEqual(stored)) return pixels;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Unreadable: painted again, as a damaged file is.
        }
        pixels?.Dispose();
        return null;
    }

    /// <summary>Writes atomically, then lets go of the caches of builds long unused.</summary>
    static string? TryWrite(string path, byte[] header, AtlasImage image) =>
        CacheFiles.WriteAtomically(path, "atlas-*.bin", KeptBuilds, file =>
        {
            using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
            hash.AppendData(header);
            hash.AppendData(image.Rgba);
            file.Write(header);
            file.Write(image.Rgba);
            file.Write(hash.GetHashAndReset());
        });
}
