using Cragmoor.Engine.Platform;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;
using YamlSyntax = Cragmoor.Engine.Content.YamlSyntax;

namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// The sound recipes file: <c>rate</c> (samples per second) and <c>sounds</c>, a mapping from clip
/// name to recipe (<c>volume</c> = loudest sample, <c>loop</c>, <c>tempo</c>, <c>meter</c>, <c>layers</c>).
/// </summary>
public sealed record SoundRecipeFile(int SampleRate, IReadOnlyList<SoundRecipe> Recipes)
{
    public static SoundRecipeFile Load(string path)
    {
        string text;
        try
        {
            text = RegularFile.ReadAllText(path, Content.ContentLibrary.MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new SoundRecipeException($"{path}: cannot be read: {RegularFile.Reason(e, path)}");
        }
        return Parse(text, path);
    }

    public static SoundRecipeFile Parse(string text, string file)
    {
        if (YamlSyntax.Check(text) is { } fault) throw new SoundRecipeException($"{file}:{fault.Line}: {fault.Message}");
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(text));
        }
        catch (YamlException e)
        {
            // Well-formed YAML that the node model still refuses (a repeated key).
            throw new SoundRecipeException($"{file}:{e.Start.Line}: {YamlSyntax.MessageOf(e)}");
        }
        if (stream.Documents.Count == 0) throw new SoundRecipeException($"{file}:1: the file is empty");

        var root = YamlMap.From(stream.Documents[0].RootNode, file, "file");
        root.Allow("rate", "sounds");
        int rate = root.Int("rate", 44100, 8000, 96000);
        var sounds = YamlMap.From(root.Node("sounds") ?? throw root.Fault(stream.Documents[0].RootNode, "'sounds' is missing"), file, "sounds");
        var recipes = new List<SoundRecipe>();
        foreach (var (name, key, node) in sounds.Entries)
        {
            if (name.Length == 0) throw sounds.Fault(key, "a sound needs a plain name");
            var recipe = ReadRecipe(YamlMap.From(node, file, $"sound '{name}'"), name);
            recipes.Add(recipe with { Origin = $"{file}:{key.Start.Line}" });
        }
        return new SoundRecipeFile(rate, recipes);
    }

    static SoundRecipe ReadRecipe(YamlMap map, string name)
    {
        map.Allow("volume", "loop", "tempo", "meter", "layers");
        float tempo = map.Float("tempo", 120f, 10f, 2000f);
        float meter = map.Float("meter", 4f, 1f, 64f);
        float volume = map.Float("volume", 0.8f, 0.01f, 1f);
        var layers = new List<SynthLayer>();
        var sequenceLengths = new List<(double Length, YamlNode Node)>();
        int index = 1;
        foreach (var node in map.Sequence("layers"))
        {
            var (layer, length) = LayerReader.Read(YamlMap.From(node, map.File, $"sound '{name}', layer {index}"), tempo, meter);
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
                    throw YamlMap.Fault(map.File, node, $"sound '{name}': this layer lasts {length:0.###} s but the loop lasts {loop:0.###} s; every note layer of a loop must fill it");
        }
        return new SoundRecipe(name, volume, loop, layers);
    }
}
