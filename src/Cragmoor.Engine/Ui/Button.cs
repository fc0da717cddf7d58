using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Ui;

/// <summary>A UI button: a press on its rectangle calls the operations bound to it, in order.</summary>
public sealed class Button : Component
{
    readonly List<Action> _onClick = new();

    public bool Interactable { get; set; } = true;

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
