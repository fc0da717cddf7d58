using Raylib_cs;
using Cragmoor.Game.Platform.Sharing;

namespace Cragmoor.Desktop.Services;

/// <summary>The desktop's clipboard, through the window.</summary>
public sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
