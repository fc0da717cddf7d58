using System.Globalization;
using Cragmoor.Engine.Content;

namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// The sound recipes file: <c>rate</c> (samples per second) and <c>sounds</c>, a mapping from clip
/// name to recipe (<c>volume</c> = loudest sample, <c>loop</c>, <c>tempo</c>, <c>meter</c>, <c>layers</c>, <c>seed</c> = where the noise starts).
/// A fault throws <see cref="ContentException"/>; a file that is not YAML reports all its syntax errors, a recipe its first fault.
/// </summary>
public sealed record SoundRecipeFile(int SampleRate, IReadOnlyList<SoundRecipe> Recipes)
{
    /// <param name="file">The name the messages give the file.</param>
    public static SoundRecipeFile Load(string path, string file)
    {
        var errors = new ContentErrors();
        var text = YamlReader.ReadText(path, file, errors);
        return text is null ? throw new ContentException(errors.Sorted()) : Parse(text, file);
    }

    public static SoundRecipeFile Parse(string text, string file)
    {
        var errors = new ContentErrors();
        var documents = YamlReader.ReadDocuments(text, file, errors);
        if (errors.Count > 0) throw new ContentException(errors.Sorted());
        if (documents is not [var document, ..]) throw new ContentException(new ContentError(file, 1, "the file is empty"));

        var root = YamlMap.From(document, "file");
        root.Allow("rate", "sounds");
        int rate = root.Int("rate", 44100, 8000, 96000);
        var sounds = YamlMap.From(root.Node("sounds") ?? throw root.Fault(document, "'sounds' is missing"), "sounds");
        var recipes = new List<SoundRecipe>();
        foreach (var (key, node) in sounds.Entries)
        {
            string name = key.Value;
            if (name.Length == 0) throw sounds.Fault(key, "a sound needs a plain name");
            var recipe = ReadRecipe(YamlMap.From(node, $"sound '{name}'"), name);
            recipes.Add(recipe with { File = key.File, Line = key.Line });
        }
        return new SoundRecipeFile(rate, recipes);
    }

    static SoundRecipe ReadRecipe(YamlMap map, string name)
    {
        map.Allow("volume", "loop", "tempo", "meter", "layers", "seed");
        float tempo = map.Float("tempo", 120f, 10f, 2000f);
        float meter = map.Float("meter", 4f, 1f, 64f);
        float volume = map.Float("volume", 0.8f, 0.01f, 1f);
        uint? seed = ReadSeed(map);
        var layers = new List<SynthLayer>();
        var sequenceLengths = new List<(double Length, YamlNode Node)>();
        int index = 1;
        foreach (var node in map.Sequence("layers"))
        {
            var (layer, length) = LayerReader.Read(YamlMap.From(node, $"sound '{name}', layer {index}"), tempo, meter);
            layers.Add(layer);
            if (length is { } l) sequenceLengths.Add((l, node));
            index++;
        }
        if (layers.Count == 0) throw map.Fault(map.Node("layers")!, "no layers");

        double? loop = null;
        if (map.Bool("loop", false))
        {
            if (sequenceLengths.Count == 0) throw map.Fault(map.Node("loop")!, "a looping sound needs at least one 'notes' layer to set its length");
            loop = sequenceLengths.Max(s => s.Length);
            foreach (var (length, node) in sequenceLengths)
                if (Math.Abs(length - loop.Value) > 1e-6)
                    throw YamlMap.Error(node, $"sound '{name}': this layer lasts {length:0.###} s but the loop lasts {loop:0.###} s; every note layer of a loop must fill it");
        }
        return new SoundRecipe(name, volume, loop, layers) { NoiseSeed = seed };
    }

    // A renamed sound keeps the seed its old name gave it, so it sounds as it did.
    static uint? ReadSeed(YamlMap map)
    {
        if (map.Text("seed") is not { } text) return null;
        return uint.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out uint seed)
            ? seed
            : throw map.Fault(map.Node("seed")!, $"'seed' must be a whole number from 0 to {uint.MaxValue}, not '{text}'");
    }
}
