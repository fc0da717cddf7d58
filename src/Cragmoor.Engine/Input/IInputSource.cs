namespace Cragmoor.Engine.Input;

/// <summary>Fills in the input of a frame: the desktop's devices, a script, or a test.</summary>
public interface IInputSource
{
    /// <summary>Called once at the start of each frame; <paramref name="state"/> keeps what is held from the last frame.</summary>
    void Poll(int frame, float unscaledTime, InputState state);
}
