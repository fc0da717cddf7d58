/*
 * Fills a scene with a fixed picture for rendering: positions, art, turns and fill levels all come
 * from loop indices, with no random source, so two builds give the same objects. Build adds the
 * camera first, then floor sprites, animated effects and UI panels. Sprite adds each object to the
 * scene itself, while Ui only builds one, so Build adds each finished panel. Everything is added
 * without being awakened.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Testing.Scenes;

/// <summary>
/// A crowded arena for drawing: a camera, 100 sprites (floor, walls, balls, monsters, the fairy),
/// 20 animated effects and 50 UI elements (panels, buttons, bars and texts with markup).
/// </summary>
public static class BusyArena
{
    /// <summary>
    /// Effects come on top of Sprites, as each is a sprite with an animator, so 120 sprite
    /// renderers are built. Keep UiElements a multiple of 5, since the panel loop divides by it and
    /// drops any remainder.
    /// </summary>
    public const int Sprites = 100, Effects = 20, UiElements = 50;

    static readonly string[] Monsters = ["monster.fire.1", "monster.fire.2", "monster.fire.3", "monster.water.1", "monster.water.2", "monster.water.3"];

    static readonly string[] EffectArt =
    [
        "effect.fire", "effect.water", "effect.heal", "effect.critical", "effect.doublehit", "effect.combo2", "effect.combo3", "effect.combo4", "effect.tofire",
        "effect.towater", "effect.item", "effect.gold", "effect.boom", "effect.starhit", "effect.stunt", "effect.smoke", "effect.timebombblast",
    ];

    public static void Build(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        scene.Add(camera, awaken: false);

        // The floor reaches x ±4.5 and z ±8.5, exactly where the inner edges of the
        // half-unit-thick walls begin.
        Sprite(scene, "arena.floor", Vector3.Zero, new Vector2(9f, 17f), 0f);
        Sprite(scene, "arena.wall", new Vector3(-4.75f, 0.05f, 0), new Vector2(0.5f, 18f), 0f);
        Sprite(scene, "arena.wall", new Vector3(4.75f, 0.05f, 0), new Vector2(0.5f, 18f), 0f);
        Sprite(scene, "arena.wall", new Vector3(0, 0.05f, 8.75f), new Vector2(10f, 0.5f), 0f);
        Sprite(scene, "arena.wall", new Vector3(0, 0.05f, -8.75f), new Vector2(10f, 0.5f), 0f);
        Sprite(scene, "fairy", new Vector3(0, 0.3f, 0), new Vector2(1.3f, 1.3f), 0f);
        // Six sprites are already placed (floor, four walls, fairy), so changing that set means
        // changing this 6 to keep the total at Sprites.
        int left = Sprites - 6;
        for (int i = 0; i < left; i++)
        {
            bool monster = i % 4 == 3;
            // Each fourth sprite is a monster: i = 3, 7, 11 take Monsters 0, 1, 2, and i = 27
            // wraps to 0. Of the others, even i gives fire, so fire balls outnumber water about
            // two to one.
            var art = monster ? Monsters[i / 4 % Monsters.Length] : (i % 2 == 0 ? "ball.fire" : "ball.water");
            // Rows of nine: i / 9 is whole-number division, so i = 93 lands in column 3 of row 10,
            // at x = -1, z = 7.
            var at = new Vector3(-4f + i % 9, monster ? 0.2f : 0.25f, -8f + i / 9 * 1.5f);
            Sprite(scene, art, at, new Vector2(monster ? 1.4f : 0.8f, monster ? 1.4f : 0.8f), i * 37 % 360);
        }

        for (int i = 0; i < Effects; i++)
        {
            // With 17 pictures for 20 effects, the last three repeat the first three.
            var o = Sprite(scene, EffectArt[i % EffectArt.Length], new Vector3(-3.5f + i % 5 * 1.75f, 0.5f, -6f + i / 5 * 4f), new Vector2(1.8f, 1.8f), 0f);
            var animator = o.AddComponent<Animator>();
            animator.ClipLength = 0.6f + i % 4 * 0.2f;
            animator.Loop = true;
        }

        // 10 panels, each with a button, a bar and two texts: 50 UI elements.
        for (int i = 0; i < UiElements / 5; i++)
        {
            // Two columns and five rows, with 20 pixels between neighbouring panels.
            var panel = Ui(null, new Vector2(0f, 0f), new Vector2(20 + i % 2 * 350, 20 + i / 2 * 250), new Vector2(330, 230));
            panel.AddComponent<Image>().Art = "ui.panel";
            var button = Ui(panel, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(220, 70));
            button.AddComponent<Image>().Art = "ui.button";
            button.AddComponent<Button>();
            var bar = Ui(panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(280, 24));
            var fill = bar.AddComponent<Image>();
            fill.Art = "hpbar.fill";
            fill.FillAmount = 0.3f + i * 0.07f;
            var title = Ui(panel, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(300, 50));
            var t = title.AddComponent<Text>();
            t.Value = $"<b>Stage {i + 1}</b> <color=yellow>★</color>";
            t.FontSize = 36;
            t.Color = new Color(0.25f, 0.16f, 0.1f);
            var label = Ui(button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 70));
            var l = label.AddComponent<Text>();
            l.Value = i % 2 == 0 ? "Play" : "<color=red>Locked</color>";
            l.FontSize = 30;
            scene.Add(panel, awaken: false);
        }
    }

    static GameObject Sprite(Scene scene, string art, Vector3 position, Vector2 size, float yaw)
    {
        var o = new GameObject(art);
        o.Transform.Position = position;
        // The 90° pitch lays the picture flat, so size spans the floor's x and z.
        o.Transform.EulerAngles = new Vector3(90f, yaw, 0f);
        var r = o.AddComponent<SpriteRenderer>();
        r.Art = art;
        r.Size = size;
        r.Color = Color.White;
        scene.Add(o, awaken: false);
        return o;
    }

    static GameObject Ui(GameObject? parent, Vector2 anchor, Vector2 offset, Vector2 size)
    {
        var o = new GameObject("ui");
        if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = o.AddComponent<UiRect>();
        rect.Anchor = anchor;
        // Sharing one point for anchor and pivot lines up matching points: the button's bottom
        // centre sits 20 pixels above its panel's.
        rect.Pivot = anchor;
        rect.Offset = offset;
        rect.Size = size;
        return o;
    }
}
