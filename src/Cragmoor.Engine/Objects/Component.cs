using System.Collections;
using System.Numerics;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Physics;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Engine.Objects;

/// <summary>
/// A piece of behaviour attached to a <see cref="GameObject"/>. The engine calls, in this order:
/// <list type="number">
/// <item><see cref="Awake"/> once, the first time the object is active in its hierarchy
/// (at scene load for every active object in file order, at once for a spawned copy).</item>
/// <item><see cref="OnEnable"/> right after Awake and on every later activation while enabled.</item>
/// <item><see cref="Start"/> once, before the first <see cref="Update"/> and before any contact: at scene
/// load after every object's Awake/OnEnable; for a copy spawned during play at the start of the next frame
/// (or, when it was spawned by a contact, right after the physics step).</item>
/// <item>Each frame: fixed physics steps with <see cref="OnCollisionEnter"/> and <see cref="OnTriggerEnter"/>
/// delivered after each step, then <see cref="Update"/>, then timed routines resume, then
/// <see cref="LateUpdate"/>, the render, <see cref="OnGUI"/>, end-of-frame destroys and scene loads.</item>
/// <item><see cref="OnDisable"/> when the object is deactivated (its routines end for good) or destroyed;
/// <see cref="OnDestroy"/> when it is destroyed at the end of the frame or with its scene.</item>
/// <item><see cref="OnApplicationPause"/> and <see cref="OnApplicationQuit"/> when the host reports them.</item>
/// </list>
/// Reactivating an object calls OnEnable again, never Awake or Start.
/// </summary>
public abstract class Component
{
    GameObject? _gameObject;
    bool _enabled = true;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");
    public Transform Transform => GameObject.Transform;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool Destroyed { get; private set; }

    /// <summary>Whether OnEnable has run without a matching OnDisable.</summary>
    internal bool IsEnabledNow { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            GameObject.Scene?.OnComponentEnabledChanged(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && !Destroyed && GameObject.ActiveInHierarchy;

    /// <summary>The running engine: time, input, random source, scenes, log. Valid once the object is in a scene.</summary>
    protected Runtime Runtime => GameObject.Scene?.Runtime ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene.");

    protected GameTime Time => Runtime.Time;

    /// <summary>The physics world of the object's scene: gravity and layer pairs.</summary>
    protected PhysicsWorld Physics => GameObject.Scene?.Physics ?? throw new InvalidOperationException($"'{GameObject.Name}' is not in a scene.");

    protected virtual void Awake() { }
    protected virtual void OnEnable() { }
    protected virtual void Start() { }
    protected virtual void Update() { }
    protected virtual void LateUpdate() { }
    protected virtual void OnGUI() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }
    protected virtual void OnCollisionEnter(Collision collision) { }
    protected virtual void OnTriggerEnter(Collider other) { }
    protected virtual void OnApplicationPause(bool paused) { }
    protected virtual void OnApplicationQuit() { }

    /// <summary>Starts a timed routine owned by this component; it runs at once up to its first wait.</summary>
    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    public void StopRoutine(Routine? routine)
    {
        if (routine is not null) Runtime.Routines.Stop(routine);
    }

    public void StopAllRoutines() => GameObject.Scene?.Runtime.Routines.StopAll(this);

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public GameObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation) =>
        Runtime.Spawn(template, position, rotation);

    public GameObject Spawn(ObjectTemplate template) => Runtime.Spawn(template);

    public void Destroy(GameObject target, float delaySeconds = 0f) => Runtime.Destroy(target, delaySeconds);

    // The engine's entry points into the lifecycle.
    internal void InvokeAwake() => Awake();
    internal void InvokeOnEnable() => OnEnable();
    internal void InvokeStart() => Start();
    internal void InvokeUpdate() => Update();
    internal void InvokeLateUpdate() => LateUpdate();
    internal void InvokeOnGUI() => OnGUI();
    internal void InvokeOnDisable() => OnDisable();
    internal void InvokeOnDestroy() => OnDestroy();
    internal void InvokeCollisionEnter(Collision collision) => OnCollisionEnter(collision);
    internal void InvokeTriggerEnter(Collider other) => OnTriggerEnter(other);
    internal void InvokeApplicationPause(bool paused) => OnApplicationPause(paused);
    internal void InvokeApplicationQuit() => OnApplicationQuit();

    internal void Attach(GameObject owner) => _gameObject = owner;

    internal void MarkDestroyed() => Destroyed = true;

    /// <summary>Back to the state of a newly made component of its type, still on its object.</summary>
    internal void ResetForReuse()
    {
        _enabled = true;
        Awoken = Started = IsEnabledNow = Destroyed = false;
        ComponentDefaults.Of(GetType()).Reset(this);
    }
}
