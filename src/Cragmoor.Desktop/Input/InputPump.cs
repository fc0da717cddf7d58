using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// Takes the devices' news after every poll of them, however many polls a frame has, and keeps it
/// for the frame: key presses from the poll's queue (which the next poll empties), and the presses
/// of gamepad buttons and the left mouse button as the rising edges seen between polls. A gamepad
/// has no press events, only a state sampled at each poll, so polling while the frame waits is what
/// catches a tap shorter than a frame. A request to close the window, which raylib forgets at the
/// next poll, is kept. Taking twice after one poll counts nothing twice.
/// </summary>
public sealed class InputPump(IPolledDevices devices, KeyboardReading keyboard)
{
    readonly int[] _padPresses = new int[Enum.GetValues<PadButton>().Length];
    readonly bool[] _padDown = new bool[Enum.GetValues<PadButton>().Length];
    int _clicks;
    bool _mouseDown;

    /// <summary>The window was asked to close at some poll.</summary>
    public bool CloseRequested { get; private set; }

    /// <summary>Takes what the latest poll brought.</summary>
    public void Sample()
    {
        CloseRequested |= devices.CloseRequested;
        for (var key = devices.NextKeyPressed(); key != KeyboardKey.Null; key = devices.NextKeyPressed())
            keyboard.CountPress(key);
        bool pad = devices.PadAvailable;
        foreach (var button in PadReading.Buttons)
            CountEdge(ref _padDown[(int)button], ref _padPresses[(int)button], pad && devices.PadButtonDown(button));
        CountEdge(ref _mouseDown, ref _clicks, devices.MouseLeftDown);
    }

    /// <summary>A gamepad button's presses since the last frame, and whether it was down at the latest poll.</summary>
    public (int Presses, bool Down) TakePad(PadButton button)
    {
        int presses = _padPresses[(int)button];
        _padPresses[(int)button] = 0;
        return (presses, _padDown[(int)button]);
    }

    /// <summary>The left button's presses since the last frame, as the polls saw them.</summary>
    public int TakeClicks()
    {
        int clicks = _clicks;
        _clicks = 0;
        return clicks;
    }

    static void CountEdge(ref bool wasDown, ref int presses, bool down)
    {
        if (down && !wasDown) presses++;
        wasDown = down;
    }
}
