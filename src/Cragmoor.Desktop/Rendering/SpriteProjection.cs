using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;

namespace Cragmoor.Desktop.Rendering;

/// <summary>The four canvas corners of a sprite: its quad in the object's local x–y plane, seen from the camera above.</summary>
public readonly record struct SpriteCorners(Vector2 TopLeft, Vector2 TopRight, Vector2 BottomRight, Vector2 BottomLeft)
{
    public static SpriteCorners Project(Transform transform, Vector2 size, Camera camera, int canvasWidth, int canvasHeight)
    {
        var position = transform.Position;
        var rotation = transform.Rotation;
        var scale = transform.LossyScale;
        var half = size / 2f;
        Vector2 Corner(float x, float y) =>
            camera.WorldToScreen(position + Vector3.Transform(new Vector3(x, y, 0f) * scale, rotation), canvasWidth, canvasHeight);
        return new SpriteCorners(Corner(-half.X, half.Y), Corner(half.X, half.Y), Corner(half.X, -half.Y), Corner(-half.X, -half.Y));
    }

    /// <summary>Twice the signed area: near zero when the quad is seen edge-on.</summary>
    public float Area2 => Cross(TopRight - TopLeft, BottomLeft - TopLeft);

    static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;
}
