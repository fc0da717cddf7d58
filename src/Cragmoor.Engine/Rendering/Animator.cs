using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Rendering;

/// <summary>
/// Animation state of an object: boolean flags, triggers and the clips playing on the base layer.
/// The host reads it to animate pictures; effects live as long as their clip count says.
/// </summary>
public sealed class Animator : Component
{
    // Made when first used: most effects never set a flag or a trigger, and they are spawned all the time.
    Dictionary<string, bool>? _flags;
    HashSet<string>? _triggers;

    /// <summary>How many clips the base layer plays while the animator runs.</summary>
    public int Clips { get; set; } = 1;

    /// <summary>Length of one pass of the animation, in seconds.</summary>
    public float ClipLength { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>Game time at which the animation (re)started.</summary>
    public float StartedAt { get; private set; }

    public int PlayingClipCount => IsActiveAndEnabled ? Clips : 0;

    public void SetBool(string name, bool value) => (_flags ??= new(StringComparer.Ordinal))[name] = value;

    public bool GetBool(string name) => _flags?.GetValueOrDefault(name) ?? false;

    public void SetTrigger(string name)
    {
        (_triggers ??= new(StringComparer.Ordinal)).Add(name);
        StartedAt = Time.Now;
    }

    public void ResetTrigger(string name) => _triggers?.Remove(name);

    public bool IsTriggerSet(string name) => _triggers?.Contains(name) ?? false;

    /// <summary>Progress through the current pass, 0 to 1.</summary>
    public float Progress
    {
        get
        {
            if (ClipLength <= 0f) return 1f;
            float t = (Time.Now - StartedAt) / ClipLength;
            return Loop ? t - MathF.Floor(t) : Math.Clamp(t, 0f, 1f);
        }
    }

    protected override void OnEnable() => StartedAt = Time.Now;
}
