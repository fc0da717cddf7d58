using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Audio.Synthesis;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Audio;

public class GameSoundTests
{
    public static TheoryData<string> EffectSlots => new(GameSounds.EffectSlots);
    public static TheoryData<string> Music => new(GameSounds.Music);

    [Theory]
    [MemberData(nameof(EffectSlots))]
    public void EverySlotHasAShortAudibleCleanClip(string slot)
    {
        var clip = GameSounds.Clip(slot);
        Assert.InRange(clip.Length, 0.02f, 2.5f);
        AssertClean(clip);
        // A one-shot's object is destroyed after the clip's length: it must not end in a long silence.
        Assert.True(LastAudibleSecond(clip) > clip.Length - 0.1f, $"{slot} trails {clip.Length - LastAudibleSecond(clip):0.000} s of silence");
    }

    [Theory]
    [MemberData(nameof(Music))]
    public void MusicLoopsSeamlessly(string name)
    {
        var clip = GameSounds.Clip(name);
        Assert.InRange(clip.Length, 8f, 40f);
        AssertClean(clip);
        // Across the loop point the wave steps no further than it does on either side of it: no click.
        int last = clip.SampleCount - 1;
        float join = MathF.Abs(clip.Sample(0) - clip.Sample(last));
        float beside = MathF.Max(MathF.Abs(clip.Sample(1) - clip.Sample(0)), MathF.Abs(clip.Sample(last) - clip.Sample(last - 1)));
        Assert.True(join <= 3f * beside + 1e-3f, $"{name} jumps {join:0.0000} at the loop point (steps beside it {beside:0.0000})");
    }

    public static TheoryData<string, float, float, float, float> Pitches => new()
    {
        // clip, window from/to (s), its pitch (zero crossings) must lie between low and high Hz
        { "Miss", 0f, 0.06f, 40f, 200f },          // a dull thud
        { "Gold", 0.1f, 0.2f, 1000f, 2000f },      // the coin rings high
        { "Die", 0f, 0.1f, 500f, 1200f },          // the falling tone starts high...
        { "Die", 0.6f, 0.75f, 50f, 300f },         // ...and ends low
        { "WaterHit", 0f, 0.015f, 300f, 800f },    // the plip rises
        { "WaterHit", 0.045f, 0.058f, 800f, 1600f },
        { "MonsterShot", 0f, 0.02f, 900f, 2200f },      // the pew drops
        { "MonsterShot", 0.1f, 0.13f, 200f, 700f },
    };

    [Theory]
    [MemberData(nameof(Pitches))]
    public void ClipsSoundAtThePitchTheirCharacterNeeds(string name, float from, float to, float low, float high)
    {
        var clip = GameSounds.Clip(name);
        Assert.InRange(CrossingsPerSecond(clip, from, to), low, high);
    }

    [Fact]
    public void RenderingIsDeterministic()
    {
        var file = SoundRecipeFile.Load(RepoFiles.Content(SoundBank.FileName), SoundBank.FileName);
        var recipe = file.Recipes.Single(r => r.Name == "FireHit");
        Assert.Equal(GameSounds.Clip("FireHit").Pcm, SoundBank.Render(recipe, file.SampleRate).Pcm);
    }

    static void AssertClean(AudioClip clip)
    {
        double sumSquares = 0;
        for (int i = 0; i < clip.SampleCount; i++)
        {
            float x = clip.Sample(i);
            Assert.True(float.IsFinite(x), $"{clip.Name} has a sample that is not a number");
            Assert.InRange(x, -1f, 1f);
            sumSquares += x * x;
        }
        Assert.True(Math.Sqrt(sumSquares / clip.SampleCount) > 0.02, $"{clip.Name} is nearly silent");
    }

    static float LastAudibleSecond(AudioClip clip)
    {
        int i = clip.SampleCount - 1;
        while (i > 0 && MathF.Abs(clip.Sample(i)) < 0.001f) i--;
        return i / (float)clip.SampleRate;
    }

    static float CrossingsPerSecond(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.SampleRate), b = Math.Min((int)(to * clip.SampleRate), clip.SampleCount - 1);
        int crossings = 0;
        for (int i = a + 1; i <= b; i++)
            if ((clip.Sample(i - 1) < 0f) != (clip.Sample(i) < 0f)) crossings++;
        return crossings / (2f * (b - a) / clip.SampleRate);
    }
}
