using System.Numerics;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// What the player does with the devices standing in for a phone, in one frame. Tilts are
/// −1…1 per axis: x to the right, y up the screen (away from the player).
/// </summary>
public readonly record struct TiltControls
{
    /// <summary>Arrow keys / WASD: each axis −1, 0 or 1.</summary>
    public Vector2 Keys { get; init; }

    /// <summary>The gentle modifier (Shift) is held: keys lean a little, for lining up.</summary>
    public bool Gentle { get; init; }

    /// <summary>A gamepad stick after its dead zone.</summary>
    public Vector2 Stick { get; init; }

    /// <summary>A mouse drag's tilt, or zero while no drag is held.</summary>
    public Vector2 Drag { get; init; }

    /// <summary>A shake input went down this frame (key, gamepad button, mouse jolt).</summary>
    public bool ShakeStarted { get; init; }

    /// <summary>A shake input is held down: the shaking goes on.</summary>
    public bool ShakeHeld { get; init; }
}
