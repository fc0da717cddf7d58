using Cragmoor.Engine.Input;

namespace Cragmoor.Game.Platform.Settings;

/// <summary>
/// The keys and gamepad buttons of each action. A binding belongs to one action at a time; Escape
/// always stays the back key (it cancels a rebinding) and cannot be given to anything else.
/// </summary>
public sealed class ControlBindings
{
    public static readonly ControlAction[] Actions = Enum.GetValues<ControlAction>();

    readonly List<InputBinding>[] _bindings = Actions.Select(_ => new List<InputBinding>()).ToArray();

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b.Set(ControlAction.TiltLeft, InputBinding.Of(Key.Left), InputBinding.Of(Key.A), InputBinding.Of(PadButton.DPadLeft));
        b.Set(ControlAction.TiltRight, InputBinding.Of(Key.Right), InputBinding.Of(Key.D), InputBinding.Of(PadButton.DPadRight));
        b.Set(ControlAction.TiltUp, InputBinding.Of(Key.Up), InputBinding.Of(Key.W), InputBinding.Of(PadButton.DPadUp));
        b.Set(ControlAction.TiltDown, InputBinding.Of(Key.Down), InputBinding.Of(Key.S), InputBinding.Of(PadButton.DPadDown));
        b.Set(ControlAction.GentleTilt, InputBinding.Of(Key.LeftShift), InputBinding.Of(Key.RightShift), InputBinding.Of(PadButton.RightBumper));
        b.Set(ControlAction.Shake, InputBinding.Of(Key.Space), InputBinding.Of(PadButton.Y), InputBinding.Of(PadButton.X));
        b.Set(ControlAction.Confirm, InputBinding.Of(Key.Enter), InputBinding.Of(PadButton.A));
        b.Set(ControlAction.Back, InputBinding.Of(Key.Escape), InputBinding.Of(PadButton.Start));
        b.Set(ControlAction.Screenshot, InputBinding.Of(Key.F9), InputBinding.Of(Key.PrintScreen));
        b.Set(ControlAction.Fullscreen, InputBinding.Of(Key.F11));
        return b;
    }

    public IReadOnlyList<InputBinding> For(ControlAction action) => _bindings[(int)action];

    /// <summary>The action <paramref name="binding"/> belongs to, if any.</summary>
    public ControlAction? Owner(InputBinding binding)
    {
        foreach (var action in Actions)
            if (_bindings[(int)action].Contains(binding)) return action;
        return null;
    }

    /// <summary>Replaces every binding of <paramref name="action"/> (for loading and defaults).</summary>
    public void Set(ControlAction action, params IEnumerable<InputBinding> bindings)
    {
        var list = _bindings[(int)action];
        list.Clear();
        foreach (var b in bindings)
            if (!list.Contains(b)) list.Add(b);
    }

    /// <summary>
    /// Binds a key (replacing the action's keys) or a gamepad button (replacing its buttons). When
    /// another action had it, the two swap: that action takes over what this one had of the same kind.
    /// </summary>
    public RebindResult Rebind(ControlAction action, InputBinding binding)
    {
        if (binding.Key == Key.Escape && action != ControlAction.Back)
            return RebindResult.Refused("Escape always goes back; choose another key");
        var list = _bindings[(int)action];
        var replaced = list.Where(b => b.IsKey == binding.IsKey).ToList();
        var owner = Owner(binding);
        if (owner == action) return RebindResult.Unchanged;
        if (owner is { } other)
        {
            var theirs = _bindings[(int)other];
            // Escape stays the back key: it is never handed on.
            var handed = replaced.Where(b => b.Key != Key.Escape).ToList();
            if (theirs.Count == 1 && handed.Count == 0)
                return RebindResult.Refused($"{binding.Caption} is the only control of {Describe(other)}");
            int at = theirs.IndexOf(binding);
            theirs.RemoveAt(at);
            theirs.InsertRange(at, handed);
        }
        // In the place of what it replaces; else keys lead and gamepad buttons follow.
        int place = replaced.Count > 0 ? list.IndexOf(replaced[0]) : binding.IsKey ? 0 : list.Count;
        list.RemoveAll(b => b.IsKey == binding.IsKey);
        list.Insert(Math.Min(place, list.Count), binding);
        return owner is { } swapped ? RebindResult.Swapped(swapped) : RebindResult.Bound;
    }

    public void CopyFrom(ControlBindings other)
    {
        foreach (var action in Actions) Set(action, other.For(action));
    }

    /// <summary>The action as the screen names it.</summary>
    public static string Describe(ControlAction action) => action switch
    {
        ControlAction.TiltLeft => "Tilt left",
        ControlAction.TiltRight => "Tilt right",
        ControlAction.TiltUp => "Tilt up",
        ControlAction.TiltDown => "Tilt down",
        ControlAction.GentleTilt => "Gentle tilt",
        ControlAction.Shake => "Shake",
        ControlAction.Confirm => "Tap / confirm",
        ControlAction.Back => "Pause / back",
        ControlAction.Screenshot => "Screenshot",
        _ => "Fullscreen",
    };
}

/// <summary>What a rebinding did: bound, swapped with another action, left as it was, or refused (with why).</summary>
public readonly record struct RebindResult(bool Changed, ControlAction? SwappedWith, string? Refusal)
{
    public static RebindResult Bound => new(true, null, null);
    public static RebindResult Unchanged => new(false, null, null);
    public static RebindResult Swapped(ControlAction other) => new(true, other, null);
    public static RebindResult Refused(string why) => new(false, null, why);
}
