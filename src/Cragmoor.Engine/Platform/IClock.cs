namespace Cragmoor.Engine.Platform;

/// <summary>The device's local wall clock. Game code never reads the system time directly.</summary>
public interface IClock
{
    DateTime Now { get; }
}

/// <summary>The one reader of the system time, injected by the desktop host.</summary>
public sealed class SystemClock : IClock
{
#pragma warning disable RS0030 // this is the injected clock itself
    public DateTime Now => DateTime.Now;
#pragma warning restore RS0030
}

/// <summary>A clock that stands still until told to move; for tests and replays.</summary>
public sealed class ManualClock(DateTime start) : IClock
{
    public DateTime Now { get; private set; } = start;

    public void Advance(TimeSpan by) => Now += by;

    public void Set(DateTime now) => Now = now;
}
