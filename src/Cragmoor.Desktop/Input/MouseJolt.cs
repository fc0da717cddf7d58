using System.Numerics;

namespace Cragmoor.Desktop.Input;

/// <summary>
/// Notices the mouse being shaken: a fast movement followed soon by a fast movement back.
/// A single quick sweep (to reach a button) is not a jolt.
/// </summary>
public sealed class MouseJolt
{
    /// <summary>Canvas units per second that count as fast.</summary>
    public const float FastSpeed = 2400f;

    const float Window = 0.25f;

    Vector2 _lastFastDirection;
    float _sinceFast = float.PositiveInfinity;

    /// <summary>Feeds one frame's movement (canvas units); true when it completes a jolt.</summary>
    public bool Step(Vector2 delta, float dt)
    {
        _sinceFast += dt;
        if (dt <= 0f || delta.Length() / dt < FastSpeed) return false;
        var direction = Vector2.Normalize(delta);
        bool reversed = _sinceFast <= Window && Vector2.Dot(direction, _lastFastDirection) < -0.5f;
        _lastFastDirection = direction;
        _sinceFast = 0f;
        return reversed;
    }
}
