using Cragmoor.Engine.Content;

namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>Makes the game's clips from the recipe file when it starts.</summary>
public static class SoundBank
{
    /// <summary>The recipe file's name inside the content folder.</summary>
    public const string FileName = "sounds.yaml";

    /// <summary>Synthesises every recipe of <paramref name="path"/> into <paramref name="library"/>, on all cores.</summary>
    public static void Fill(SoundLibrary library, string path)
    {
        foreach (var clip in Render(SoundRecipeFile.Load(path, path))) library.Add(clip);
    }

    /// <summary>
    /// Every clip of the file, on all cores (each clip is a pure function of its recipe), in file order;
    /// the first bad recipe in file order is the one reported.
    /// </summary>
    public static AudioClip[] Render(SoundRecipeFile file)
    {
        var recipes = file.Recipes;
        var clips = new AudioClip?[recipes.Count];
        var failures = new ContentException?[recipes.Count];
        Parallel.For(0, recipes.Count, i =>
        {
            try
            {
                clips[i] = Render(recipes[i], file.SampleRate);
            }
            catch (ContentException e)
            {
                failures[i] = e;
            }
        });
        foreach (var failure in failures)
            if (failure is not null) throw failure;
        return clips!;
    }

    public static AudioClip Render(SoundRecipe recipe, int sampleRate)
    {
        try
        {
            return Synthesizer.Render(recipe, sampleRate);
        }
        catch (InvalidOperationException e)
        {
            throw new ContentException(new ContentError(recipe.File, recipe.Line, e.Message));
        }
    }
}
