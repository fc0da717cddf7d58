/*
 * Parses the note notation into notes placed in beats, then turns them into timed Note values.
 * Parse advances a running beat token by token, with ParseToken giving pitches and length and
 * CheckBar comparing bars with the meter. Step, hit pitch and meter are used up there, while
 * tempo, gate and bend act only in ToNotes. The sequence keeps no settings, so both calls need the
 * same ones.
 */
using System.Globalization;

namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// The note notation of a layer: tokens separated by spaces, each a pitch, a chord (<c>C4+E4+G4</c>),
/// <c>r</c> for a rest or <c>x</c> for a hit at the layer's own pitch, optionally followed by
/// <c>:beats</c> (<c>E5:0.5</c>, <c>G4:1/3</c>). <c>|</c> marks a bar line: every bar must be full.
/// </summary>
public sealed class NoteSequence
{
    public sealed record Settings(float Tempo, float StepBeats, float Gate, float BeatsPerBar, float HitHz, float BendSemitones);

    /// <summary>
    /// The notes of a chord are separate entries with the same beat; a rest leaves no entry, only a
    /// gap before the next beat.
    /// </summary>
    readonly List<(double Beat, float Beats, float Hz)> _notes;

    NoteSequence(List<(double Beat, float Beats, float Hz)> notes, double lengthBeats)
    {
        _notes = notes;
        LengthBeats = lengthBeats;
    }

    /// <summary>
    /// Counts rests too, also trailing ones, so repeats keep their rhythm.
    /// </summary>
    public double LengthBeats { get; }

    /// <summary>Reads <paramref name="text"/>; a fault throws <see cref="FormatException"/> saying which token or bar.</summary>
    public static NoteSequence Parse(string text, Settings settings)
    {
        var notes = new List<(double Beat, float Beats, float Hz)>();
        double beat = 0, barStart = 0;
        int bar = 1;
        foreach (var token in text.Split((char[])[' ', '\t', '\n', '\r'], StringSplitOptions.RemoveEmptyEntries))
        {
            if (token == "|")
            {
                // The bar is checked when its closing line is met, so a '|' before the first note
                // fails as a bar of 0 beats.
                CheckBar(beat - barStart, bar, settings.BeatsPerBar);
                barStart = beat;
                bar++;
                continue;
            }
            var (pitches, beats) = ParseToken(token, settings);
            foreach (float hz in pitches) notes.Add((beat, beats, hz));
            beat += beats;
        }
        // The last bar needs no closing line but must still be full. Text without bar lines has
        // barStart 0 and may have any length.
        if (barStart > 0 && beat > barStart) CheckBar(beat - barStart, bar, settings.BeatsPerBar);
        if (notes.Count == 0) throw new FormatException("no notes");
        return new NoteSequence(notes, beat);
    }

    /// <summary>The notes in seconds, played <paramref name="repeat"/> times from <paramref name="start"/>.</summary>
    public IReadOnlyList<Note> ToNotes(Settings settings, double start, int repeat)
    {
        double secondsPerBeat = 60.0 / settings.Tempo;
        // 12 semitones give a factor of 2, -12 give 0.5 and 0 gives 1; an unpitched 0 Hz stays 0.
        float bend = MathF.Pow(2f, settings.BendSemitones / 12f);
        var notes = new List<Note>(_notes.Count * repeat);
        for (int r = 0; r < repeat; r++)
        {
            double offset = start + r * LengthBeats * secondsPerBeat;
            // At tempo 120 and gate 0.9 a one-beat note is held 0.45 s, while the next starts
            // after 0.5 s.
            foreach (var (beat, beats, hz) in _notes)
                notes.Add(new Note(offset + beat * secondsPerBeat, (float)(beats * secondsPerBeat * settings.Gate), hz, hz * bend));
        }
        return notes;
    }

    static void CheckBar(double beats, int bar, float beatsPerBar)
    {
        // The tolerance absorbs rounding, as three notes of 1/3 beat need not add up to exactly 1.
        if (Math.Abs(beats - beatsPerBar) > 1e-4)
            throw new FormatException($"bar {bar} lasts {beats:0.###} beats, not {beatsPerBar:0.###}");
    }

    static (float[] Pitches, float Beats) ParseToken(string token, Settings settings)
    {
        int colon = token.IndexOf(':');
        string pitchPart = colon < 0 ? token : token[..colon];
        float beats = colon < 0 ? settings.StepBeats : ParseBeats(token, token[(colon + 1)..]);
        if (pitchPart == "r") return ([], beats);
        if (pitchPart == "x") return ([settings.HitHz], beats);
        var names = pitchPart.Split('+');
        var pitches = new float[names.Length];
        for (int i = 0; i < names.Length; i++)
        {
            // Pitch.TryParse would also take plain hertz, so a leading digit is refused here; an
            // empty name comes from a stray '+', as in "C4+".
            if (names[i].Length == 0 || char.IsDigit(names[i][0]) || !Pitch.TryParse(names[i], out pitches[i]))
                throw new FormatException($"'{token}' is not a note (expected a name such as C5, F#3, Bb2, a chord C4+E4+G4, r or x)");
        }
        return (pitches, beats);
    }

    static float ParseBeats(string token, string text)
    {
        int slash = text.IndexOf('/');
        float beats = slash < 0 ? Number(text) : Number(text[..slash]) / Number(text[(slash + 1)..]);
        // Unreadable numbers arrive as NaN and "1/0" as infinity; both fail here, as do zero and
        // negative lengths.
        if (beats > 0f && float.IsFinite(beats)) return beats;
        throw new FormatException($"'{token}' has no valid length in beats after ':' (such as 0.5 or 1/3)");
    }

    static float Number(string text) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value) ? value : float.NaN;
}
