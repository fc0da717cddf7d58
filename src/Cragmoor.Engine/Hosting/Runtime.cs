using System.Numerics;
using Cragmoor.Engine.Input;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Randomness;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Timing;

namespace Cragmoor.Engine.Hosting;

/// <summary>
/// One running game: time, routines, input, the random source, scenes and the frame loop.
/// Hosts (the window, the headless runner, tests) call <see cref="Frame"/> once per frame.
/// Everything runs on the thread that calls it.
/// </summary>
public sealed class Runtime
{
    // A copy destroyed early may be recycled before its timer runs out: the timer must not reach the new copy.
    readonly List<(ObjectRef Target, double At)> _delayedDestroys = new();
    readonly List<GameObject> _destroyQueue = new();
    readonly Dictionary<Type, object> _services = new();
    readonly Ui.UiClicks _clicks = new();

    public Runtime(RuntimeOptions options)
    {
        Options = options;
        Time = new GameTime(options.FrameDuration);
        Routines = new RoutineScheduler(Time);
        Random = new GameRandom(options.Seed);
        Clock = options.Clock;
        Templates = options.Templates;
        Sounds = options.Sounds;
        Scenes = new SceneManager(this, options.Scenes);
    }

    public RuntimeOptions Options { get; }
    public GameTime Time { get; }
    public RoutineScheduler Routines { get; }
    public InputReader Input { get; } = new();
    public GameRandom Random { get; }
    public IClock Clock { get; }
    public DevLog Log { get; } = new();
    public SceneManager Scenes { get; }
    public TemplateLibrary Templates { get; }
    public Audio.SoundLibrary Sounds { get; }
    public ScreenInfo Screen { get; } = new();
    public Ui.ImmediateGui Gui { get; } = new();

    /// <summary>The keyboard and gamepad focus on the UI; the host feeds it the menu keys.</summary>
    public Ui.FocusNavigator Focus { get; } = new();
    public bool DevelopmentMode => Options.DevelopmentMode;

    /// <summary>What the last frame cost, phase by phase.</summary>
    public FrameStats Stats { get; } = new();

    /// <summary>Set by the game to ask the host to close.</summary>
    public bool QuitRequested { get; private set; }

    public bool IsPaused { get; private set; }

    public Scene Scene => Scenes.Active ?? throw new InvalidOperationException("No scene is loaded.");

    /// <summary>Frame phases the host hooks into (rendering between late update and the GUI pass).</summary>
    public event Action? Rendering;

    /// <summary>Runs before the updates each frame, right after the physics steps.</summary>
    public event Action<float>? FixedStep;

    /// <summary>Runs at the very end of each frame, after destroys and scene loads (saves flush here).</summary>
    public event Action? FrameEnded;

    /// <summary>Told of every pause and resume the host reports, after the scene heard of it (a save then holds what its pause handlers wrote).</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Services the game registers for itself or the host provides (stores, adverts, audio).</summary>
    public void Register<T>(T service) where T : class => _services[typeof(T)] = service;

    public T? Service<T>() where T : class => _services.TryGetValue(typeof(T), out var s) ? (T)s : null;

    public void Frame()
    {
        Stats.Begin();
        Time.BeginFrame();
        Input.BeginFrame(Time.FrameCount, Time.UnscaledNow);
        // A script's clock jumps move a clock that can be moved; the device's own clock cannot be.
        if (Input.State.ClockStep != 0 && Clock is ManualClock manual) manual.Advance(TimeSpan.FromSeconds(Input.State.ClockStep));
        // A script's focus loss is the application's pause, as the window's is.
        if (Input.HasFocus == IsPaused) SetPaused(!Input.HasFocus);
        var scene = Scene;
        // Named clicks land where a window's pointer does: before the frame's updates.
        if (Input.State.Clicks.Count > 0) _clicks.Press(scene, Input.State.Clicks);
        // Copies made since the last frame get Start before the physics step, so that no contact
        // reaches a component that has not set itself up.
        scene.RunPendingStarts();
        Stats.EndUpdate();
        scene.Physics.Advance(Time.DeltaTime);
        Stats.EndPhysics();
        FixedStep?.Invoke(Time.DeltaTime);
        scene.RunPendingStarts();
        scene.RunUpdates();
        Routines.ResumeDue();
        scene.RunLateUpdates();
        Stats.EndUpdate();
        Rendering?.Invoke();
        Gui.BeginPass();
        scene.RunGui();
        Stats.EndDraw();
        EndOfFrame(scene);
        Scenes.ProcessRequests();
        FrameEnded?.Invoke();
        Stats.End(Scene.Objects.Count);
    }

    void EndOfFrame(Scene scene)
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.NowPrecise + 1e-6;
            for (int i = _delayedDestroys.Count - 1; i >= 0; i--)
            {
                var (target, at) = _delayedDestroys[i];
                if (!target.IsAlive) { _delayedDestroys.RemoveAt(i); continue; }
                if (now < at) continue;
                _delayedDestroys.RemoveAt(i);
                _destroyQueue.Add(target.Target!);
            }
        }
        if (_destroyQueue.Count > 0)
        {
            for (int i = 0; i < _destroyQueue.Count; i++)
            {
                var target = _destroyQueue[i];
                if (target.IsAlive && target.Scene == scene) scene.DestroyNow(target);
            }
            _destroyQueue.Clear();
        }
        scene.CompactIfNeeded();
    }

    /// <summary>
    /// Spawns a copy of <paramref name="template"/> named after it plus "(Clone)". A gone copy of the
    /// same template is reused when one waits, set up exactly as a new one.
    /// </summary>
    public GameObject Spawn(ObjectTemplate template, Vector3 position, Quaternion rotation)
    {
        var copy = MakeCopy(template);
        copy.SetPose(position, rotation);
        Scene.Add(copy);
        return copy;
    }

    /// <summary>Spawns a copy at the template's own position and rotation.</summary>
    public GameObject Spawn(ObjectTemplate template)
    {
        var copy = MakeCopy(template);
        Scene.Add(copy);
        return copy;
    }

    GameObject MakeCopy(ObjectTemplate template)
    {
        var copy = Scene.Reuse(template, template.CloneName) ?? template.Build(template.CloneName);
        copy.Origin = template;
        return copy;
    }

    /// <summary>Destroys at the end of this frame, or once <paramref name="delaySeconds"/> of game time have passed.</summary>
    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (!target.IsAlive) return;
        if (delaySeconds <= 0f)
        {
            target.IsDestroyRequested = true;
            _destroyQueue.Add(target);
        }
        else
        {
            _delayedDestroys.Add((target, Time.NowPrecise + delaySeconds));
        }
    }

    /// <summary>The host lost or regained focus, or was minimised and restored.</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Scenes.Active?.NotifyPause(paused);
        PauseChanged?.Invoke(paused);
    }

    /// <summary>The application is closing: the game's quit handlers run.</summary>
    public void NotifyQuit() => Scenes.Active?.NotifyQuit();

    public void RequestQuit() => QuitRequested = true;

    /// <summary>Ends the run: the active scene is destroyed, so every component gets OnDisable and OnDestroy.</summary>
    public void Shutdown() => Scenes.UnloadActive();

    public GameObject? Find(string name) => Scenes.Active?.Find(name);
}
