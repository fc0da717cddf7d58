using Cragmoor.Game.Platform.Sharing;
using Raylib_cs;

namespace Cragmoor.Desktop.Services;

/// <summary>The desktop's clipboard, through the window.</summary>
public sealed class WindowClipboard : IClipboard
{
    public void SetText(string text) => Raylib.SetClipboardText(text);
}
