namespace Cragmoor.Engine.Objects;

/// <summary>
/// A pre-made object tree that can be spawned as copies. Building fills a fresh root with its
/// components, field values and children; the copy is not in a scene and not awake yet.
/// </summary>
public sealed class ObjectTemplate
{
    readonly Action<GameObject> _build;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        Name = name;
        CloneName = name + "(Clone)";
        _build = build;
    }

    public string Name { get; }

    /// <summary>Builds a detached tree whose root carries <paramref name="rootName"/>.</summary>
    public GameObject Build(string rootName)
    {
        var root = new GameObject(rootName);
        _build(root);
        root.Name = rootName;
        return root;
    }

    /// <summary>The name a spawned copy carries.</summary>
    public string CloneName { get; }

    public override string ToString() => Name;
}
