using System.Numerics;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;

namespace Cragmoor.Tests.Desktop;

public class SpriteProjectionTests
{
    // The default camera: 10.8 units above and below the centre of a 1280-pixel-high canvas.
    const float PixelsPerUnit = 1280f / 21.6f;

    static SpriteCorners Project(Vector3 position, Vector3 euler, Vector2 size)
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        var o = new GameObject("sprite");
        o.Transform.Position = position;
        o.Transform.EulerAngles = euler;
        return SpriteCorners.Project(o.Transform, size, camera, 720, 1280);
    }

    [Fact]
    public void AFlatSpriteLiesOnTheFloorUprightAtItsPosition()
    {
        var c = Project(new Vector3(1, 0.25f, 2), new Vector3(90, 0, 0), new Vector2(2, 1));
        var center = (c.TopLeft + c.BottomRight) / 2;
        Assert.Equal(360 + PixelsPerUnit, center.X, 2);
        Assert.Equal(640 - 2 * PixelsPerUnit, center.Y, 2);
        Assert.Equal(2 * PixelsPerUnit, c.TopRight.X - c.TopLeft.X, 2);
        Assert.True(c.TopLeft.Y < c.BottomLeft.Y, "the picture's top is up the screen");
        Assert.Equal(PixelsPerUnit, c.BottomLeft.Y - c.TopLeft.Y, 2);
    }

    [Theory]
    [InlineData(90, 90, 0, 1f, -90f)]  // yaw a quarter turn: the top edge now runs down the screen
    [InlineData(90, 0, 30, 1f, 30f)]   // turned in its own plane, anticlockwise
    [InlineData(140, 0, 0, 0.6428f, 0f)] // leaning back: foreshortened, still upright
    public void RotatedSpritesProjectAsTheyAreTurned(float x, float y, float z, float heightFactor, float topEdgeDegrees)
    {
        var c = Project(Vector3.Zero, new Vector3(x, y, z), new Vector2(1, 1));
        var top = c.TopRight - c.TopLeft;
        var side = c.BottomLeft - c.TopLeft;
        Assert.Equal(PixelsPerUnit, top.Length(), 1);
        Assert.Equal(PixelsPerUnit * heightFactor, side.Length(), 1);
        // Screen y grows downwards, so a clockwise turn on screen is a negative angle here.
        Assert.Equal(topEdgeDegrees, -MathF.Atan2(top.Y, top.X) * 180 / MathF.PI, 1);
    }

    [Fact]
    public void ASpriteStandingUpIsSeenEdgeOnAndHasNoArea()
    {
        var c = Project(Vector3.Zero, Vector3.Zero, Vector2.One);
        Assert.True(MathF.Abs(c.Area2) < 0.01f);
    }
}
