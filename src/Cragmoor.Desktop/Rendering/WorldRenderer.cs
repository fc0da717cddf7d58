using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Scenes;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// Draws the scene's sprites through the top-down camera: lower ones first, then by sorting order.
/// Animated pictures show the frame their animator's progress has reached.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>The camera used when a scene has none.</summary>
    public const float DefaultOrthographicSize = 10.8f;

    // Heights closer than this count as equal, so physics jitter never flips the sorting order.
    const float HeightStep = 0.01f;

    readonly QuadBatch _batch;
    readonly List<SpriteRenderer> _found = new();
    readonly List<Item> _items = new();
    readonly Camera _fallbackCamera;

    public WorldRenderer(QuadBatch batch)
    {
        _batch = batch;
        _fallbackCamera = new GameObject("Default Camera").AddComponent<Camera>();
        _fallbackCamera.OrthographicSize = DefaultOrthographicSize;
    }

    public int DrawnLastFrame { get; private set; }

    public Camera CameraOf(Scene scene) => scene.FindComponent<Camera>() ?? _fallbackCamera;

    public void Draw(Scene scene, int canvasWidth, int canvasHeight, float now)
    {
        var camera = CameraOf(scene);
        _found.Clear();
        scene.FindComponents(_found);
        _items.Clear();
        for (int i = 0; i < _found.Count; i++)
        {
            var r = _found[i];
            if (r.FinalColor.A <= 0f) continue;
            _items.Add(new Item(r, (int)MathF.Round(r.Transform.Position.Y / HeightStep), r.SortingOrder, i));
        }
        _items.Sort(ItemOrder);

        DrawnLastFrame = 0;
        foreach (var item in _items)
        {
            var r = item.Renderer;
            var corners = SpriteCorners.Project(r.Transform, r.Size, camera, canvasWidth, canvasHeight);
            if (MathF.Abs(corners.Area2) < 0.01f) continue;
            var entry = _batch.Atlas.Find(r.Art);
            var frame = entry.Frames[FrameIndex(entry.Frames.Length, r.GetComponent<Animator>(), now)];
            _batch.Quad(frame, corners.TopLeft, corners.TopRight, corners.BottomRight, corners.BottomLeft, QuadBatch.ToRaylib(r.FinalColor));
            DrawnLastFrame++;
        }
    }

    /// <summary>The frame an animated picture shows: by its animator's progress, else looping once a second.</summary>
    public static int FrameIndex(int frames, Animator? animator, float now)
    {
        if (frames <= 1) return 0;
        float progress = animator is { IsActiveAndEnabled: true } ? animator.Progress : now - MathF.Floor(now);
        return Math.Clamp((int)(progress * frames), 0, frames - 1);
    }

    readonly record struct Item(SpriteRenderer Renderer, int Height, int SortingOrder, int Index);

    // A cached delegate: sorting with a comparer object would allocate one every frame.
    static readonly Comparison<Item> ItemOrder = static (a, b) =>
        a.Height != b.Height ? a.Height.CompareTo(b.Height)
        : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Index.CompareTo(b.Index);
}
