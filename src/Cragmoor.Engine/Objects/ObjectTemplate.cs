using System.Numerics;

namespace Cragmoor.Engine.Objects;

/// <summary>
/// A pre-made object tree that can be spawned as copies. Building fills a fresh root with its
/// components, field values and children; the copy is not in a scene and not awake yet.
/// A template that can also rebuild a gone copy in place lets its copies be recycled.
/// </summary>
public sealed class ObjectTemplate
{
    readonly Action<GameObject> _build;
    readonly Func<GameObject, bool>? _rebuild;

    /// <param name="rebuild">Sets a gone copy up as <paramref name="build"/> would a new one; false when its tree no longer matches.</param>
    public ObjectTemplate(string name, Action<GameObject> build, Func<GameObject, bool>? rebuild = null)
    {
        Name = name;
        CloneName = name + "(Clone)";
        _build = build;
        _rebuild = rebuild;
    }

    public bool Recyclable => _rebuild is not null;

    /// <summary>A template made in code: one object, untagged, carrying new components of these types.</summary>
    public static ObjectTemplate Plain(string name, params Type[] components)
    {
        var types = components.ToArray();
        return new ObjectTemplate(name,
            root =>
            {
                foreach (var type in types) root.AddComponent(type);
            },
            root =>
            {
                if (root.Transform.Parent is not null || root.Transform.ChildCount > 0 || root.Components.Count != types.Length) return false;
                for (int i = 0; i < types.Length; i++)
                    if (root.Components[i].GetType() != types[i] || ComponentDefaults.Of(types[i]).Refusal is not null) return false;
                root.ResetForReuse(name, GameObject.DefaultTag, GameObject.DefaultLayer);
                root.Transform.LocalPosition = Vector3.Zero;
                root.Transform.LocalRotation = Quaternion.Identity;
                root.Transform.LocalScale = Vector3.One;
                return true;
            });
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

    /// <summary>Sets up a gone copy of this template as a new copy named <paramref name="rootName"/>; false when it cannot be.</summary>
    internal bool Rebuild(GameObject root, string rootName)
    {
        if (_rebuild is null || !_rebuild(root)) return false;
        root.Name = rootName;
        return true;
    }

    /// <summary>The name a spawned copy carries.</summary>
    public string CloneName { get; }

    public override string ToString() => Name;
}
