using System.Runtime.InteropServices;

namespace Cragmoor.Desktop.Window;

/// <summary>
/// Hands back what the start used and no longer needs, once the first frame is up: loading leaves tens of
/// megabytes of collected garbage committed (play itself allocates nothing a frame, so no later collection
/// would return it) and freed native blocks of the art, fonts and driver in the C heap.
/// </summary>
static partial class StartMemory
{
    public static void Release()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = TrimCHeap(0); // says only whether anything went back
        }
        catch (EntryPointNotFoundException)
        {
            // A C library without the call (musl): its heap stays as it is.
        }
        catch (DllNotFoundException)
        {
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int TrimCHeap(nuint pad);
}
