using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Game.Balls;

/// <summary>
/// The monsters of one tag as the balls see them. Every ball that refreshes while the scene's
/// objects stay the same gets the same array, so a monster's arrival costs one search, not one per ball.
/// The arrays are read-only to their holders.
/// </summary>
internal sealed class MonsterRoster(string tag)
{
    readonly List<GameObject> _found = new();
    Scene? _scene;
    int _version;
    GameObject?[] _monsters = [];

    public GameObject?[] Current(Scene scene)
    {
        if (ReferenceEquals(scene, _scene) && scene.Version == _version) return _monsters;
        _found.Clear();
        scene.FindAllWithTag(tag, _found);
        // Most changes of the scene are not monsters of this tag: the array stays as it was.
        if (!_found.SequenceEqual(_monsters)) _monsters = _found.Count == 0 ? [] : _found.ToArray();
        _found.Clear();
        _scene = scene;
        _version = scene.Version;
        return _monsters;
    }
}
