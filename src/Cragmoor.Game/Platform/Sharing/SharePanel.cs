using Cragmoor.Engine.Hosting;

namespace Cragmoor.Game.Platform.Sharing;

/// <summary>
/// The desktop's share sheet: a panel over the scene with the title, the text, a button that copies
/// the text to the clipboard and a close button.
/// </summary>
public sealed class SharePanel : IShareSheet
{
    public const string Template = "SharePanel";

    readonly SceneOverlay _overlay;
    readonly IClipboard _clipboard;
    readonly Engine.Platform.DevLog _log;

    public SharePanel(Runtime runtime, IClipboard clipboard)
    {
        _clipboard = clipboard;
        _log = runtime.Log;
        _overlay = new SceneOverlay(runtime, Template, panel => panel.GetComponent<SharePanelView>()?.Present(this));
        runtime.FrameEnded += _overlay.Keep;
    }

    public string Title { get; private set; } = "";

    public string Text { get; private set; } = "";

    public bool IsOpen => _overlay.IsOpen;

    public void ShareText(string title, string text)
    {
        Title = title;
        Text = text;
        _overlay.Close();
        _overlay.Open();
    }

    public void CopyText()
    {
        _clipboard.SetText(Text);
        _log.Debug($"copied to the clipboard: {Text}");
    }

    public void Close() => _overlay.Close();
}
