using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Hosting;
using Raylib_cs;

namespace Cragmoor.Desktop.Audio;

/// <summary>
/// The window's sound. Open it after the window, call <see cref="Update"/> once per frame and
/// dispose it at exit. Without an audio device the game plays silently: nothing is registered and
/// nothing is loaded (aliasing a sound the device refused would crash).
/// </summary>
public sealed class DesktopAudio : IDisposable
{
    readonly Runtime _runtime;
    readonly RaylibAudioOutput? _output;
    bool _disposed;

    DesktopAudio(Runtime runtime, RaylibAudioOutput? output)
    {
        _runtime = runtime;
        _output = output;
    }

    public bool IsSilent => _output is null;

    internal RaylibAudioOutput? Output => _output;

    /// <summary>Opens the default device and registers itself as the runtime's <see cref="IAudioOutput"/>.</summary>
    public static DesktopAudio Open(Runtime runtime)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            runtime.Log.Write("no audio device: playing without sound");
            return new DesktopAudio(runtime, null);
        }
        var output = new RaylibAudioOutput(runtime.Sounds);
        runtime.Register<IAudioOutput>(output);
        return new DesktopAudio(runtime, output);
    }

    /// <summary>
    /// Keeps looping music fed and in step with its source's volume and mute and the player's levels
    /// (0–1, acting at once); pauses with the game.
    /// </summary>
    public void Update(float musicLevel = 1f, float effectsLevel = 1f)
    {
        if (_output is null) return;
        _output.Levels = (musicLevel, effectsLevel);
        _output.Update(_runtime.IsPaused);
    }

    public void Dispose()
    {
        if (_output is null || _disposed) return;
        _disposed = true;
        _output.Dispose(); // sources stopped after this (the scene closing) find nothing to stop
        Raylib.CloseAudioDevice();
    }
}
