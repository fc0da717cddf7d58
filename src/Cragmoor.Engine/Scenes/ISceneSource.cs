namespace Cragmoor.Engine.Scenes;

/// <summary>Fills a fresh scene with its objects (not awake yet), in the order they must wake.</summary>
public interface ISceneSource
{
    void Populate(Scene scene);
}
