namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>Makes the game's clips from the recipe file when it starts.</summary>
public static class SoundBank
{
    /// <summary>The recipe file's name inside the content folder.</summary>
    public const string FileName = "sounds.yaml";

    /// <summary>Synthesises every recipe of <paramref name="path"/> into <paramref name="library"/>.</summary>
    public static void Fill(SoundLibrary library, string path)
    {
        var file = SoundRecipeFile.Load(path);
        foreach (var recipe in file.Recipes) library.Add(Render(recipe, file.SampleRate));
    }

    public static AudioClip Render(SoundRecipe recipe, int sampleRate)
    {
        try
        {
            return Synthesizer.Render(recipe, sampleRate);
        }
        catch (InvalidOperationException e)
        {
            throw new SoundRecipeException($"{recipe.Origin}: {e.Message}");
        }
    }
}
