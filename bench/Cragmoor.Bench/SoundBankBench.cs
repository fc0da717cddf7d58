using BenchmarkDotNet.Attributes;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Audio.Synthesis;
using Cragmoor.Testing;

namespace Cragmoor.Bench;

/// <summary>Start-up cost of the game's sounds: reading the recipes and synthesising every clip.</summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    readonly string _recipes = RepoFiles.Content(SoundBank.FileName);

    [Benchmark]
    public SoundLibrary FillFromRecipes()
    {
        var library = new SoundLibrary();
        SoundBank.Fill(library, _recipes);
        return library;
    }
}
