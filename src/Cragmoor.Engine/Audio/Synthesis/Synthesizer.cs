/*
 * Sums a recipe's notes into one float buffer and turns that into a clip. Render sizes the buffer
 * to the loop or the last release, whichever ends later, and RenderNote adds each note at its own
 * start. A looping recipe then has its tail folded back, and Normalise scales the result last,
 * because folding can raise the peak. Notes share only the buffer; each has its own oscillator,
 * filter and seed.
 */
namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>Renders a recipe into a mono clip.</summary>
public static class Synthesizer
{
    /// <summary>Cutoff, vibrato and tremolo move every this many samples: smooth to the ear, far cheaper.</summary>
    const int ControlStride = 16;

    static readonly float SemitoneLog = MathF.Log(2f) / 12f;

    public static AudioClip Render(SoundRecipe recipe, int sampleRate)
    {
        var mix = new float[TotalSamples(recipe, sampleRate)];
        uint root = recipe.NoiseSeed ?? NoiseSource.NameHash(recipe.Name);
        for (int i = 0; i < recipe.Layers.Count; i++)
        {
            var layer = recipe.Layers[i];
            // The index i * 7919 + n differs for every note while layers hold fewer than 7919
            // notes: layer 1, note 2 gives 7921.
            for (int n = 0; n < layer.Notes.Count; n++)
                RenderNote(layer.Voice, layer.Notes[n], mix, sampleRate, NoiseSource.SeedFrom(root, i * 7919 + n));
        }
        var samples = recipe.LoopLength is { } loop ? Fold(mix, (int)Math.Round(loop * sampleRate)) : mix;
        Normalise(recipe, samples);
        return new AudioClip(recipe.Name, samples, sampleRate);
    }

    static int TotalSamples(SoundRecipe recipe, int sampleRate)
    {
        // Starting at the loop length pads a recipe whose notes end early, so the buffer is never
        // shorter than the loop.
        double end = recipe.LoopLength ?? 0;
        foreach (var layer in recipe.Layers)
            foreach (var note in layer.Notes)
                end = Math.Max(end, note.Start + note.Hold + layer.Voice.Envelope.Release);
        return (int)Math.Ceiling(end * sampleRate);
    }

    static void RenderNote(Voice voice, Note note, float[] mix, int sampleRate, uint seed)
    {
        var osc = new Oscillator(voice.Wave, voice.Duty, sampleRate, seed);
        var settings = voice.Filter;
        var filter = settings is null ? default : new StateVariableFilter(settings.Kind, settings.Resonance);
        var envelope = voice.Envelope;
        var vibrato = voice.Vibrato;
        var tremolo = voice.Tremolo;
        float length = note.Hold + envelope.Release;
        int first = (int)Math.Round(note.Start * sampleRate);
        // Rounding the start can push a note past the buffer, hence the cap. A start of 1.5
        // samples and a length of 2.5 give a buffer of 4, but first is 2 and the length rounds up
        // to 3, so count becomes 2.
        int count = Math.Min((int)Math.Ceiling(length * sampleRate), mix.Length - first);

        // The pitch and the cutoff slide exponentially: one multiplication per step.
        int glideSamples = (int)((voice.GlideTime > 0f ? voice.GlideTime : length) * sampleRate);
        double pitch = note.FromHz;
        double pitchStep = note.FromHz > 0f && glideSamples > 0 ? Math.Pow(note.ToHz / note.FromHz, 1.0 / glideSamples) : 1.0;
        double cutoff = settings?.Cutoff ?? 0f;
        // The cutoff moves once per stride, so each step covers 16 / count of the slide: 1600
        // samples make 100 steps.
        double cutoffStep = settings is null ? 1.0 : Math.Pow(settings.CutoffEnd / settings.Cutoff, ControlStride / (double)count);

        float vibratoFactor = 1f, tremoloFactor = 1f;
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            if (i % ControlStride == 0)
            {
                if (!vibrato.IsNone) vibratoFactor = MathF.Exp(vibrato.Depth * vibrato.At(t) * SemitoneLog);
                // Tremolo only lowers the level: depth 0.4 swings the factor between 0.6 and 1.
                if (!tremolo.IsNone) tremoloFactor = 1f - tremolo.Depth * 0.5f * (1f + tremolo.At(t));
                if (settings is not null)
                {
                    filter.SetCutoff((float)cutoff, sampleRate);
                    cutoff *= cutoffStep;
                }
            }
            float value = osc.Next((float)pitch * vibratoFactor);
            if (i < glideSamples) pitch *= pitchStep;
            if (settings is not null) value = filter.Process(value);
            mix[first + i] += value * envelope.LevelAt(t, note.Hold) * tremoloFactor * voice.Gain;
        }
    }

    /// <summary>Adds what rings past the loop's end back onto its start.</summary>
    static float[] Fold(float[] mix, int loopSamples)
    {
        if (mix.Length == loopSamples) return mix;
        var loop = new float[loopSamples];
        // With a loop of 2000 samples and a mix of 2500, samples 2000 to 2499 land on 0 to 499.
        for (int i = 0; i < mix.Length; i++) loop[i % loopSamples] += mix[i];
        return loop;
    }

    static void Normalise(SoundRecipe recipe, float[] samples)
    {
        float peak = 0f;
        foreach (float s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        // MathF.Max passes NaN on, so one bad sample is caught here too.
        if (peak < 1e-6f || float.IsNaN(peak))
            throw new InvalidOperationException($"sound '{recipe.Name}' renders silent");
        float scale = recipe.Volume / peak;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }
}
