using System.Numerics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Ghost;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// Draws the scene's sprites through the top-down camera: lower ones first, then by sorting order.
/// Animated pictures show the frame their animator's progress has reached. A UI image on an object
/// of the arena (one without a canvas rectangle, like a monster's health bar) is drawn there too, as a
/// unit quad filled from its left edge.
/// </summary>
public sealed class WorldRenderer
{
    /// <summary>The camera used when a scene has none.</summary>
    public const float DefaultOrthographicSize = 10.8f;

    // Heights closer than this count as equal, so physics jitter never flips the sorting order.
    const float HeightStep = 0.01f;

    readonly QuadBatch _batch;
    readonly List<SpriteRenderer> _found = new();
    readonly List<Image> _images = new();
    readonly List<Item> _items = new();
    readonly Camera _fallbackCamera;

    public WorldRenderer(QuadBatch batch)
    {
        _batch = batch;
        _fallbackCamera = new GameObject("Default Camera").AddComponent<Camera>();
        _fallbackCamera.OrthographicSize = DefaultOrthographicSize;
    }

    public int DrawnLastFrame { get; private set; }

    /// <summary>The best run's ghost to draw among the sprites, just beneath the fairy; none when null.</summary>
    public GhostRunner? Ghost { get; set; }

    // Beneath the fairy's picture (order 9) at the fairy's height: the player's own fairy stays on top.
    const int GhostSortingOrder = 8;
    const string FairyPicturePath = Cragmoor.Game.StagePlay.SceneObjectNames.AvatarPicture;
    static readonly Vector2 FallbackGhostSize = new(2f, 2f);
    Scene? _ghostSizedFor;
    Vector2 _ghostHalfSize;
    static readonly Cragmoor.Engine.Mathematics.Color GhostTint = new(0.78f, 0.95f, 1f, 0.62f);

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
            _items.Add(new Item(r, null, (int)MathF.Round(r.Transform.Position.Y / HeightStep), r.SortingOrder, _items.Count));
        }
        _images.Clear();
        scene.FindComponents(_images);
        foreach (var image in _images)
        {
            if (image.Color.A <= 0f || image.GetComponent<UiRect>() is not null) continue;
            _items.Add(new Item(null, image, (int)MathF.Round(image.Transform.Position.Y / HeightStep), image.SortingOrder, _items.Count));
        }
        if (Ghost is { } ghost && ghost.TryGetPosition(out var ghostAt))
            _items.Add(new Item(null, null, (int)MathF.Round(ghostAt.Y / HeightStep), GhostSortingOrder, _items.Count, ghostAt));
        _items.Sort(ItemOrder);

        DrawnLastFrame = 0;
        foreach (var item in _items)
        {
            if (item.Renderer is { } r) DrawSprite(r, camera, canvasWidth, canvasHeight, now);
            else if (item.Image is { } image) DrawWorldImage(image, camera, canvasWidth, canvasHeight);
            else DrawGhost(item.At, GhostHalfSize(scene), camera, canvasWidth, canvasHeight);
        }
    }

    void DrawSprite(SpriteRenderer r, Camera camera, int canvasWidth, int canvasHeight, float now)
    {
        var corners = SpriteCorners.Project(r.Transform, r.Size, camera, canvasWidth, canvasHeight);
        if (MathF.Abs(corners.Area2) < 0.01f) return;
        var entry = _batch.Atlas.Find(r.Art);
        var frame = entry.Frames[FrameIndex(entry.Frames.Length, r.GetComponent<Animator>(), now)];
        _batch.Quad(frame, corners.TopLeft, corners.TopRight, corners.BottomRight, corners.BottomLeft, QuadBatch.ToRaylib(r.FinalColor));
        DrawnLastFrame++;
    }

    /// <summary>The fairy's picture, translucent and lying flat where the best run's fairy stood.</summary>
    void DrawGhost(Vector3 at, Vector2 half, Camera camera, int canvasWidth, int canvasHeight)
    {
        Vector2 Corner(float dx, float dz) => camera.WorldToScreen(at + new Vector3(dx, 0f, dz), canvasWidth, canvasHeight);
        var frame = _batch.Atlas.Find(GhostArt).Frames[0];
        _batch.Quad(frame, Corner(-half.X, half.Y), Corner(half.X, half.Y), Corner(half.X, -half.Y),
            Corner(-half.X, -half.Y), QuadBatch.ToRaylib(GhostTint));
        DrawnLastFrame++;
    }

    /// <summary>Half the ghost's size: that of the play's own fairy picture, looked up once a scene.</summary>
    Vector2 GhostHalfSize(Scene scene)
    {
        if (scene != _ghostSizedFor)
        {
            _ghostSizedFor = scene;
            _ghostHalfSize = GhostSize(scene) / 2f;
        }
        return _ghostHalfSize;
    }

    /// <summary>The ghost is the best run's fairy, so it is as big as the fairy the player steers.</summary>
    public static Vector2 GhostSize(Scene scene) =>
        scene.FindPath(FairyPicturePath)?.GetComponent<SpriteRenderer>()?.Size ?? FallbackGhostSize;

    const string GhostArt = "fairy";

    void DrawWorldImage(Image image, Camera camera, int canvasWidth, int canvasHeight)
    {
        float fill = Math.Clamp(image.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var corners = SpriteCorners.Project(image.Transform, new Vector2(-0.5f, -0.5f), new Vector2(fill - 0.5f, 0.5f), camera, canvasWidth, canvasHeight);
        if (MathF.Abs(corners.Area2) < 0.01f) return;
        var frame = _batch.Atlas.Find(image.Art).Frames[0];
        _batch.Quad(frame, corners.TopLeft, corners.TopRight, corners.BottomRight, corners.BottomLeft, QuadBatch.ToRaylib(image.Color),
            Vector2.Zero, new Vector2(fill, 1f));
        DrawnLastFrame++;
    }

    /// <summary>The frame an animated picture shows: by its animator's progress, else looping once a second.</summary>
    public static int FrameIndex(int frames, Animator? animator, float now)
    {
        if (frames <= 1) return 0;
        float progress = animator is { IsActiveAndEnabled: true } ? animator.Progress : now - MathF.Floor(now);
        return Math.Clamp((int)(progress * frames), 0, frames - 1);
    }

    /// <summary>A sprite, an arena image, or (neither) the ghost standing at <see cref="At"/>.</summary>
    readonly record struct Item(SpriteRenderer? Renderer, Image? Image, int Height, int SortingOrder, int Index, Vector3 At = default);

    // A cached delegate: sorting with a comparer object would allocate one every frame.
    static readonly Comparison<Item> ItemOrder = static (a, b) =>
        a.Height != b.Height ? a.Height.CompareTo(b.Height)
        : a.SortingOrder != b.SortingOrder ? a.SortingOrder.CompareTo(b.SortingOrder)
        : a.Index.CompareTo(b.Index);
}
