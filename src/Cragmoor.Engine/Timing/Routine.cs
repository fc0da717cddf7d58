using System.Collections;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Timing;

/// <summary>A running timed routine. Yield it from another routine to wait until it ends.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator body)
    {
        Owner = owner;
        Body = body;
    }

    public Component Owner { get; }
    internal IEnumerator Body { get; }
    public bool IsRunning { get; internal set; } = true;

    internal double ResumeAt;
    internal int ResumeFrame;
    internal Routine? Awaiting;
}
