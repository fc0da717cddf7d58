namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>Makes the game's clips from the recipe file when it starts.</summary>
public static class SoundBank
{
    /// <summary>The recipe file's name inside the content folder.</summary>
    public const string FileName = "sounds.yaml";

    /// <summary>
    /// Synthesises every recipe of <paramref name="path"/> into <paramref name="library"/>, on all cores
    /// (each clip is a pure function of its recipe); clips are added, and a bad recipe reported, in file order.
    /// </summary>
    public static void Fill(SoundLibrary library, string path)
    {
        var file = SoundRecipeFile.Load(path);
        var recipes = file.Recipes;
        var clips = new AudioClip?[recipes.Count];
        var failures = new SoundRecipeException?[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            try
            {
                clips[i] = Render(recipes[i], file.SampleRate);
            }
            catch (SoundRecipeException e)
            {
                failures[i] = e;
            }
        });
        for (int i = 0; i < recipes.Count; i++)
        {
            if (failures[i] is { } failure) throw failure;
            library.Add(clips[i]!);
        }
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
