namespace Cragmoor.Desktop.Window;

/// <summary>
/// Holds the window to a steady rate, polling the devices in short naps while a frame waits (so that
/// a gamepad tap shorter than a frame is seen) without keeping a core busy. Each frame is due one
/// period after the last was due, so a nap's overshoot is made up; a frame that overran its period
/// starts the count afresh, so a slow frame slows the game rather than being caught up in a rush.
/// </summary>
public sealed class FramePacer(double hertz, Func<long> timestamp, long ticksPerSecond, Action nap, Action poll)
{
    readonly long _period = (long)Math.Round(ticksPerSecond / hertz);
    long _due;
    bool _started;

    /// <summary>Waits until the next frame is due, polling after every nap.</summary>
    public void WaitForNextFrame()
    {
        long now = timestamp();
        _due = _started ? _due + _period : now + _period;
        _started = true;
        if (now >= _due)
        {
            _due = now;
            return;
        }
        while (timestamp() < _due)
        {
            nap();
            poll();
        }
    }
}
