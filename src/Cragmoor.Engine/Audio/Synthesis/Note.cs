namespace Cragmoor.Engine.Audio.Synthesis;

/// <summary>
/// One note of a layer: when it starts (seconds), how long it is held before its release, and its
/// pitch sliding from <see cref="FromHz"/> to <see cref="ToHz"/>. A pitch of 0 is unpitched (plain noise).
/// </summary>
public readonly record struct Note(double Start, float Hold, float FromHz, float ToHz);
