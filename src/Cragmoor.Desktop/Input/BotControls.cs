namespace Cragmoor.Desktop.Input;

/// <summary>What the bot steers with: a stick (any heading, any lean) or the keys (eight headings, steep or gentle).</summary>
public enum BotControls
{
    Stick,
    Keys,
}
