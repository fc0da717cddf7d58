using Cragmoor.Game.StagePlay;

namespace Cragmoor.Testing;

public static class StagePlayOf
{
    /// <summary>The play <paramref name="stage"/> keeps, on its scene's runtime.</summary>
    public static StagePlayState Play(this StageController stage) => StagePlayState.Of(stage.GameObject.Scene!.Runtime);
}
