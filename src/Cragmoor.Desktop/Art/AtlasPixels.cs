using System.Runtime.InteropServices;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// An atlas's pixels: an array when painted here, memory of their own when read from the cache. Once
/// uploaded the card holds its own copy, so they are released: memory of their own goes back at once,
/// where an array this large would stay with the heap until its next full collection, at the start's peak.
/// </summary>
public sealed unsafe partial class AtlasPixels : IDisposable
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

    /// <summary>
    /// Hands the memory of bytes [<paramref name="start"/>, <paramref name="end"/>) back to the system (only the
    /// whole pages inside), where the pixels are memory of their own and the system can: the caller reads them no
    /// more. An upload in bands so holds no second copy of the atlas at its peak.
    /// </summary>
    public void Forget(long start, long end)
    {
        if (_own == null || !OperatingSystem.IsLinux()) return;
        long page = Environment.SystemPageSize;
        long first = ((long)_own + start + page - 1) / page * page, last = ((long)_own + end) / page * page;
        if (last > first) _ = DropPages((nint)first, (nuint)(last - first), DontNeed);
    }

    const int DontNeed = 4;

    [LibraryImport("libc", EntryPoint = "madvise")]
    private static partial int DropPages(nint address, nuint length, int advice);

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
