using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.Presentation;

/// <summary>The scene's sound and effect players, and the two mute switches, which last for the run and are never saved.</summary>
public sealed class PresentationRun
{
    public SoundManager? Sound;

    public EffectManager? Effects;

    /// <summary>Sound effects are off.</summary>
    public bool SfxMuted;

    /// <summary>Music is off.</summary>
    public bool MusicMuted;

    public static PresentationRun Of(Runtime runtime) => RunState.Of<PresentationRun>(runtime);
}
