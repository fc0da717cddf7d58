namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// How to make one clip: layers mixed and scaled so that the loudest sample is <see cref="Volume"/>.
/// A looping recipe is exactly <see cref="LoopLength"/> seconds long and whatever rings past its end
/// is folded back onto its start, so the loop joins seamlessly.
/// </summary>
public sealed record SoundRecipe(string Name, float Volume, double? LoopLength, IReadOnlyList<SynthLayer> Layers)
{
    /// <summary>Where the recipe was written ("sounds.yaml:12"), for messages.</summary>
    public string Origin { get; init; } = "";

    public bool Loops => LoopLength is not null;
}
