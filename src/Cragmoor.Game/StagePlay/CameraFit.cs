using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;

namespace Cragmoor.Game.StagePlay;

/// <summary>Fits the camera to the screen so the arena's width stays in view, and lays down the background.</summary>
public sealed class CameraFit : Component
{
    protected override void Awake()
    {
        var camera = GetComponent<Camera>();
        if (camera is not null) camera.OrthographicSize = OrthographicSizeFor(Runtime.Screen.Width, Runtime.Screen.Height);

        var background = Runtime.Templates.Find(SceneObjectNames.Background);
        if (background is null) return;
        var copy = Spawn(background, Vector3.Zero, Quaternion.Identity);
        copy.Transform.Position = new Vector3(0f, -1f, 1.1f);
        copy.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        copy.Transform.LocalScale = new Vector3(3.05f, 1.5f, 1.9f);
    }

    /// <summary>10.8 on a 9:16 screen; more on a narrower one, less on a wider one.</summary>
    public static float OrthographicSizeFor(int width, int height) =>
        (1f - width / (float)height / 0.5625f) * 10f * 1.2f + 10.8f;
}
