using System.Buffers;
using System.Buffers.Binary;
using System.Security.Cryptography;
using System.Text;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

/// <summary>
/// Secure entries kept as texts inside the plain store. A key name is stored as the keyed hash
/// (HMAC-SHA256) of the name; a value as base64 of version byte, random nonce, AES-GCM ciphertext
/// of (kind byte, value) and tag, with the real key name as associated data, so an entry moved to
/// another name fails to open. Anything that fails to open reads as the caller's default (logged
/// once per key). The key material is loaded on first use.
/// </summary>
public sealed class SecurePreferenceStore(IPlainPreferenceStore plain, SecureKeyFile keyFile, DevLog log)
    : ISecurePreferenceStore, IDisposable
{
    const byte FormatVersion = 1;
    const int NonceSize = 12;
    const int TagSize = 16;
    const int HeaderSize = 1 + NonceSize;
    const int HiddenNameLength = 64;

    readonly Dictionary<string, EntryName> _names = new(StringComparer.Ordinal);
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    byte[]? _nameKey;
    AesGcm? _cipher;

    public int GetInt(string key, int defaultValue) =>
        Read(key) is { Kind: PreferenceKind.Int } v ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        Read(key) is { Kind: PreferenceKind.Float } v ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        Read(key) is { Kind: PreferenceKind.Text } v ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Write(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Write(key, PreferenceValue.Of(value));

    public void SetString(string key, string value) => Write(key, PreferenceValue.Of(value));

    public bool HasKey(string key) => Read(key) is not null;

    public void DeleteKey(string key) => plain.DeleteKey(HiddenName(key));

    /// <summary>The wipe: the secure entries live in the plain store, so it is the plain store's wipe.</summary>
    public void DeleteAll() => plain.DeleteAll();

    /// <summary>The plain-store key under which <paramref name="key"/>'s entry is kept.</summary>
    public string HiddenName(string key) => Name(key).Hidden;

    public static bool LooksHidden(string plainKey) =>
        plainKey.Length == HiddenNameLength && plainKey.All(char.IsAsciiHexDigitLower);

    public void Dispose() => _cipher?.Dispose();

    /// <summary>The hidden name and associated data of a key, worked out once per key so that reads allocate nothing.</summary>
    EntryName Name(string key)
    {
        if (_names.TryGetValue(key, out var name)) return name;
        EnsureKeys();
        var bytes = Encoding.UTF8.GetBytes(key);
        name = new EntryName(Convert.ToHexStringLower(HMACSHA256.HashData(_nameKey!, bytes)), bytes);
        _names.Add(key, name);
        return name;
    }

    PreferenceValue? Read(string key)
    {
        string hidden = HiddenName(key);
        string stored = plain.GetString(hidden, "");
        if (stored.Length == 0)
        {
            if (plain.HasKey(hidden)) Report(key);
            return null;
        }
        var value = Open(key, stored);
        if (value is null) Report(key);
        return value;
    }

    void Write(string key, PreferenceValue value)
    {
        // Sealing again would change the stored text; an unchanged value must leave the file alone.
        if (Read(key) == value) return;
        plain.SetString(HiddenName(key), Seal(key, value));
    }

    string Seal(string key, PreferenceValue value)
    {
        var payload = new byte[1 + (value.Kind == PreferenceKind.Text ? Encoding.UTF8.GetByteCount(value.Text!) : 4)];
        payload[0] = (byte)value.Kind;
        var body = payload.AsSpan(1);
        switch (value.Kind)
        {
            case PreferenceKind.Int: BinaryPrimitives.WriteInt32LittleEndian(body, value.Int); break;
            case PreferenceKind.Float: BinaryPrimitives.WriteSingleLittleEndian(body, value.Float); break;
            default: Encoding.UTF8.GetBytes(value.Text!, body); break;
        }
        var sealedBytes = new byte[HeaderSize + payload.Length + TagSize];
        sealedBytes[0] = FormatVersion;
        var nonce = sealedBytes.AsSpan(1, NonceSize);
        RandomNumberGenerator.Fill(nonce);
        _cipher!.Encrypt(nonce, payload, sealedBytes.AsSpan(HeaderSize, payload.Length),
            sealedBytes.AsSpan(HeaderSize + payload.Length), Name(key).AssociatedData);
        return Convert.ToBase64String(sealedBytes);
    }

    PreferenceValue? Open(string key, string stored)
    {
        var pool = ArrayPool<byte>.Shared;
        byte[] sealedBytes = pool.Rent(stored.Length);
        byte[] payload = pool.Rent(stored.Length);
        try
        {
            if (!Convert.TryFromBase64String(stored, sealedBytes, out int length)) return null;
            if (length < HeaderSize + 1 + TagSize || sealedBytes[0] != FormatVersion) return null;
            int payloadLength = length - HeaderSize - TagSize;
            var output = payload.AsSpan(0, payloadLength);
            _cipher!.Decrypt(sealedBytes.AsSpan(1, NonceSize), sealedBytes.AsSpan(HeaderSize, payloadLength),
                sealedBytes.AsSpan(length - TagSize, TagSize), output, Name(key).AssociatedData);
            return Decode(output);
        }
        catch (CryptographicException)
        {
            return null;
        }
        finally
        {
            pool.Return(sealedBytes);
            pool.Return(payload, clearArray: true);
        }
    }

    static PreferenceValue? Decode(ReadOnlySpan<byte> payload)
    {
        var body = payload[1..];
        return (PreferenceKind)payload[0] switch
        {
            PreferenceKind.Int when body.Length == 4 => PreferenceValue.Of(BinaryPrimitives.ReadInt32LittleEndian(body)),
            PreferenceKind.Float when body.Length == 4 => PreferenceValue.Of(BinaryPrimitives.ReadSingleLittleEndian(body)),
            PreferenceKind.Text => PreferenceValue.Of(Encoding.UTF8.GetString(body)),
            _ => null,
        };
    }

    void EnsureKeys()
    {
        if (_cipher is not null) return;
        var (secret, created) = keyFile.LoadOrCreate();
        _nameKey = SecureKeyFile.Derive(secret, "cragmoor secure-store names");
        _cipher = new AesGcm(SecureKeyFile.Derive(secret, "cragmoor secure-store values"), TagSize);
        CryptographicOperations.ZeroMemory(secret);
        if (!created) return;
        int orphans = plain.Keys.Count(LooksHidden);
        if (orphans > 0)
            log.Write($"saved progress: the secure-store key was lost; {orphans} earlier secure entries cannot be opened and read as defaults");
    }

    void Report(string key)
    {
        if (_reported.Add(key))
            log.Write($"saved progress: the secure entry '{key}' could not be opened (damaged or tampered with); reading its default");
    }

    sealed record EntryName(string Hidden, byte[] AssociatedData);
}
