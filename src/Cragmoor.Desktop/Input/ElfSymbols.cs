using System.Buffers.Binary;
using System.Text;
using Cragmoor.Engine.Platform;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// Reads the full symbol table of a 64-bit little-endian ELF file: also the functions a shared
/// library does not export, such as the window library raylib links in.
/// </summary>
public static class ElfSymbols
{
    const uint SymbolTable = 2;
    /// <summary>Far above the window library's few MiB; what is larger is no library of ours.</summary>
    const long MaxFileBytes = 256 << 20;

    /// <summary>The offset of each named symbol in the file's address space; names not found are left out.</summary>
    public static Dictionary<string, ulong> Find(string path, IReadOnlyCollection<string> names)
    {
        var file = RegularFile.ReadAllBytes(path, MaxFileBytes);
        var span = file.AsSpan();
        if (file.Length < 64 || !span[..4].SequenceEqual("\u007FELF"u8))
            throw new InvalidDataException($"{path} is not an ELF file");
        if (span[4] != 2 || span[5] != 1) throw new InvalidDataException($"{path} is not a 64-bit little-endian ELF file");

        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);

        // Names are compared as bytes: a library has tens of thousands of symbols, and making each one a
        // string took the window's start some 15 ms.
        var wanted = names.Select(n => (Name: n, Bytes: Encoding.ASCII.GetBytes(n))).ToArray();
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            var section = Slice(span, sectionsAt + (ulong)(s * sectionSize), 64, path);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable) continue;
            var symbols = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]), path);
            int linked = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            var stringsHeader = Slice(span, sectionsAt + (ulong)(linked * sectionSize), 64, path);
            var strings = Slice(span, BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(stringsHeader[0x20..]), path);
            for (int at = 0; at + 24 <= symbols.Length; at += 24)
            {
                var symbol = symbols.Slice(at, 24);
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                if (value == 0 || nameAt <= 0 || nameAt >= strings.Length) continue;
                int end = strings[nameAt..].IndexOf((byte)0);
                if (end < 0) continue;
                var name = strings.Slice(nameAt, end);
                foreach (var w in wanted)
                    if (name.SequenceEqual(w.Bytes)) found.TryAdd(w.Name, value);
            }
        }
        return found;
    }

    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, ulong at, ulong length, string path) =>
        at + length <= (ulong)file.Length ? file.Slice((int)at, (int)length) : throw new InvalidDataException($"{path}: a section lies outside the file");
}
