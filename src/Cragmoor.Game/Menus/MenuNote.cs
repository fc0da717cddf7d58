using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Menus;

/// <summary>
/// A short message in place of a label for a moment: why a press did nothing (what opens a locked
/// mode, what an upgrade costs). The label's own text comes back after <see cref="Frames"/> frames.
/// </summary>
public sealed class MenuNote : Component
{
    /// <summary>Frames the message stands; counted in frames, since menus run while game time stands still.</summary>
    public int Frames = 150;

    public Color NoteColor = new(1f, 0.84f, 0.29f, 1f);

    /// <summary>What the message stands in place of (the button's own line), hidden while it shows.</summary>
    public GameObject? Covers;

    Text? _label;
    string _ownText = "";
    Color _ownColor;
    bool _ownShown;
    int _left;

    /// <summary>The message now shown, or null.</summary>
    public string? Shown => _left > 0 ? _label?.Value : null;

    // Read when first needed: a note that starts hidden has not woken when it is first told something.
    public void Say(string message)
    {
        _label ??= GetComponent<Text>();
        if (_label is null) return;
        if (_left == 0)
        {
            _ownText = _label.Value;
            _ownColor = _label.Color;
            _ownShown = GameObject.ActiveSelf;
        }
        _label.Value = message;
        _label.Color = NoteColor;
        GameObject.SetActive(true);
        Covers?.SetActive(false);
        _left = Frames;
    }

    protected override void Update()
    {
        if (_left == 0 || --_left > 0 || _label is null) return;
        _label.Value = _ownText;
        _label.Color = _ownColor;
        GameObject.SetActive(_ownShown);
        Covers?.SetActive(true);
    }
}
