using System.Runtime.InteropServices;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// An atlas's pixels: an array when painted here, memory of their own when read from the cache. Once
/// uploaded the card holds its own copy, so they are released: memory of their own goes back at once,
/// where an array this large would stay with the heap until its next full collection, at the start's peak.
/// </summary>
public sealed unsafe class AtlasPixels : IDisposable
{
    readonly byte[]? _array;
    byte* _own;
    readonly int _length;
    bool _released;

    public AtlasPixels(byte[] array)
    {
        _array = array;
        _length = array.Length;
    }

    AtlasPixels(int length)
    {
        _own = (byte*)NativeMemory.Alloc((nuint)length);
        _length = length;
    }

    /// <summary>Pixels in memory of their own, not yet filled: the caller writes every byte.</summary>
    public static AtlasPixels Unfilled(long length) =>
        new(checked((int)length));

    public Span<byte> Span => _released
        ? throw new ObjectDisposedException(nameof(AtlasPixels), "the atlas's pixels were released once uploaded")
        : _array ?? new Span<byte>(_own, _length);

    public void Dispose()
    {
        _released = true;
        Free();
        GC.SuppressFinalize(this);
    }

    ~AtlasPixels() => Free();

    void Free()
    {
        if (_own == null) return;
        NativeMemory.Free(_own);
        _own = null;
    }
}
