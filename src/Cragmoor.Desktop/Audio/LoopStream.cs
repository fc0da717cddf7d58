using Cragmoor.Engine.Audio;
using Raylib_cs;

namespace Cragmoor.Desktop.Audio;

/// <summary>
/// A looping clip streamed to the device: each processed sub-buffer is refilled with the next stretch
/// of the clip, wrapping round at its end. The volume is the stream's, so a change is heard at once.
/// </summary>
internal sealed class LoopStream : IDisposable
{
    /// <summary>Frames per sub-buffer: well above any device period, so raylib keeps exactly this size.</summary>
    const int FramesPerBuffer = 4096;

    readonly AudioStream _stream;
    readonly short[] _samples;
    readonly short[] _chunk = new short[FramesPerBuffer];
    int _position;

    public LoopStream(AudioClip clip)
    {
        _samples = clip.Pcm;
        Raylib.SetAudioStreamBufferSizeDefault(FramesPerBuffer);
        _stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
    }

    public bool IsValid => Raylib.IsAudioStreamValid(_stream);

    public void Start(float volume)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        Refill();
        Raylib.PlayAudioStream(_stream);
    }

    public void Update(float volume)
    {
        Raylib.SetAudioStreamVolume(_stream, volume);
        Refill();
    }

    public void SetPaused(bool paused)
    {
        if (paused) Raylib.PauseAudioStream(_stream);
        else Raylib.ResumeAudioStream(_stream);
    }

    /// <summary>Both sub-buffers can be free at once (at the start, or after a long frame).</summary>
    void Refill()
    {
        for (int i = 0; i < 2 && Raylib.IsAudioStreamProcessed(_stream); i++) WriteNextBuffer();
    }

    unsafe void WriteNextBuffer()
    {
        for (int i = 0; i < FramesPerBuffer; i++)
        {
            _chunk[i] = _samples[_position];
            if (++_position == _samples.Length) _position = 0;
        }
        fixed (short* data = _chunk) Raylib.UpdateAudioStream(_stream, data, FramesPerBuffer);
    }

    public void Dispose() => Raylib.UnloadAudioStream(_stream);
}
