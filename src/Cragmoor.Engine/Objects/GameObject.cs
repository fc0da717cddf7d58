using System.Numerics;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Engine.Objects;

/// <summary>
/// A scene object: a name, a tag, a physics layer, an active flag, a transform and components.
/// A destroyed object stays reachable through old references but reads as gone:
/// check <see cref="IsAlive"/> (or <see cref="Alive"/> for a possibly-null reference).
/// A spawned copy is recycled for a later copy of its template once it is gone: a reference that
/// may outlive it is kept as an <see cref="ObjectRef"/>, which stays gone.
/// </summary>
public sealed class GameObject
{
    public const string DefaultTag = "Untagged";
    public const string DefaultLayer = "Default";

    readonly List<Component> _components = new();
    bool _activeSelf = true;
    string _tag = DefaultTag;

    public GameObject(string name = "GameObject")
    {
        Name = name;
        Transform = new Transform(this);
    }

    public string Name { get; set; }
    public string Tag
    {
        get => _tag;
        set
        {
            _tag = value;
            Scene?.NoteObjectsChanged();
        }
    }

    /// <summary>The names from the scene's top down to this object ("Canvas/PausePopup/Card/Resume"), as <see cref="Scenes.Scene.FindPath"/> reads them.</summary>
    public string ScenePath => Transform.Parent is { } parent ? parent.GameObject.ScenePath + "/" + Name : Name;

    public string Layer { get; set; } = DefaultLayer;
    public Transform Transform { get; }

    /// <summary>The scene the object lives in; null while it is still being built from a template.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>False once the object has actually been destroyed (at the end of the frame it was destroyed in).</summary>
    public bool IsAlive { get; private set; } = true;

    /// <summary>Counts the lives of a recycled object: each reuse starts a new one.</summary>
    public int Generation { get; private set; }

    /// <summary>The template a spawned copy came from (on its root), so that it can be recycled.</summary>
    internal ObjectTemplate? Origin { get; set; }

    /// <summary>Where the object stands in its template's tree, in file order; -1 when it was not built from one.</summary>
    internal int TemplateNode { get; set; } = -1;

    /// <summary>Destroy was requested and happens at the end of this frame (or when its delay runs out).</summary>
    public bool IsDestroyRequested { get; internal set; }

    public static bool Alive(GameObject? obj) => obj is not null && obj.IsAlive;

    public IReadOnlyList<Component> Components => _components;

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf) return false;
            return true;
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value) return;
        bool was = ActiveInHierarchy;
        _activeSelf = value;
        bool now = ActiveInHierarchy;
        if (was != now && Scene is not null && IsAlive) Scene.OnActiveChanged(this, now);
    }

    internal void OnParentChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now && Scene is not null && IsAlive) Scene.OnActiveChanged(this, now);
    }

    public T AddComponent<T>() where T : Component => (T)AddComponent(typeof(T));

    public Component AddComponent(Type type)
    {
        var component = ComponentTraits.Of(type).Create();
        component.Attach(this);
        _components.Add(component);
        if (Scene is not null && IsAlive) Scene.OnComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t) return t;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in _components)
            if (type.IsInstanceOfType(c)) return c;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t) results.Add(t);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or below it, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first <typeparamref name="T"/> on this object or any of its parents.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    public override string ToString() => IsAlive ? Name : $"{Name} (destroyed)";

    internal void SetScene(Scene scene)
    {
        Scene = scene;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetScene(scene);
    }

    /// <summary>A gone copy leaves its scene to wait for reuse; it keeps reading as gone.</summary>
    internal void LeaveScene()
    {
        Scene = null;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.LeaveScene();
    }

    /// <summary>The object as its template node makes it, before its components get their values.</summary>
    internal void ResetForReuse(string name, string tag, string layer)
    {
        Name = name;
        _tag = tag;
        Layer = layer;
        _activeSelf = true;
        IsDestroyRequested = false;
        foreach (var c in _components) c.ResetForReuse();
    }

    /// <summary>The recycled tree starts a new life: old references to it read as gone.</summary>
    internal void Revive()
    {
        IsAlive = true;
        Generation++;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.Revive();
    }

    internal void MarkDestroyed()
    {
        IsAlive = false;
        foreach (var c in _components) c.MarkDestroyed();
    }

    internal void SetPose(Vector3 position, Quaternion rotation)
    {
        Transform.Position = position;
        Transform.Rotation = rotation;
    }
}
