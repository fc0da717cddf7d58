using Cragmoor.Engine.Input;
using Raylib_cs;

namespace Cragmoor.Desktop.Input;

/// <summary>What the window library knows of the devices since its latest poll of them.</summary>
public interface IPolledDevices
{
    /// <summary>The next key press of the latest poll, or <see cref="KeyboardKey.Null"/>; each poll starts the queue afresh.</summary>
    KeyboardKey NextKeyPressed();

    bool PadAvailable { get; }

    bool PadButtonDown(PadButton button);

    bool MouseLeftDown { get; }

    /// <summary>The window was asked to close at the latest poll (the next poll forgets it).</summary>
    bool CloseRequested { get; }
}

/// <summary>raylib's view of the keyboard, the first gamepad and the mouse.</summary>
public sealed class RaylibDevices : IPolledDevices
{
    public const int Pad = 0;

    public KeyboardKey NextKeyPressed() => (KeyboardKey)Raylib.GetKeyPressed();

    public bool PadAvailable => Raylib.IsGamepadAvailable(Pad);

    public bool PadButtonDown(PadButton button) => Raylib.IsGamepadButtonDown(Pad, PadButtons.ToRaylib(button));

    public bool MouseLeftDown => Raylib.IsMouseButtonDown(MouseButton.Left);

    public bool CloseRequested => Raylib.WindowShouldClose();
}
