using Cragmoor.Engine.Hosting;

namespace Cragmoor.Desktop.Window;

/// <summary>The window losing focus or being minimised is the application's pause; coming back is its resume.</summary>
public sealed class FocusPause(Runtime runtime)
{
    public bool Paused => runtime.IsPaused;

    public void Update(bool focused, bool minimised) => runtime.SetPaused(!focused || minimised);
}
