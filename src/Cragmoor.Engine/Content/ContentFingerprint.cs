using System.Security.Cryptography;
using System.Text;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Engine.Content;

/// <summary>
/// A hash of a content folder's files (each one's path relative to the folder and its bytes, in path order)
/// and of the code that reads them (assembly build ids): any change to either gives another key.
/// </summary>
public static class ContentFingerprint
{
    /// <summary>
    /// The key of the templates and scenes, of <paramref name="otherFiles"/> (relative paths; one missing counts
    /// as missing) and of <paramref name="code"/>; null when a file cannot be read (the full load will say why).
    /// </summary>
    public static string? Of(string directory, IEnumerable<string> otherFiles, IEnumerable<Guid> code)
    {
        if (!System.IO.Directory.Exists(directory)) return null;
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var id in code) hash.AppendData(id.ToByteArray());
        var files = ContentLibrary.SourceFiles(directory).Concat(otherFiles).Order(StringComparer.Ordinal);
        try
        {
            foreach (var file in files)
            {
                var path = Path.Combine(directory, file);
                hash.AppendData(Encoding.UTF8.GetBytes($"\0{file}\0"));
                if (RegularFile.KindOf(path) == FileKind.Missing)
                {
                    hash.AppendData("missing"u8);
                    continue;
                }
                var bytes = RegularFile.ReadAllBytes(path, ContentLibrary.MaxFileBytes);
                hash.AppendData(BitConverter.GetBytes((long)bytes.Length));
                hash.AppendData(bytes);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        return Convert.ToHexString(hash.GetHashAndReset(), 0, 16).ToLowerInvariant();
    }
}
