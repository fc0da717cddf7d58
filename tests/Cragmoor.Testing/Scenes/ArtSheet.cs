using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Testing.Scenes;

/// <summary>
/// Sheets of pictures for looking at them: each id on the arena floor at the size the game gives
/// it, with its name under it, or UI pictures at their canvas size over a play scene. A cell may
/// stack pictures ("monster.fire.1+rope"), to see one lying over another.
/// </summary>
public static class ArtSheet
{
    /// <summary>One picture (or a stack, joined by '+') and the arena size it is shown at.</summary>
    public sealed record Cell(string Art, float Width, float Height)
    {
        public Cell(string art, float size) : this(art, size, size) { }
    }

    /// <summary>The named sheets of arena pictures.</summary>
    public static readonly IReadOnlyDictionary<string, Cell[]> World = new Dictionary<string, Cell[]>(StringComparer.Ordinal)
    {
        ["items"] =
        [
            new("item.towater", 1.1f), new("item.tofire", 1.1f), new("item.swap", 1.1f), new("item.star", 1.1f), new("item.double", 1.1f),
            new("item.magnet", 1.1f), new("item.rope", 1.1f), new("item.time", 1.1f), new("item.fever", 1.1f), new("item.ends", 1.1f),
            new("item.addballs", 1.1f), new("item.addfireballs", 1.1f), new("item.addwaterballs", 1.1f), new("item.goldbox", 1.1f),
            new("item.waypoints", 1.1f), new("ball.fire", 0.9f), new("ball.water", 0.9f), new("choiceball", 0.9f),
            new("gold.coin", 0.8f), new("gold.chest", 1.1f), new("gold.token", 0.95f), new("gold.goal", 1.8f),
        ],
        ["play"] =
        [
            new("star", 0.7f), new("wind", 1.2f), new("stunt.hoop", 1.2f), new("shot.fire", 0.6f), new("shot.water", 0.6f),
            new("monster.fire.1+rope", 1.5f), new("monster.water.1+rope", 1.5f), new("monster.chaser+rope", 1.4f), new("monster.fire.2+rope", 1.5f),
            new("monster.fire.shooter", 1.5f), new("monster.water.shooter", 1.5f), new("monster.chaser", 1.4f), new("monster.fire.3", 1.5f), new("monster.water.3", 1.5f),
            new("fairy+shield.bubble", 1.7f), new("combo.aura+fairy", 1.9f), new("combo.label", 1.4f, 0.5f),
            new("mace", 1.2f), new("mace.hub", 0.6f), new("mace.chain", 0.25f, 2.2f),
            new("timebomb", 2.2f), new("timebomb.3", 2.2f), new("timebomb.2", 2.2f), new("timebomb.1", 2.2f), new("timebomb.armed", 2.2f),
        ],
    };

    /// <summary>UI pictures with the canvas size (pixels) the menus give them.</summary>
    public static readonly (string Art, Vector2 Size)[] Ui =
    [
        ("ui.fever", new(520, 130)), ("ui.badge.record", new(300, 58)), ("ui.star", new(110, 110)), ("ui.star", new(70, 70)),
        ("ui.icon.coin", new(48, 48)), ("ui.icon.advert", new(56, 56)), ("ui.button.pause", new(88, 88)), ("ui.pause", new(88, 88)),
        ("ui.icon.retry", new(64, 64)), ("ui.icon.next", new(64, 64)), ("ui.icon.home", new(64, 64)), ("ui.icon.play", new(64, 64)), ("ui.icon.shop", new(64, 64)),
        ("ui.button.green", new(300, 96)), ("ui.button.blue", new(200, 96)), ("ui.button.red", new(164, 96)),
        ("ui.panel.popup", new(320, 220)), ("ui.intro", new(320, 220)),
    ];

    /// <summary>
    /// Lays <paramref name="cells"/> out in rows over the arena floor, through the game's camera. In
    /// <paramref name="large"/> sheets each cell is blown up to fill a quarter of the width, to see the detail.
    /// </summary>
    public static void BuildWorld(Scene scene, IReadOnlyList<Cell> cells, bool large = false)
    {
        const float halfHeight = 10.8f;
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = halfHeight;
        scene.Add(camera, awaken: false);
        float halfWidth = halfHeight * UiRect.CanvasWidth / UiRect.CanvasHeight;
        Sprite(scene, "arena.floor", Vector3.Zero, new Vector2(halfWidth * 2, halfHeight * 2), 0);

        int columns = large ? 4 : 5;
        float cellWidth = halfWidth * 2 / columns;
        float rowHeight = cellWidth * 1.15f;
        float pixelsPerUnit = UiRect.CanvasHeight / (2 * halfHeight);
        for (int i = 0; i < cells.Count; i++)
        {
            var cell = cells[i];
            float x = -halfWidth + (i % columns + 0.5f) * cellWidth;
            float z = halfHeight - (i / columns + 0.5f) * rowHeight;
            var size = new Vector2(cell.Width, cell.Height);
            if (large) size *= cellWidth * 0.85f / MathF.Max(cell.Width, cell.Height);
            int order = 0;
            foreach (var art in cell.Art.Split('+'))
                Sprite(scene, art, new Vector3(x, 0.25f, z + 0.1f * cellWidth), size, order++);
            Label(scene, cell.Art, new Vector2(UiRect.CanvasWidth / 2 + x * pixelsPerUnit, UiRect.CanvasHeight / 2 - (z - 0.42f * rowHeight) * pixelsPerUnit),
                cellWidth * pixelsPerUnit, new Color(0.1f, 0.07f, 0.14f));
        }
    }

    /// <summary>The UI pictures top to bottom over a dimmed arena, as a popup would show them.</summary>
    public static void BuildUi(Scene scene)
    {
        BuildWorld(scene, []);
        var shade = Rect(Vector2.Zero, Vector2.Zero, new Vector2(UiRect.CanvasWidth, UiRect.CanvasHeight));
        shade.AddComponent<Image>().Art = "ui.shade";
        scene.Add(shade, awaken: false);
        float x = 20, y = 20, rowHeight = 0;
        foreach (var (art, size) in Ui)
        {
            if (x + size.X > UiRect.CanvasWidth - 20)
            {
                x = 20;
                y += rowHeight + 34;
                rowHeight = 0;
            }
            var o = Rect(new Vector2(x, y), Vector2.Zero, size);
            o.AddComponent<Image>().Art = art;
            scene.Add(o, awaken: false);
            Label(scene, art, new Vector2(x + size.X / 2, y + size.Y + 12), Math.Max(size.X, 120), Color.White);
            x += size.X + 24;
            rowHeight = Math.Max(rowHeight, size.Y);
        }
    }

    static void Label(Scene scene, string text, Vector2 canvasCentre, float width, Color color)
    {
        var o = Rect(canvasCentre, new Vector2(0.5f), new Vector2(width, 24));
        var t = o.AddComponent<Text>();
        t.Value = text;
        t.FontSize = 17;
        t.Color = color;
        t.RichText = false;
        t.SortingOrder = 200;
        scene.Add(o, awaken: false);
    }

    static GameObject Sprite(Scene scene, string art, Vector3 position, Vector2 size, int order)
    {
        var o = new GameObject(art);
        o.Transform.Position = position;
        o.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Art = art;
        r.Size = size;
        r.SortingOrder = order;
        scene.Add(o, awaken: false);
        return o;
    }

    /// <summary>A canvas rectangle whose <paramref name="pivot"/> point sits at <paramref name="at"/> (pixels from the top left).</summary>
    static GameObject Rect(Vector2 at, Vector2 pivot, Vector2 size)
    {
        var o = new GameObject(string.Create(CultureInfo.InvariantCulture, $"ui {at.X},{at.Y}"));
        var rect = o.AddComponent<UiRect>();
        rect.Anchor = Vector2.Zero;
        rect.Pivot = pivot;
        rect.Offset = at;
        rect.Size = size;
        return o;
    }
}
