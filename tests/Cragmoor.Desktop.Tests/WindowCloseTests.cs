/*
 * Checks that a close request sent to the game's window ends the process with exit code 0, on the
 * title and in a stage. The shared prelude starts the game and finds its window; the script added
 * here sends the request as an X client message and then polls the process until it is gone. The
 * script exits with the game's own status, which is what the test sees.
 */
namespace Cragmoor.Desktop.Tests;

/// <summary>The window's close button, as a window manager delivers it (WM_DELETE_WINDOW), quits the game.</summary>
public sealed class WindowCloseTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-close-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // xdotool has no polite close: the request is sent through Xlib.
    const string CloseWindow = """
        command -v python3 >/dev/null || { echo "python3 is needed to send the close request" >&2; exit 1; }
        python3 - "$wid" <<'PY'
        import ctypes, sys
        x = ctypes.cdll.LoadLibrary("libX11.so.6")
        x.XOpenDisplay.restype = ctypes.c_void_p
        x.XInternAtom.restype = ctypes.c_ulong
        x.XInternAtom.argtypes = [ctypes.c_void_p, ctypes.c_char_p, ctypes.c_int]
        x.XSendEvent.argtypes = [ctypes.c_void_p, ctypes.c_ulong, ctypes.c_int, ctypes.c_long, ctypes.c_void_p]
        x.XFlush.argtypes = [ctypes.c_void_p]
        class ClientMessage(ctypes.Structure):
            _fields_ = [("type", ctypes.c_int), ("serial", ctypes.c_ulong), ("send_event", ctypes.c_int), ("display", ctypes.c_void_p),
                        ("window", ctypes.c_ulong), ("message_type", ctypes.c_ulong), ("format", ctypes.c_int),
                        ("data", ctypes.c_long * 5), ("spare", ctypes.c_char * 64)]
        d = x.XOpenDisplay(None)
        e = ClientMessage(type=33, window=int(sys.argv[1]), format=32)
        e.message_type = x.XInternAtom(d, b"WM_PROTOCOLS", 0)
        e.data[0] = x.XInternAtom(d, b"WM_DELETE_WINDOW", 0)
        x.XSendEvent(d, e.window, 0, 0, ctypes.byref(e))
        x.XFlush(d)
        PY
        # A bound for a hang, not a speed: on a busy machine the first frames alone can take seconds.
        for _ in $(seq 400); do kill -0 "$game" 2>/dev/null || { wait "$game"; exit $?; }; sleep 0.05; done
        echo "the game still runs 20 s after its window was asked to close" >&2
        exit 1

        """;

    [Theory]
    [InlineData("Title")]
    [InlineData("1")]
    public void AskingTheWindowToCloseQuitsTheGame(string scene)
    {
        // The prelude has to come first: it sets `$game` and `$wid`, which the closing script
        // uses, and starts the game as a child of the same shell, without which `wait` could not
        // fetch its status.
        var run = GameProcess.RunDriven(_dir, GameProcess.Prelude + CloseWindow, "--scene", scene, "--data-dir", Path.Combine(_dir, "saves"), "--window", "360x640");
        // A game still alive after 400 polls of 0.05 s gives 1, as does a missing python3, so a
        // hang cannot pass as a clean quit.
        Assert.True(run.ExitCode == 0, $"exit {run.ExitCode}: {run.Stderr}");
    }
}
