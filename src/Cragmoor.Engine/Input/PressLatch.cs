namespace Cragmoor.Engine.Input;

/// <summary>
/// One key or button as the game reads it, one frame at a time, so that no press is lost: a press
/// released before the frame still reads as pressed (and held) that frame and released the next,
/// and each further press between two frames gets a frame of its own.
/// </summary>
public sealed class PressLatch
{
    int _waiting;

    public bool Held { get; private set; }

    /// <summary>Went down this frame.</summary>
    public bool Pressed { get; private set; }

    /// <summary>
    /// Came up this frame. With <see cref="Pressed"/> in the same frame, the release ends the earlier
    /// press and comes first.
    /// </summary>
    public bool Released { get; private set; }

    /// <summary>
    /// Takes what the device did since the last frame: how many times it went down, and whether it
    /// is down now.
    /// </summary>
    public void Step(int presses, bool down)
    {
        bool wasHeld = Held;
        _waiting += Math.Max(0, presses);
        // A device that reports its state but missed the edge (focus came back with it down).
        if (down && !wasHeld && _waiting == 0) _waiting = 1;

        Pressed = _waiting > 0;
        if (Pressed) _waiting--;
        Held = Pressed || down;
        // Between two presses it came up: that release shows in the second press's frame.
        Released = wasHeld && (Pressed || !Held);
    }
}
