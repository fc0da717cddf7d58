using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The painted atlas kept on disk between runs. Its file is named by a hash of the code that paints
/// (the art and engine assemblies) and of the recipe (every picture's id, size, frames, border and
/// zoom), so changed art never reads an old painting. A file that is short, altered or unreadable is
/// painted again and replaced; a cache that cannot be written only costs the next start its time.
/// </summary>
public static class AtlasCache
{
    const string Magic = "CRAGATL1";
    const int HashBytes = 32;

    /// <summary>The system's cache folder for the game (on Linux $XDG_CACHE_HOME/cragmoor, else ~/.cache/cragmoor).</summary>
    public static string DefaultFolder() => UserFolders.Of(UserFolder.Cache);

    /// <summary>The atlas from the cache, else painted (and cached); <c>Note</c> says what happened, for the log.</summary>
    public static (AtlasImage Image, string Note) LoadOrPaint(IReadOnlyList<ArtDefinition> pictures, string folder)
    {
        var path = FileFor(pictures, folder);
        bool existed = File.Exists(path);
        if (existed && TryRead(path) is { } cached) return (cached, "art read from the cache");
        var image = AtlasBuilder.Build(pictures);
        var failure = TryWrite(path, image);
        var painted = existed ? "the art cache was damaged; art painted again" : "art painted";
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
            recipe.Append(CultureInfo.InvariantCulture, $"|{p.Id},{p.Width},{p.Height},{p.Frames},{p.Border},{p.Zoom:R}");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(recipe.ToString())), 0, 16).ToLowerInvariant();
    }

    static AtlasImage? TryRead(string path)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HashBytes) return null;
            var body = bytes.AsSpan(0, bytes.Length - HashBytes);
            if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashBytes))) return null;
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, body.Length));
            if (reader.ReadString() != Magic) return null;
            int width = reader.ReadInt32(), height = reader.ReadInt32(), count = reader.ReadInt32();
            var entries = new Dictionary<string, AtlasEntry>(StringComparer.Ordinal);
            for (int i = 0; i < count; i++)
            {
                var id = reader.ReadString();
                int border = reader.ReadInt32();
                var frames = new AtlasRegion[reader.ReadInt32()];
                for (int f = 0; f < frames.Length; f++)
                    frames[f] = new AtlasRegion(reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32(), reader.ReadInt32());
                entries[id] = new AtlasEntry(id, frames, border);
            }
            var rgba = reader.ReadBytes(reader.ReadInt32());
            if (width <= 0 || height <= 0 || rgba.Length != width * height * 4) return null;
            return new AtlasImage { Width = width, Height = height, Rgba = rgba, Entries = entries };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or EndOfStreamException or OverflowException or ArgumentException)
        {
            return null;
        }
    }

    /// <summary>Writes atomically (a temporary file renamed over the old one) and drops caches of older art.</summary>
    static string? TryWrite(string path, AtlasImage image)
    {
        var folder = Path.GetDirectoryName(path)!;
        var temporary = $"{path}.{Environment.ProcessId}.tmp";
        try
        {
            Directory.CreateDirectory(folder);
            var body = new MemoryStream(image.Rgba.Length + 64 * 1024);
            using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
            {
                writer.Write(Magic);
                writer.Write(image.Width);
                writer.Write(image.Height);
                writer.Write(image.Entries.Count);
                foreach (var entry in image.Entries.Values.OrderBy(e => e.Id, StringComparer.Ordinal))
                {
                    writer.Write(entry.Id);
                    writer.Write(entry.Border);
                    writer.Write(entry.Frames.Length);
                    foreach (var r in entry.Frames)
                    {
                        writer.Write(r.X);
                        writer.Write(r.Y);
                        writer.Write(r.Width);
                        writer.Write(r.Height);
                    }
                }
                writer.Write(image.Rgba.Length);
                writer.Write(image.Rgba);
            }
            var hash = SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length));
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write))
            {
                file.Write(body.GetBuffer(), 0, (int)body.Length);
                file.Write(hash);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            foreach (var old in Directory.EnumerateFiles(folder, "atlas-*.bin"))
                if (old != path) File.Delete(old);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            return e.Message;
        }
    }

    static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A stray temporary file is harmless; the next write replaces it.
        }
    }
}
