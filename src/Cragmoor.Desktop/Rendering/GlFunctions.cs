using System.Runtime.InteropServices;
using System.Text;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// OpenGL calls raylib does not wrap, found where each system keeps them: the GL library's own exports, else
/// its loader for the newer calls. Ask once a context is current; a call that cannot be found is 0, and its
/// caller does without.
/// </summary>
static unsafe class GlFunctions
{
    public static nint Find(string name)
    {
        if (OperatingSystem.IsLinux()) return Find("libGL.so.1", "glXGetProcAddressARB", name);
        if (OperatingSystem.IsWindows()) return Find("opengl32.dll", "wglGetProcAddress", name);
        if (OperatingSystem.IsMacOS()) return Find("/System/Library/Frameworks/OpenGL.framework/OpenGL", null, name);
        return 0;
    }

    static nint Find(string library, string? loader, string name)
    {
        if (!NativeLibrary.TryLoad(library, out var handle)) return 0;
        if (NativeLibrary.TryGetExport(handle, name, out var function)) return function;
        if (loader is null || !NativeLibrary.TryGetExport(handle, loader, out var load)) return 0;
        var bytes = Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* text = bytes) return ((delegate* unmanaged<byte*, nint>)load)(text);
    }
}
