using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Physics;

namespace Cragmoor.Engine.Scenes;

/// <summary>The live objects of one loaded scene and the per-phase lists of their components.</summary>
public sealed class Scene
{
    readonly List<GameObject> _objects = new();
    readonly List<GameObject> _roots = new();
    readonly List<Component> _updaters = new();
    readonly List<Component> _lateUpdaters = new();
    readonly List<Component> _guiUsers = new();
    readonly List<Component> _all = new();
    readonly List<Component> _startQueue = new();
    readonly HashSet<Component> _queued = new(ReferenceEqualityComparer.Instance);
    readonly TemplatePools _pools = new();
    bool _needsCompaction;

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
        Physics = new PhysicsWorld();
    }

    public Runtime Runtime { get; }
    public string Name { get; }
    public int BuildIndex { get; }

    /// <summary>The scene's physics: its bodies step with the frame loop and go with the scene.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>Every object of the scene that has not been destroyed yet, in the order it arrived.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;
    public IReadOnlyList<GameObject> Roots => _roots;

    /// <summary>
    /// Changes whenever an object arrives or leaves, is activated or deactivated, or changes its tag:
    /// a search by tag made at the same version finds the same objects.
    /// </summary>
    public int Version { get; private set; }

    internal void NoteObjectsChanged() => Version++;

    /// <summary>Adds a detached object tree. With <paramref name="awaken"/> its components get Awake and OnEnable at once.</summary>
    public void Add(GameObject root, bool awaken = true)
    {
        if (root.Scene is not null) throw new InvalidOperationException($"'{root.Name}' is already in a scene.");
        if (!root.IsAlive) throw new InvalidOperationException($"'{root.Name}' was destroyed.");
        root.SetScene(this);
        Version++;
        if (root.Transform.Parent is null) _roots.Add(root);
        Register(root);
        if (awaken) Awaken(root);
    }

    void Register(GameObject obj)
    {
        _objects.Add(obj);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) Track(components[i]);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Register(children[i].GameObject);
    }

    void Track(Component c)
    {
        _all.Add(c);
        var traits = ComponentTraits.Of(c.GetType());
        if (traits.HasUpdate) _updaters.Add(c);
        if (traits.HasLateUpdate) _lateUpdaters.Add(c);
        if (traits.HasGui) _guiUsers.Add(c);
    }

    /// <summary>Awake and OnEnable for every component of the active part of the tree, parents first.</summary>
    internal void Awaken(GameObject obj)
    {
        if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            EnableComponent(components[i]);
            if (!obj.IsAlive || !obj.ActiveInHierarchy) return;
        }
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Awaken(children[i].GameObject);
    }

    void EnableComponent(Component c)
    {
        if (c.Destroyed) return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            c.InvokeAwake();
            if (c.Destroyed || !c.GameObject.ActiveInHierarchy) return;
        }
        if (c.Enabled && !c.IsEnabledNow)
        {
            c.IsEnabledNow = true;
            c.InvokeOnEnable();
            if (!c.Started && _queued.Add(c)) _startQueue.Add(c);
        }
    }

    void Sleep(GameObject obj)
    {
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) DisableComponent(components[i]);
        Runtime.Routines.StopAllOn(obj);
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i].GameObject.ActiveSelf) Sleep(children[i].GameObject);
    }

    void DisableComponent(Component c)
    {
        if (!c.IsEnabledNow) return;
        c.IsEnabledNow = false;
        c.InvokeOnDisable();
    }

    internal void OnActiveChanged(GameObject obj, bool nowActive)
    {
        Version++;
        if (nowActive)
        {
            Awaken(obj);
        }
        else
        {
            Sleep(obj);
        }
    }

    internal void OnComponentAdded(Component c)
    {
        Track(c);
        if (c.GameObject.ActiveInHierarchy) EnableComponent(c);
    }

    internal void OnComponentEnabledChanged(Component c)
    {
        if (!c.GameObject.IsAlive || !c.GameObject.ActiveInHierarchy || !c.Awoken) return;
        if (c.Enabled) EnableComponent(c);
        else DisableComponent(c);
    }

    /// <summary>Start for every component enabled since the last call; ones enabled meanwhile wait for the next call.</summary>
    internal void RunPendingStarts()
    {
        int count = _startQueue.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var c = _startQueue[i];
            _queued.Remove(c);
            if (c.Destroyed || c.Started || !c.IsEnabledNow) continue;
            c.Started = true;
            c.InvokeStart();
        }
        _startQueue.RemoveRange(0, count);
    }

    internal void RunUpdates()
    {
        int count = _updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _updaters[i];
            if (c.Started && c.IsEnabledNow && !c.Destroyed) c.InvokeUpdate();
        }
    }

    internal void RunLateUpdates()
    {
        int count = _lateUpdaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _lateUpdaters[i];
            if (c.Started && c.IsEnabledNow && !c.Destroyed) c.InvokeLateUpdate();
        }
    }

    internal void RunGui()
    {
        int count = _guiUsers.Count;
        for (int i = 0; i < count; i++)
        {
            var c = _guiUsers[i];
            if (c.Started && c.IsEnabledNow && !c.Destroyed) c.InvokeOnGUI();
        }
    }

    internal void NotifyPause(bool paused)
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
            if (!_all[i].Destroyed && _all[i].Awoken) _all[i].InvokeApplicationPause(paused);
    }

    internal void NotifyQuit()
    {
        int count = _all.Count;
        for (int i = 0; i < count; i++)
            if (!_all[i].Destroyed && _all[i].Awoken) _all[i].InvokeApplicationQuit();
    }

    /// <summary>Destroys the tree now: OnDisable, OnDestroy, routines ended, removed from the scene.</summary>
    internal void DestroyNow(GameObject obj)
    {
        if (!obj.IsAlive) return;
        if (obj.Transform.Parent is null) _roots.Remove(obj);
        obj.Transform.DetachForDestroy();
        TearDown(obj);
        if (obj.Origin is { Recyclable: true }) _pools.Arrive(obj);
        _needsCompaction = true;
        Version++;
    }

    /// <summary>A gone copy of <paramref name="template"/> set up as a new, detached one, or null when none is waiting.</summary>
    internal GameObject? Reuse(ObjectTemplate template, string name) => _pools.Reuse(template, name);

    void TearDown(GameObject obj)
    {
        // Children go first so that a parent's OnDestroy sees its children already gone.
        var children = obj.Transform.Children;
        for (int i = children.Count - 1; i >= 0; i--) TearDown(children[i].GameObject);
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) DisableComponent(components[i]);
        for (int i = 0; i < components.Count; i++)
            if (components[i] is { Awoken: true, Destroyed: false } c) c.InvokeOnDestroy();
        // One that never started leaves the start queue: reused, it must queue as a new one does.
        for (int i = 0; i < components.Count; i++)
            if (_queued.Remove(components[i])) _startQueue.Remove(components[i]);
        Runtime.Routines.StopAllOn(obj);
        obj.MarkDestroyed();
    }

    /// <summary>The scene is being unloaded: its objects are going, and nothing may be added to it.</summary>
    public bool IsUnloading { get; private set; }

    /// <summary>Destroys every object, as when the scene is unloaded.</summary>
    internal void Unload()
    {
        IsUnloading = true;
        for (int i = _roots.Count - 1; i >= 0; i--) TearDown(_roots[i]);
        _roots.Clear();
        _objects.Clear();
        _all.Clear();
        _updaters.Clear();
        _lateUpdaters.Clear();
        _guiUsers.Clear();
        _startQueue.Clear();
        _queued.Clear();
        _pools.Clear();
        Physics.Dispose();
    }

    internal void CompactIfNeeded()
    {
        if (!_needsCompaction) return;
        _needsCompaction = false;
        _objects.RemoveAll(static o => !o.IsAlive);
        _all.RemoveAll(static c => c.Destroyed);
        _updaters.RemoveAll(static c => c.Destroyed);
        _lateUpdaters.RemoveAll(static c => c.Destroyed);
        _guiUsers.RemoveAll(static c => c.Destroyed);
        _pools.TakeArrivals();
    }

    /// <summary>The live object at a path of names from the top down ("Canvas/MainTitle/Easy"), active or not.</summary>
    public GameObject? FindPath(string path)
    {
        int slash = path.IndexOf('/');
        string rootName = slash < 0 ? path : path[..slash];
        foreach (var root in _roots)
        {
            if (!root.IsAlive || root.Name != rootName) continue;
            if (slash < 0) return root;
            if (root.Transform.Find(path[(slash + 1)..]) is { GameObject: { IsAlive: true } found }) return found;
        }
        return null;
    }

    /// <summary>The first live, active object with this name.</summary>
    public GameObject? Find(string name)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.Name == name && o.ActiveInHierarchy) return o;
        return null;
    }

    public GameObject? FindWithTag(string tag)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) return o;
        return null;
    }

    public int CountWithTag(string tag)
    {
        int n = 0;
        foreach (var o in _objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) n++;
        return n;
    }

    public void FindAllWithTag(string tag, List<GameObject> results)
    {
        foreach (var o in _objects)
            if (o.IsAlive && o.Tag == tag && o.ActiveInHierarchy) results.Add(o);
    }

    /// <summary>Every enabled component of type <typeparamref name="T"/> on an active object.</summary>
    public void FindComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _all)
            if (c is T t && c.IsEnabledNow && !c.Destroyed) results.Add(t);
    }

    public T? FindComponent<T>() where T : class
    {
        foreach (var c in _all)
            if (c is T t && c.IsEnabledNow && !c.Destroyed) return t;
        return null;
    }
}
