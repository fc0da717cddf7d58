/*
 * Checks that a faulty sound recipe is reported with its file, its line and a telling message. The
 * theory feeds broken YAML to SoundRecipeFile.Parse, which must throw. The last test covers a
 * recipe that parses but fails later, in SoundBank.Render. Most cases are built on Head, so their
 * expected line numbers depend on its length.
 */
using Cragmoor.Engine.Audio.Synthesis;
using Cragmoor.Engine.Content;

namespace Cragmoor.Engine.Tests.Audio;

public class RecipeErrorTests
{
    const string Head = "rate: 44100\nsounds:\n  Ping:\n    layers:\n";

    /// <summary>
    /// Each row holds the YAML, the expected line counted from 1, and part of the message. A bad
    /// key or value is expected at its own line: 'lenght' is the third line after Head, so 7. A
    /// missing key has no line, so the layer's first line, 5, stands for it. An unclosed '{' is
    /// expected where it opens, and a duplicate key at its second appearance.
    /// </summary>
    public static TheoryData<string, int, string> Faults => new()
    {
        { Head + "      - wave: sine\n        pitch: C5\n        lenght: 0.1\n", 7, "unknown key 'lenght'" },
        { Head + "      - wave: sawtooth\n        pitch: C5\n        length: 0.1\n", 5, "'wave' is 'sawtooth'" },
        { Head + "      - wave: sine\n        pitch: C5\n", 5, "'length' is missing" },
        { Head + "      - wave: sine\n        pitch: H5\n        length: 0.1\n", 6, "'pitch' is 'H5'" },
        { Head + "      - wave: sine\n        pitch: C5\n        length: -1\n", 7, "'length' is -1" },
        { Head + "      - wave: sine\n        notes: \"C5 Q5 E5\"\n", 6, "'Q5' is not a note" },
        { Head + "      - wave: sine\n        notes: \"C5 E5 | G5\"\n", 6, "bar 1 lasts 2 beats, not 4" },
        { Head + "      - wave: sine\n        notes: \"C5:x\"\n", 6, "no valid length in beats" },
        { Head + "      - wave: sine\n        notes: \"x x\"\n", 6, "'x' hits need the layer's 'pitch'" },
        { Head + "      - wave: sine\n        pitch: C5\n        length: 0.1\n        envelope: { atack: 0.1 }\n", 8, "unknown key 'atack'" },
        { Head + "      - wave: sine\n        pitch: C5\n        length: 0.1\n        filter: { type: notch, cutoff: 100 }\n", 8, "'type' is 'notch'" },
        { "rate: 44100\nsounds:\n  Tune:\n    loop: true\n    layers:\n      - wave: sine\n        notes: \"C5 E5\"\n      - wave: sine\n        notes: \"C4\"\n", 8, "this layer lasts 0.5 s but the loop lasts 1 s" },
        { "rate: 44100\nsounds:\n  Tune:\n    loop: true\n    layers:\n      - wave: sine\n        pitch: C5\n        length: 1\n", 4, "needs at least one 'notes' layer" },
        { "rate: 44100\nsounds:\n  Ping:\n    layers: [\n", 5, "did not find expected node content" },
        { Head + "      - { wave: sine, pitch: C5,\n          length: 0.1\n  Pong:\n    layers: []\n", 5, "this '{' is never closed (a '}' is missing)" },
        { "rate: 44100\nsounds: " + new string('[', 30_000), 2, "nested more than" },
        { "rate: 44100\nsounds:\n  Ping:\n    layers: []\n  Ping:\n    layers: []\n", 5, "duplicate key 'Ping'" },
        { "rate: 44100\nsounds:\n  Ping:\n    volume: loud\n    layers: []\n", 4, "'volume' must be a number" },
        { "rate: 44100\nsounds:\n  Ping:\n    seed: -3\n    layers: []\n", 4, "'seed' must be a whole number from 0 to 4294967295, not '-3'" },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void FaultsNameTheFileAndLine(string yaml, int line, string what)
    {
        var e = Assert.Throws<ContentException>(() => SoundRecipeFile.Parse(yaml, "sounds.yaml"));
        // One fault must give exactly one error, without follow-on errors from the same mistake.
        var error = Assert.Single(e.Errors);
        Assert.Equal(("sounds.yaml", line), (error.File, error.Line));
        Assert.Contains(what, error.Message);
        // The exception's own message must carry the position too, not just the error entry inside
        // it.
        Assert.StartsWith($"sounds.yaml:{line}: ", e.Message);
    }

    [Fact]
    public void SilentRecipeIsReportedAtItsLine()
    {
        var file = SoundRecipeFile.Parse(Head + "      - wave: sine\n        pitch: C5\n        length: 0.1\n        gain: 0\n", "sounds.yaml");
        var e = Assert.Throws<ContentException>(() => SoundBank.Render(file.Recipes[0], file.SampleRate));
        Assert.Equal("sounds.yaml:3: sound 'Ping' renders silent", e.Message);
    }
}
