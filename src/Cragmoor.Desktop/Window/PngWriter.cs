using System.Buffers.Binary;
using System.IO.Compression;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// RGBA pixels as a PNG file, a row at a time through the compressor into data chunks of a bounded size:
/// saving a picture holds little beyond its pixels (raylib's writer keeps a filtered copy, the compressed
/// file and its match tables at once, some 11 MiB for the canvas, at the window's peak).
/// </summary>
public static class PngWriter
{
    static ReadOnlySpan<byte> Signature => [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>Writes <paramref name="rgba"/> (straight alpha, 4 bytes a pixel), its rows from the top, or from the bottom when <paramref name="bottomUp"/>.</summary>
    public static void Write(Stream output, ReadOnlySpan<byte> rgba, int width, int height, bool bottomUp = false)
    {
        if (width <= 0 || height <= 0 || rgba.Length != (long)width * height * 4)
            throw new ArgumentException($"{rgba.Length} bytes are not a {width}x{height} RGBA picture", nameof(rgba));
        output.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits a channel
        header[9] = 6; // RGBA; compression, filter and interlace methods stay 0
        WriteChunk(output, "IHDR"u8, header);

        int stride = width * 4;
        var line = new byte[1 + stride];
        line[0] = 2; // each row as its difference from the row above: flat art compresses well
        using (var chunks = new DataChunks(output))
        using (var zlib = new ZLibStream(chunks, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                var row = Row(rgba, stride, height, y, bottomUp);
                if (y == 0) row.CopyTo(line.AsSpan(1));
                else
                {
                    var above = Row(rgba, stride, height, y - 1, bottomUp);
                    for (int i = 0; i < stride; i++) line[1 + i] = (byte)(row[i] - above[i]);
                }
                zlib.Write(line);
            }
        }
        WriteChunk(output, "IEND"u8, []);
    }

    static ReadOnlySpan<byte> Row(ReadOnlySpan<byte> rgba, int stride, int height, int y, bool bottomUp) =>
        rgba.Slice((bottomUp ? height - 1 - y : y) * stride, stride);

    static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        output.Write(type);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc32.Of(data, Crc32.Of(type)));
        output.Write(number);
    }

    /// <summary>What the compressor writes, cut into "IDAT" chunks of at most 64 KiB.</summary>
    sealed class DataChunks(Stream output) : Stream
    {
        readonly byte[] _buffer = new byte[64 * 1024];
        int _filled;

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            while (!buffer.IsEmpty)
            {
                int n = Math.Min(buffer.Length, _buffer.Length - _filled);
                buffer[..n].CopyTo(_buffer.AsSpan(_filled));
                _filled += n;
                buffer = buffer[n..];
                if (_filled == _buffer.Length) Flush();
            }
        }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Flush()
        {
            if (_filled == 0) return;
            WriteChunk(output, "IDAT"u8, _buffer.AsSpan(0, _filled));
            _filled = 0;
        }

        protected override void Dispose(bool disposing)
        {
            if (disposing) Flush();
            base.Dispose(disposing);
        }

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => throw new NotSupportedException();
        public override long Position { get => throw new NotSupportedException(); set => throw new NotSupportedException(); }
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();
    }

    /// <summary>The checksum PNG chunks carry (the reflected 0xEDB88320 polynomial).</summary>
    static class Crc32
    {
        static readonly uint[] Table = MakeTable();

        public static uint Of(ReadOnlySpan<byte> data, uint previous = 0)
        {
            uint crc = ~previous;
            foreach (byte b in data) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
            return ~crc;
        }

        static uint[] MakeTable()
        {
            var table = new uint[256];
            for (uint n = 0; n < 256; n++)
            {
                uint c = n;
                for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320 ^ (c >> 1) : c >> 1;
                table[n] = c;
            }
            return table;
        }
    }
}
