using Cragmoor.Engine.Scenes;

namespace Cragmoor.Game.Menus;

/// <summary>Every way from a menu into a play: the empty scene first, then the play, both in one call.</summary>
internal static class PlayEntrance
{
    public const string EmptyScene = "EmptyPass";

    public static void Load(SceneManager scenes, string scene)
    {
        scenes.Load(EmptyScene);
        scenes.Load(scene);
    }
}
