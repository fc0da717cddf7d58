using System.Security.Cryptography;
using System.Text;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// The secure store's per-installation secret: "CRAGKEY1" followed by 32 random bytes, in a file
/// only the user may read. Missing or damaged material is replaced by a new secret (a damaged file
/// is set aside, not deleted); entries made under the old secret then read as their defaults. A folder,
/// device, pipe or link to nothing in its place is left alone, and the run's secret is not kept.
/// </summary>
public sealed class SecureKeyFile(string path, IClock clock, DevLog log)
{
    public const string FileName = "secure-store.key";
    const int SecretSize = 32;
    const long MaxBytes = 1 << 10; // the key is 40 bytes; anything far larger is no key of the game's
    static readonly byte[] Magic = "CRAGKEY1"u8.ToArray();

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The secret, and whether it was made just now (no usable one was there).</summary>
    public (byte[] Secret, bool Created) LoadOrCreate()
    {
        var place = FilePlace.At(Path);
        if (place.State == FilePlaceState.Unusable)
        {
            // Not the game's to move or replace: this run's secret lives in memory only.
            log.Write($"saved progress: {Path} {place.Problem}; secure progress of this run will not read back next time");
            return (RandomNumberGenerator.GetBytes(SecretSize), true);
        }
        if (place.State == FilePlaceState.Missing) return (Create(), true);
        string problem;
        try
        {
            if (Parse(RegularFile.ReadAllBytes(place.Target, MaxBytes)) is { } secret)
            {
                if (PrivateFile.RestrictToOwner(Path)) log.Write($"saved progress: {Path} was readable by others; now only by its owner");
                return (secret, false);
            }
            problem = "is not a key file of this game";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"could not be read: {RegularFile.Reason(e, place.Target)}";
        }
        try
        {
            string aside = FileSetAside.Move(Path, clock);
            log.Write($"saved progress: {Path} {problem}; kept as {aside}");
            return (Create(), true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Write($"saved progress: {Path} {problem} and could not be moved aside ({e.Message}); " +
                      "secure progress of this run will not read back next time");
            return (RandomNumberGenerator.GetBytes(SecretSize), true);
        }
    }

    /// <summary>Derives an independent key for one use from the secret.</summary>
    public static byte[] Derive(byte[] secret, string purpose) =>
        HKDF.DeriveKey(HashAlgorithmName.SHA256, secret, SecretSize, salt: [], info: Encoding.UTF8.GetBytes(purpose));

    byte[] Create()
    {
        var secret = RandomNumberGenerator.GetBytes(SecretSize);
        try
        {
            PrivateFile.WriteAtomically(Path, [.. Magic, .. secret], replace: false);
            log.Debug($"saved progress: made a new secure-store key at {Path}");
            return secret;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another run of the game may have made one at the same moment: use that one.
            if (TryReadExisting() is { } theirs) return theirs;
            log.Write($"saved progress: could not write {Path} ({e.Message}); secure progress of this run will not read back next time");
            return secret;
        }
    }

    byte[]? TryReadExisting()
    {
        try
        {
            var place = FilePlace.At(Path);
            return place.State == FilePlaceState.Regular ? Parse(RegularFile.ReadAllBytes(place.Target, MaxBytes)) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static byte[]? Parse(byte[] bytes) =>
        bytes.Length == Magic.Length + SecretSize && bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)
            ? bytes[Magic.Length..]
            : null;
}
