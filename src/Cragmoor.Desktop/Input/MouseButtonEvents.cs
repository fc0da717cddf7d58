using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Cragmoor.Engine.Platform;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// Counts mouse button presses as the window system delivers them. raylib only keeps each button's
/// latest state, so a click whose press and release arrive between two frames never shows in
/// <c>IsMouseButtonPressed</c>. raylib's own window library (GLFW, linked in but not exported) lets
/// us put a callback in front of raylib's, which we then call on.
/// </summary>
public static unsafe class MouseButtonEvents
{
    const int ButtonCount = 8;
    const int Press = 1;
    /// <summary>A memory map runs to some hundred KiB; the bound only keeps a runaway read finite.</summary>
    const long MaxMapBytes = 16 << 20;

    static readonly int[] Presses = new int[ButtonCount];
    static delegate* unmanaged[Cdecl]<nint, int, int, int, void> _raylibCallback;

    /// <summary>Where the hook is, looked for on another core while the window opens (<see cref="LookAside"/>).</summary>
    static Task<HookSite>? _lookedFor;

    public static bool Installed { get; private set; }

    /// <summary>Starts looking for the hook on another core, once raylib is loaded: reading its symbols takes a while.</summary>
    public static void LookAside()
    {
        if (HostSystems.Current == HostSystem.Linux) _lookedFor ??= Task.Run(Find);
    }

    public static string? Install() => Install(HostSystems.Current);

    /// <summary>Hooks the open window's mouse buttons; on failure says why (the caller falls back to raylib's polled state).
    /// Only on Linux: finding the hook reads the process's memory map and ELF symbols, which other systems do not have.</summary>
    public static string? Install(HostSystem system)
    {
        if (Installed) return null;
        if (system != HostSystem.Linux) return "counting every press needs Linux; presses are read once a frame";
        var site = (_lookedFor ?? Task.FromResult(Find())).GetAwaiter().GetResult();
        if (site.Problem is not null) return site.Problem;
        var set = (delegate* unmanaged[Cdecl]<nint, delegate* unmanaged[Cdecl]<nint, int, int, int, void>, delegate* unmanaged[Cdecl]<nint, int, int, int, void>>)site.Setter;
        _raylibCallback = set((nint)Raylib.GetWindowHandle(), &OnButton);
        Installed = true;
        return null;
    }

    /// <summary>The address of the window library's callback setter, or why there is none.</summary>
    readonly record struct HookSite(nint Setter, string? Problem);

    static HookSite Find()
    {
        try
        {
            var library = LoadedRaylibPath() ?? throw new InvalidOperationException("raylib's library is not loaded");
            const string anchor = nameof(Raylib.GetWindowHandle), setter = "glfwSetMouseButtonCallback";
            var offsets = ElfSymbols.Find(library, [anchor, setter]);
            if (!offsets.TryGetValue(anchor, out var anchorOffset) || !offsets.TryGetValue(setter, out var setterOffset))
                return new HookSite(0, $"{Path.GetFileName(library)} has no {setter}");
            var handle = NativeLibrary.Load(library);
            return new HookSite(NativeLibrary.GetExport(handle, anchor) - (nint)anchorOffset + (nint)setterOffset, null);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or InvalidOperationException or DllNotFoundException or EntryPointNotFoundException or UnauthorizedAccessException)
        {
            return new HookSite(0, e.Message);
        }
    }

    /// <summary>The presses of <paramref name="button"/> since the last call.</summary>
    public static int TakePresses(MouseButton button)
    {
        int i = (int)button;
        int n = Presses[i];
        Presses[i] = 0;
        return n;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnButton(nint window, int button, int action, int mods)
    {
        if (action == Press && (uint)button < ButtonCount) Presses[button]++;
        if (_raylibCallback != null) _raylibCallback(window, button, action, mods);
    }

    /// <summary>The file this process loaded raylib from, read from the process's memory map.</summary>
    static string? LoadedRaylibPath()
    {
        foreach (var line in RegularFile.ReadAllText("/proc/self/maps", MaxMapBytes).Split('\n'))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && Path.GetFileName(line.AsSpan(slash)).StartsWith("libraylib.so", StringComparison.Ordinal)) return line[slash..];
        }
        return null;
    }
}
