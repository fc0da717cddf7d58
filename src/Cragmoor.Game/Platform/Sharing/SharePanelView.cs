/*
 * Shows a SharePanel's title and text on the card and passes button presses back to that panel,
 * which calls Present on each card it places.
 */
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Game.Platform.Sharing;

/// <summary>The share panel's card: its title and text, the copy button's "Copied" note.</summary>
public sealed class SharePanelView : Component
{
    public Text? Title;
    public Text? Body;
    public GameObject? CopiedNote;

    SharePanel? _panel;

    /// <summary>
    /// A scene load brings a new card, so this runs again and the note starts hidden.
    /// </summary>
    public void Present(SharePanel panel)
    {
        _panel = panel;
        if (Title is not null) Title.Value = "<b>" + panel.Title + "</b>";
        if (Body is not null) Body.Value = panel.Text;
        CopiedNote?.SetActive(false);
    }

    [Operation]
    public void CopyButton()
    {
        _panel?.CopyText();
        CopiedNote?.SetActive(true);
    }

    [Operation]
    public void CloseButton() => _panel?.Close();
}
