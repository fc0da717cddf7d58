using Cragmoor.Engine.Audio;

namespace Cragmoor.Engine.Tests.Audio;

/// <summary>Clips kept at 16 bits: every sample within one step of what was made, full scale at most.</summary>
public class AudioClipTests
{
    [Fact]
    public void KeepsEachSampleWithinAStepAndClampsPastFullScale()
    {
        float[] made = [0f, 0.25f, -0.5f, 0.999f, -1f, 1f, 1e-6f, 1.5f, -3f];
        var clip = new AudioClip("test", made, 100);
        Assert.Equal(made.Length, clip.SampleCount);
        for (int i = 0; i < made.Length; i++)
            Assert.InRange(clip.Sample(i), Math.Clamp(made[i], -1f, 1f) - 1f / short.MaxValue, Math.Clamp(made[i], -1f, 1f) + 1f / short.MaxValue);
        Assert.Equal([short.MaxValue, (short)-short.MaxValue], clip.Pcm[7..9]);
        Assert.Equal(0.09f, clip.Length, 1e-6f);
    }
}
