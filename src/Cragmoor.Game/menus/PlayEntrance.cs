using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Game.Menus;

/// <summary>A menu button into a play: the empty scene first, then the play, both in one call.</summary>
public sealed class PlayEntrance : Component
{
    public const string EmptyScene = "EmptyPass";

    [Operation]
    public void Enter(string scene)
    {
        ButtonSound.Play(this);
        Load(Runtime.Scenes, scene);
    }

    public static void Load(SceneManager scenes, string scene)
    {
        scenes.Load(EmptyScene);
        scenes.Load(scene);
    }
}
