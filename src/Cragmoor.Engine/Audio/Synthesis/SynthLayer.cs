namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>One instrument and the notes it plays.</summary>
public sealed record SynthLayer(Voice Voice, IReadOnlyList<Note> Notes);
