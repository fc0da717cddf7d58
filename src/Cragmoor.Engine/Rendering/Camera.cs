using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Rendering;

/// <summary>The top-down orthographic camera: arena x to the right, arena z up the screen.</summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height, in arena units.</summary>
    public float OrthographicSize { get; set; } = 10.8f;

    public Color BackgroundColor { get; set; } = new(0.1f, 0.1f, 0.14f);

    /// <summary>Screen pixels (origin top left, y down) of a world point.</summary>
    public Vector2 WorldToScreen(Vector3 world, int screenWidth, int screenHeight)
    {
        float pixelsPerUnit = screenHeight / (2f * OrthographicSize);
        var c = Transform.Position;
        return new Vector2(
            screenWidth * 0.5f + (world.X - c.X) * pixelsPerUnit,
            screenHeight * 0.5f - (world.Z - c.Z) * pixelsPerUnit);
    }

    /// <summary>The floor point (y = 0) under a screen pixel.</summary>
    public Vector3 ScreenToWorld(Vector2 screen, int screenWidth, int screenHeight)
    {
        float unitsPerPixel = 2f * OrthographicSize / screenHeight;
        var c = Transform.Position;
        return new Vector3(
            c.X + (screen.X - screenWidth * 0.5f) * unitsPerPixel,
            0f,
            c.Z - (screen.Y - screenHeight * 0.5f) * unitsPerPixel);
    }
}
