namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>A fault in the sound recipes, with the message starting "file:line:".</summary>
public sealed class SoundRecipeException(string message) : Exception(message);
