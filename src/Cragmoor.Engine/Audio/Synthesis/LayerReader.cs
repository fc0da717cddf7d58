/*
 * Turns one layer mapping into a SynthLayer. Read rejects unknown keys and builds the Voice that
 * both kinds of layer share, then the presence of 'notes' decides between ReadSequence and
 * ReadTone, each of which first refuses keys that belong to the other kind. Values are
 * range-checked by YamlMap as they are read, so a bad one ends the read with a
 * SoundRecipeException naming its line. Nothing is kept between calls; tempo and meter come from
 * the caller.
 */
namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// Reads one layer of a recipe: a single tone (<c>pitch</c>, <c>to</c>, <c>length</c> in seconds) or
/// a note sequence (<c>notes</c> at the recipe's tempo), both with the same instrument keys.
/// </summary>
internal static class LayerReader
{
    /// <summary>
    /// The union of the keys of both kinds of layer: a new key must be listed here too, or Allow
    /// rejects it before its reader runs.
    /// </summary>
    static readonly string[] Keys =
    [
        "wave", "pitch", "to", "length", "start", "notes", "step", "gate", "repeat", "bend", "tempo",
        "glide", "duty", "gain", "envelope", "filter", "vibrato", "tremolo",
    ];

    /// <summary>The layer and, for a note sequence, how long all its repeats last (seconds, from its own start).</summary>
    public static (SynthLayer Layer, double? SequenceLength) Read(YamlMap map, float tempo, float beatsPerBar)
    {
        map.Allow(Keys);
        var voice = ReadVoice(map);
        float start = map.Float("start", 0f, 0f, 600f);
        // The layer's own tempo wins over the recipe's. A single tone returns a null length, which
        // keeps it out of the loop length.
        return map.Has("notes")
            ? ReadSequence(map, voice, start, map.Float("tempo", tempo, 10f, 2000f), beatsPerBar)
            : (new SynthLayer(voice, [ReadTone(map, voice, start)]), null);
    }

    static Voice ReadVoice(YamlMap map)
    {
        var wave = map.Choice<Waveform>("wave", null);
        return new Voice(
            wave,
            map.Float("duty", 0.5f, 0.01f, 0.99f),
            ReadEnvelope(map.Map("envelope")),
            ReadFilter(map.Map("filter")),
            map.Float("gain", 1f, 0f, 10f),
            ReadWobble(map.Map("vibrato"), maxDepth: 24f),
            ReadWobble(map.Map("tremolo"), maxDepth: 1f),
            map.Float("glide", 0f, 0f, 60f));
    }

    static Note ReadTone(YamlMap map, Voice voice, float start)
    {
        foreach (var key in (string[])["step", "gate", "repeat", "bend", "tempo"])
            if (map.Has(key)) throw map.Fault(map.Node(key)!, $"'{key}' belongs to a note sequence ('notes')");
        // Only noise may leave out its pitch and then gets 0; for the other waves, Crackle
        // included, PitchHz faults on the missing key.
        float from = Unpitched(voice.Wave) && !map.Has("pitch") ? 0f : map.PitchHz("pitch");
        float to = map.Has("to") ? map.PitchHz("to") : from;
        // PitchHz gives only positive values, so 0 here means noise without a pitch, which has no
        // ratio to slide by.
        if (from == 0f && map.Has("to")) throw map.Fault(map.Node("to")!, "'to' needs a 'pitch' to slide from");
        return new Note(start, map.RequiredFloat("length", 0.001f, 60f), from, to);
    }

    static (SynthLayer, double?) ReadSequence(YamlMap map, Voice voice, float start, float tempo, float beatsPerBar)
    {
        foreach (var key in (string[])["to", "length"])
            if (map.Has(key)) throw map.Fault(map.Node(key)!, $"'{key}' belongs to a single tone; a note sequence takes 'bend' and beats");
        // 0 marks a missing pitch. Whether that matters is known only after parsing, when the
        // sequence turns out to contain 'x' hits or not.
        float hit = map.Has("pitch") ? map.PitchHz("pitch") : 0f;
        var settings = new NoteSequence.Settings(
            tempo,
            map.Float("step", 1f, 0.001f, 64f),
            map.Float("gate", 0.9f, 0.01f, 1f),
            beatsPerBar,
            hit,
            map.Float("bend", 0f, -96f, 96f));
        NoteSequence sequence;
        try
        {
            sequence = NoteSequence.Parse(map.Text("notes")!, settings);
        }
        catch (FormatException e)
        {
            // The parser knows the token or bar but not the place in the file, so its message is
            // given the line of the 'notes' value.
            throw map.Fault(map.Node("notes")!, $"notes: {e.Message}");
        }
        int repeat = map.Int("repeat", 1, 1, 1000);
        var notes = sequence.ToNotes(settings, start, repeat);
        if (hit == 0f && !Unpitched(voice.Wave) && notes.Any(n => n.FromHz == 0f))
            throw map.Fault(map.Node("notes")!, "'x' hits need the layer's 'pitch'");
        // Eight beats at tempo 120 with repeat 2 last 8 * 0.5 * 2 = 8 seconds; the layer's start
        // is not counted.
        return (new SynthLayer(voice, notes), sequence.LengthBeats * (60.0 / tempo) * repeat);
    }

    static bool Unpitched(Waveform wave) => wave is Waveform.Noise;

    static Envelope ReadEnvelope(YamlMap? map)
    {
        if (map is null) return Envelope.Default;
        map.Allow("attack", "decay", "sustain", "release");
        return new Envelope(
            map.Float("attack", Envelope.Default.Attack, 0f, 60f),
            map.Float("decay", 0f, 0f, 60f),
            map.Float("sustain", 1f, 0f, 1f),
            map.Float("release", Envelope.Default.Release, 0f, 60f));
    }

    static FilterSettings? ReadFilter(YamlMap? map)
    {
        if (map is null) return null;
        map.Allow("type", "cutoff", "to", "resonance");
        // The lower bound above zero matters to the synthesizer, which divides the end cutoff by
        // this one.
        float cutoff = map.RequiredFloat("cutoff", 10f, 20000f);
        return new FilterSettings(
            map.Choice<FilterKind>("type", null),
            cutoff,
            map.Float("to", cutoff, 10f, 20000f),
            map.Float("resonance", 0f, 0f, 0.98f));
    }

    static Wobble ReadWobble(YamlMap? map, float maxDepth)
    {
        if (map is null) return Wobble.None;
        map.Allow("rate", "depth");
        return new Wobble(map.RequiredFloat("rate", 0f, 200f), map.RequiredFloat("depth", 0f, maxDepth));
    }
}
