using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Engine.Hosting;

/// <summary>What a run is made of: its seed, frame duration, clock and where its scenes come from.</summary>
public sealed class RuntimeOptions
{
    public required ISceneSource Scenes { get; init; }
    public int Seed { get; init; } = 1;
    public float FrameDuration { get; init; } = GameTime.DefaultFrameDuration;
    public IClock Clock { get; init; } = new ManualClock(new DateTime(2026, 1, 1, 12, 0, 0, DateTimeKind.Local));
    public TemplateLibrary Templates { get; init; } = new();
    public Audio.SoundLibrary Sounds { get; init; } = new();

    /// <summary>Development mode: the developer shortcuts work and the editor's tilt formula is used.</summary>
    public bool DevelopmentMode { get; init; }
}
