using Cragmoor.Desktop.Services;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Desktop.Cli;

/// <summary>
/// The content record kept in the cache folder, one file per key (the content's files and the code that
/// reads them), so changed content or code never reads an old record. A file that is damaged, too large,
/// unreadable or not a regular file reads as none; one that cannot be written only costs the next start
/// its time. The records of the last few builds are kept, as the art's are.
/// </summary>
public static class ContentRecordCache
{
    public const int KeptBuilds = 3;

    // Many times the record of the shipped content (its sounds, some 4 MiB).
    const long MaxBytes = 64 << 20;

    public static string FileFor(string folder, string key) => Path.Combine(folder, $"content-{key}.bin");

    public static ContentRecord? TryRead(string folder, string key)
    {
        var path = FileFor(folder, key);
        if (RegularFile.KindOf(path) != FileKind.Regular) return null;
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path, MaxBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var record = ContentRecord.FromBytes(bytes, key);
        if (record is not null) CacheFiles.MarkUsed(path);
        return record;
    }

    /// <summary>Writes the record; why it could not be, or null.</summary>
    public static string? Write(string folder, string key, ContentRecord record)
    {
        var path = FileFor(folder, key);
        if (RegularFile.KindOf(path) is FileKind.Directory or FileKind.Other) return $"{path} is not a regular file, and is left as it is";
        var bytes = record.ToBytes(key);
        return CacheFiles.WriteAtomically(path, "content-*.bin", KeptBuilds, file => file.Write(bytes));
    }
}
