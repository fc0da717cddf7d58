using System.Buffers.Binary;
using System.Numerics;
using System.Security.Cryptography;
using Cragmoor.Game.Replays;

namespace Cragmoor.Game.Ghost;

/// <summary>
/// The path of a best run kept beside its replay ("3.best.ghost"), so that entering a cleared stage
/// need not play the best run again: a magic and version, the SHA-256 of the replay's bytes it
/// belongs to, the frame duration, the end time and the samples (a presence byte and three floats each,
/// little-endian).
/// </summary>
public static class GhostFile
{
    public const string Extension = ".ghost";

    static ReadOnlySpan<byte> Magic => "CRAGGHST"u8;
    const int Version = 1;
    const int HashBytes = SHA256.HashSizeInBytes;
    const int HeaderBytes = 8 + 4 + HashBytes + 4 + 4 + 4;
    const int SampleBytes = 1 + 3 * 4;

    /// <summary>No ghost holds more samples than a replay holds frames.</summary>
    public const long MaxFileBytes = HeaderBytes + (long)ReplayFile.MaxFrames * SampleBytes;

    public static byte[] ToBytes(GhostPath path, ReadOnlySpan<byte> replayBytes)
    {
        var bytes = new byte[HeaderBytes + path.Samples * SampleBytes];
        var s = bytes.AsSpan();
        Magic.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[8..], Version);
        SHA256.HashData(replayBytes, s.Slice(12, HashBytes));
        int at = 12 + HashBytes;
        BinaryPrimitives.WriteSingleLittleEndian(s[at..], path.FrameDuration);
        BinaryPrimitives.WriteSingleLittleEndian(s[(at + 4)..], path.EndSeconds);
        BinaryPrimitives.WriteInt32LittleEndian(s[(at + 8)..], path.Samples);
        at = HeaderBytes;
        for (int i = 0; i < path.Samples; i++, at += SampleBytes)
        {
            s[at] = path.Present[i] ? (byte)1 : (byte)0;
            var p = path.Points[i];
            BinaryPrimitives.WriteSingleLittleEndian(s[(at + 1)..], p.X);
            BinaryPrimitives.WriteSingleLittleEndian(s[(at + 5)..], p.Y);
            BinaryPrimitives.WriteSingleLittleEndian(s[(at + 9)..], p.Z);
        }
        return bytes;
    }

    /// <summary>The path in <paramref name="bytes"/>, read from <paramref name="file"/>, which must belong to the replay of <paramref name="replayBytes"/>.</summary>
    /// <exception cref="InvalidDataException">the file is damaged, of another version, or of another replay; the message names the file.</exception>
    public static GhostPath Parse(ReadOnlySpan<byte> bytes, string file, ReadOnlySpan<byte> replayBytes)
    {
        if (bytes.Length < HeaderBytes || !bytes[..8].SequenceEqual(Magic)) throw Bad(file, "not a ghost file");
        int version = BinaryPrimitives.ReadInt32LittleEndian(bytes[8..]);
        if (version != Version) throw Bad(file, $"version {version}, not {Version}");
        Span<byte> hash = stackalloc byte[HashBytes];
        SHA256.HashData(replayBytes, hash);
        if (!bytes.Slice(12, HashBytes).SequenceEqual(hash)) throw Bad(file, "it belongs to another replay");
        int at = 12 + HashBytes;
        float frameDuration = BinaryPrimitives.ReadSingleLittleEndian(bytes[at..]);
        float end = BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 4)..]);
        int count = BinaryPrimitives.ReadInt32LittleEndian(bytes[(at + 8)..]);
        if (!(float.IsFinite(frameDuration) && frameDuration > 0)) throw Bad(file, $"a frame duration of {frameDuration}");
        if (!(float.IsFinite(end) && end >= 0)) throw Bad(file, $"an end time of {end}");
        if (count < 0 || HeaderBytes + (long)count * SampleBytes != bytes.Length)
            throw Bad(file, $"{count} samples in {bytes.Length} bytes");
        var points = new Vector3[count];
        var present = new bool[count];
        at = HeaderBytes;
        for (int i = 0; i < count; i++, at += SampleBytes)
        {
            if (bytes[at] > 1) throw Bad(file, $"sample {i}: a presence of {bytes[at]}");
            present[i] = bytes[at] == 1;
            points[i] = new Vector3(
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 1)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 5)..]),
                BinaryPrimitives.ReadSingleLittleEndian(bytes[(at + 9)..]));
            if (!float.IsFinite(points[i].X) || !float.IsFinite(points[i].Y) || !float.IsFinite(points[i].Z)) throw Bad(file, $"sample {i}: not a point");
        }
        return new GhostPath(points, present, frameDuration, end);
    }

    static InvalidDataException Bad(string file, string why) => new($"{file}: {why}");
}
