namespace Cragmoor.Game.Platform.Sharing;

/// <summary>The system's share sheet: shares a title and a text. The game never learns whether the player shared.</summary>
public interface IShareSheet
{
    void ShareText(string title, string text);
}

/// <summary>The desktop's clipboard.</summary>
public interface IClipboard
{
    void SetText(string text);
}

/// <summary>A clipboard of the run's own, for runs without a window.</summary>
public sealed class RunClipboard : IClipboard
{
    public string Text { get; private set; } = "";

    public void SetText(string text) => Text = text;
}
