using System.Globalization;

namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>Note names (A4 = 440 Hz, C4 middle C, # sharp, b flat) and plain frequencies in hertz.</summary>
public static class Pitch
{
    static readonly int[] Semitones = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G above C

    /// <summary>"C5", "F#3", "Bb2" or a number of hertz such as "440".</summary>
    public static bool TryParse(string text, out float hz)
    {
        hz = 0f;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float plain))
        {
            hz = plain;
            return plain > 0f && float.IsFinite(plain);
        }
        if (text.Length < 2 || text[0] < 'A' || text[0] > 'G') return false;
        int semitone = Semitones[text[0] - 'A'];
        int at = 1;
        if (text[at] == '#') { semitone++; at++; }
        else if (text[at] == 'b') { semitone--; at++; }
        if (!int.TryParse(text.AsSpan(at), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int octave)
            || octave < -1 || octave > 9) return false;
        int fromA4 = semitone - 9 + (octave - 4) * 12;
        hz = 440f * MathF.Pow(2f, fromA4 / 12f);
        return true;
    }
}
