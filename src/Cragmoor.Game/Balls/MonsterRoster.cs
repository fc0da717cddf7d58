using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Game.Balls;

/// <summary>
/// The monsters of one tag as the balls see them. Every ball that refreshes while the scene's
/// objects stay the same gets the same array, so a monster's arrival costs one search, not one per ball.
/// The arrays are read-only to their holders. Monsters are recycled, so the entries are references
/// that read as gone once their monster is killed, whoever takes its place later.
/// </summary>
internal sealed class MonsterRoster(string tag)
{
    readonly List<GameObject> _found = new();
    Scene? _scene;
    int _version;
    ObjectRef[] _monsters = [];

    public ObjectRef[] Current(Scene scene)
    {
        if (ReferenceEquals(scene, _scene) && scene.Version == _version) return _monsters;
        _found.Clear();
        scene.FindAllWithTag(tag, _found);
        // Most changes of the scene are not monsters of this tag: the array stays as it was.
        if (!Holds(_found))
        {
            _monsters = _found.Count == 0 ? [] : new ObjectRef[_found.Count];
            for (int i = 0; i < _monsters.Length; i++) _monsters[i] = new ObjectRef(_found[i]);
        }
        _found.Clear();
        _scene = scene;
        _version = scene.Version;
        return _monsters;
    }

    bool Holds(List<GameObject> found)
    {
        if (found.Count != _monsters.Length) return false;
        for (int i = 0; i < found.Count; i++)
            if (!_monsters[i].Equals(new ObjectRef(found[i]))) return false;
        return true;
    }
}
