namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// How to make one clip: layers mixed and scaled so that the loudest sample is <see cref="Volume"/>.
/// A looping recipe is exactly <see cref="LoopLength"/> seconds long and whatever rings past its end
/// is folded back onto its start, so the loop joins seamlessly.
/// </summary>
public sealed record SoundRecipe(string Name, float Volume, double? LoopLength, IReadOnlyList<SynthLayer> Layers)
{
    /// <summary>The file the recipe was written in, for messages.</summary>
    public string File { get; init; } = "";

    /// <summary>The line of the recipe's name, for messages.</summary>
    public int Line { get; init; }

    /// <summary>Where the noise starts; without one, a number made from the name.</summary>
    public uint? NoiseSeed { get; init; }

    public bool Loops => LoopLength is not null;
}
