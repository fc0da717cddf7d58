using Cragmoor.Engine.Hosting;

namespace Cragmoor.Engine.Scenes;

/// <summary>
/// Loads scenes of the build list at the end of the frame they are requested in. Several requests
/// in one frame load one after the other, in order; the last one stands.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime _runtime;
    readonly ISceneSource _source;
    readonly List<int> _requests = new();

    internal SceneManager(Runtime runtime, ISceneSource source)
    {
        _runtime = runtime;
        _source = source;
    }

    public Scene? Active { get; private set; }
    public string ActiveName => Active?.Name ?? "";
    public int ActiveIndex => Active?.BuildIndex ?? -1;

    /// <summary>Raised after a scene has loaded and its components have run Awake, OnEnable and Start.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>
    /// Raised when a scene is about to be built: the one before it is gone, and nothing of the new
    /// one has run yet, so the random source, the clocks and the statics are what its set-up will meet.
    /// </summary>
    public event Action<string>? Loading;

    public IReadOnlyList<int> PendingLoads => _requests;

    public void Load(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0)
        {
            _runtime.Log.Write($"Scene '{name}' is not in the build list.");
            return;
        }
        _requests.Add(index);
    }

    public void Load(int index)
    {
        if (index < 0 || index >= BuildList.Names.Count)
        {
            _runtime.Log.Write($"Scene index {index} is not in the build list.");
            return;
        }
        _requests.Add(index);
    }

    /// <summary>Loads at once, outside the frame loop (start-up, tests).</summary>
    public void LoadNow(string name)
    {
        int index = BuildList.IndexOf(name);
        if (index < 0) throw new ArgumentException($"Scene '{name}' is not in the build list.", nameof(name));
        LoadIndex(index);
    }

    /// <summary>Destroys every object of the active scene and leaves no scene loaded.</summary>
    internal void UnloadActive()
    {
        _requests.Clear();
        Active?.Unload();
        _runtime.Routines.Clear();
        Active = null;
    }

    internal void ProcessRequests()
    {
        // A scene's set-up may request another load; those wait for the next frame.
        if (_requests.Count == 0) return;
        var batch = _requests.ToArray();
        _requests.Clear();
        foreach (var index in batch) LoadIndex(index);
    }

    void LoadIndex(int index)
    {
        Active?.Unload();
        _runtime.Routines.Clear();
        Loading?.Invoke(BuildList.Names[index]);
        var scene = new Scene(_runtime, BuildList.Names[index], index);
        Active = scene;
        _source.Populate(scene);
        foreach (var root in scene.Roots.ToArray()) scene.Awaken(root);
        scene.RunPendingStarts();
        Loaded?.Invoke(scene);
    }
}
