namespace Cragmoor.Engine.Scenes;

/// <summary>Scenes built by code: one builder for every scene name, or one per name.</summary>
public sealed class DelegateSceneSource : ISceneSource
{
    readonly Dictionary<string, Action<Scene>> _byName = new(StringComparer.Ordinal);
    readonly Action<Scene>? _fallback;

    public DelegateSceneSource(Action<Scene>? everyScene = null) => _fallback = everyScene;

    public DelegateSceneSource With(string sceneName, Action<Scene> build)
    {
        _byName[sceneName] = build;
        return this;
    }

    public void Populate(Scene scene)
    {
        if (_byName.TryGetValue(scene.Name, out var build)) build(scene);
        else _fallback?.Invoke(scene);
    }
}
