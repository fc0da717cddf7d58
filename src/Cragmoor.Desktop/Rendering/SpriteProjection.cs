using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;

namespace Cragmoor.Desktop.Rendering;

/// <summary>The four canvas corners of a sprite: its quad in the object's local x–y plane, seen from the camera above.</summary>
public readonly record struct SpriteCorners(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public static SpriteCorners Project(Transform transform, Vector2 size, Camera camera, int canvasWidth, int canvasHeight) =>
        Project(transform, -size / 2f, size / 2f, camera, canvasWidth, canvasHeight);

    /// <summary>The part of the local x–y plane from <paramref name="min"/> to <paramref name="max"/>, through every parent's transform.</summary>
    public static SpriteCorners Project(Transform transform, Vector2 min, Vector2 max, Camera camera, int canvasWidth, int canvasHeight)
    {
        Vector2 Corner(float x, float y) =>
            camera.WorldToScreen(transform.TransformPoint(new Vector3(x, y, 0f)), canvasWidth, canvasHeight);
        return new SpriteCorners(Corner(min.X, max.Y), Corner(max.X, max.Y), Corner(max.X, min.Y), Corner(min.X, min.Y));
    }

    /// <summary>Twice the signed area: near zero when the quad is seen edge-on.</summary>
    public float Area2 => Cross(TopRight - TopLeft, BottomLeft - TopLeft);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
