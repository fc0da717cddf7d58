/*
 * Renders small recipes and measures the samples, rather than comparing them with stored audio.
 * Render builds a one-sound file and returns its clip; the tests then count zero crossings for
 * pitch or use Rms for loudness over a stretch of time. The noise test compares raw samples, and
 * the last test checks parsed notes without rendering.
 */
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Audio.Synthesis;

namespace Cragmoor.Engine.Tests.Audio;

public class SynthesizerTests
{
    /// <summary>
    /// The text is placed under the 'Test' key, so it must be indented by at least four spaces.
    /// </summary>
    static AudioClip Render(string sound)
    {
        var file = SoundRecipeFile.Parse("rate: 22050\nsounds:\n  Test:\n" + sound, "test.yaml");
        return SoundBank.Render(file.Recipes.Single(), file.SampleRate);
    }

    /// <summary>
    /// Root mean square of the samples from one time in seconds up to, but not including, another.
    /// The stretch must hold at least one sample, as the sum is divided by their number.
    /// </summary>
    static float Rms(AudioClip clip, float from, float to)
    {
        int a = (int)(from * clip.SampleRate), b = (int)(to * clip.SampleRate);
        double sum = 0;
        for (int i = a; i < b; i++) sum += clip.Sample(i) * clip.Sample(i);
        return (float)Math.Sqrt(sum / (b - a));
    }

    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("C4", 261.63f)]
    [InlineData("F#5", 739.99f)]
    [InlineData("Bb2", 116.54f)]
    [InlineData("300", 300f)]
    public void ToneSoundsAtItsPitchForItsHoldPlusRelease(string pitch, float hz)
    {
        var clip = Render($"    layers:\n      - wave: sine\n        pitch: {pitch}\n        length: 1\n        envelope: {{ release: 0.2 }}\n");
        Assert.Equal(1.2f, clip.Length, 0.001f);
        int crossings = 0;
        // A sine changes sign twice per period, so half the crossings in one second is its
        // frequency: about 880 for A4 at 440 Hz. Only the first second is counted, which is the
        // hold before the release begins.
        for (int i = 1; i < clip.SampleRate; i++)
            if ((clip.Sample(i - 1) < 0f) != (clip.Sample(i) < 0f)) crossings++;
        Assert.InRange(crossings / 2f, hz - 1.5f, hz + 1.5f);
    }

    [Fact]
    public void ASeedGivesARenamedSoundTheNoiseOfItsOldName()
    {
        const string Noise = "    layers:\n      - wave: noise\n        length: 0.2\n";
        static short[] Samples(string yaml) => SoundBank.Render(SoundRecipeFile.Parse(yaml, "test.yaml").Recipes.Single(), 22050).Pcm;
        var old = Samples("rate: 22050\nsounds:\n  Hiss:\n" + Noise);
        var renamed = Samples("rate: 22050\nsounds:\n  Crackle:\n" + Noise);
        // Without a seed the noise depends on the sound's name. Giving the hash of the old name as
        // the seed must bring back the old samples exactly.
        var seeded = Samples($"rate: 22050\nsounds:\n  Crackle:\n    seed: {NoiseSource.NameHash("Hiss")}\n" + Noise);
        Assert.NotEqual(old, renamed);
        Assert.Equal(old, seeded);
    }

    [Fact]
    public void LoopIsExactlyItsNotesLongAndWrapsWhatRingsPastTheEnd()
    {
        // A note starting 1.5 s into a 2 s loop and held 1 s must sound from 1.5 s to the end and again from 0 to 0.5 s.
        var clip = Render(
            "    loop: true\n    tempo: 120\n    layers:\n" +
            "      - wave: sine\n        start: 1.5\n        notes: \"A4:2 r:2\"\n        gate: 1\n        envelope: { release: 0.01 }\n");
        // The notes last 4 beats, which at tempo 120 is 2 s; the late start must not lengthen the
        // loop.
        Assert.Equal(2 * clip.SampleRate, clip.SampleCount);
        Assert.True(Rms(clip, 0.05f, 0.45f) > 0.3f, "the wrapped tail is missing from the start");
        // Exact silence is expected: the wrapped note ends at 0.5 s, its release at 0.51 s, and
        // the next start is at 1.5 s.
        Assert.Equal(0f, Rms(clip, 0.6f, 1.4f));
        Assert.True(Rms(clip, 1.55f, 1.95f) > 0.3f);
    }

    [Fact]
    public void NotationReadsChordsRestsAndLengthsInBeats()
    {
        // At tempo 120 a beat lasts 0.5 s. The chord's 2 beats make 1 s, which a gate of 0.5 cuts
        // to a hold of 0.5 s, and a bend of 12 semitones doubles 440 Hz to 880.
        var settings = new NoteSequence.Settings(Tempo: 120, StepBeats: 1, Gate: 0.5f, BeatsPerBar: 4, HitHz: 0, BendSemitones: 12);
        var sequence = NoteSequence.Parse("C4+E4+G4:2 r A4:1/2 A4:0.5 | ", settings);
        Assert.Equal(4, sequence.LengthBeats, 6);
        var notes = sequence.ToNotes(settings, start: 0, repeat: 2);
        // One pass gives five notes, three from the chord and two A4s, while the rest gives none;
        // two passes make ten. So notes[3] is the first A4, at beat 3 or 1.5 s, and notes[5] opens
        // the second pass at 2 s.
        Assert.Equal(10, notes.Count);
        Assert.All(notes.Take(3), n => Assert.Equal((0.0, 0.5f), (n.Start, n.Hold)));
        Assert.Equal(1.5, notes[3].Start, 6);
        Assert.Equal(440f, notes[3].FromHz, 0.01f);
        Assert.Equal(880f, notes[3].ToHz, 0.01f);
        Assert.Equal(2.0, notes[5].Start, 6);
    }
}
