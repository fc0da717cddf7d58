namespace Cragmoor.Engine.Timing;

/// <summary>
/// A wait of n seconds of game time. Keep one in a field and yield it again to wait without
/// allocating, or yield <see cref="Wait.Seconds"/>.
/// </summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; set; }
}

public static class Wait
{
    [ThreadStatic] static WaitForSeconds? _shared;

    /// <summary>
    /// A wait the scheduler reads the moment it is yielded; the instance is reused, so yield it
    /// straight away and never keep it.
    /// </summary>
    public static WaitForSeconds Seconds(float seconds)
    {
        var w = _shared ??= new WaitForSeconds(0f);
        w.Seconds = seconds;
        return w;
    }
}
