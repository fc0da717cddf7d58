using System.Buffers.Binary;
using System.Text;

namespace Cragmoor.Engine.Replays;

/// <summary>
/// Reads what a <see cref="ByteTape"/> wrote, checking every length against what is left, so that a
/// damaged or hostile file ends in a <see cref="TapeException"/> and never in a huge allocation.
/// </summary>
public ref struct TapeReader(ReadOnlySpan<byte> bytes)
{
    readonly ReadOnlySpan<byte> _bytes = bytes;
    int _at;

    public readonly int Remaining => _bytes.Length - _at;

    /// <summary>Bytes read so far.</summary>
    public readonly int Position => _at;

    public readonly bool AtEnd => _at == _bytes.Length;

    public byte Byte() => Take(1)[0];

    public bool Bool() => Byte() switch
    {
        0 => false,
        1 => true,
        var b => throw new TapeException($"a yes/no byte holds {b}"),
    };

    public int Int() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    public uint UInt() => BinaryPrimitives.ReadUInt32LittleEndian(Take(4));

    public ulong ULong() => BinaryPrimitives.ReadUInt64LittleEndian(Take(8));

    public float Float() => BinaryPrimitives.ReadSingleLittleEndian(Take(4));

    public double Double() => BinaryPrimitives.ReadDoubleLittleEndian(Take(8));

    /// <summary>A count of at most <paramref name="max"/>.</summary>
    public int Count(int max)
    {
        uint value = 0;
        for (int shift = 0; shift < 35; shift += 7)
        {
            byte b = Byte();
            value |= (uint)(b & 0x7F) << shift;
            if ((b & 0x80) != 0) continue;
            if (value > (uint)max) throw new TapeException($"a count of {value} where at most {max} may stand");
            return (int)value;
        }
        throw new TapeException("a count runs on past five bytes");
    }

    public string Text(int maxBytes)
    {
        var bytes = Take(Count(maxBytes));
        try
        {
            return new UTF8Encoding(false, throwOnInvalidBytes: true).GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            throw new TapeException("a text is not UTF-8");
        }
    }

    public ReadOnlySpan<byte> Raw(int size) => Take(size);

    ReadOnlySpan<byte> Take(int size)
    {
        if (size < 0 || size > Remaining) throw new TapeException("it ends in the middle of a value (cut short?)");
        var span = _bytes.Slice(_at, size);
        _at += size;
        return span;
    }
}

/// <summary>Bytes that do not read as what was written.</summary>
public sealed class TapeException(string message) : Exception(message);
