using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Ui;

/// <summary>A UI button: a press on its rectangle calls the operations bound to it, in order.</summary>
public sealed class Button : Component
{
    readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The keyboard and gamepad focus can land on it; off for buttons a key already stands for.</summary>
    public bool Focusable { get; set; } = true;

    /// <summary>The back key (Escape, the gamepad's B) presses it while it can be focused: the screen's way back.</summary>
    public bool Cancel { get; set; }

    /// <summary>It does something when pressed (a bare button only catches taps meant for what lies beneath).</summary>
    public bool HasActions => _onClick.Count > 0;

    /// <summary>The pointer is over it (hover feedback); set by the host.</summary>
    public bool Hovered { get; set; }

    /// <summary>The pointer is held on it (press feedback); set by the host.</summary>
    public bool Pressed { get; set; }

    public void AddListener(Action action) => _onClick.Add(action);

    /// <summary>Binds a declared operation of <paramref name="target"/>.</summary>
    public void Bind(Component target, string operation, string? argument = null) =>
        _onClick.Add(Operations.Bind(target, operation, argument));

    public void Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return;
        for (int i = 0; i < _onClick.Count; i++) _onClick[i]();
    }
}
