/*
 * Populates a scene entirely from code: a camera, flat sprites for the arena and its inhabitants,
 * looping effects and three UI elements. Sprite creates and adds the world objects, Effect builds
 * on it, and Hud assembles its elements with Ui before adding them. At run time the orbs and the
 * pause button are linked through DriftSwitch: every Drifter looks it up in Start and reads Frozen
 * on each update, so one toggle holds or releases all the orbs.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Timing;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Desktop.Cli;

/// <summary>
/// A small scene that needs no content folder: a walled arena with orbs drifting and turning on a
/// timer, one monster of each kind, the fairy, two effects and a little UI.
/// </summary>
public sealed class BuiltInScene : ISceneSource
{
    /// <summary>
    /// A quarter turn about X lays a sprite in the XZ plane, so a size's second number runs along z
    /// and y is left as height above the floor.
    /// </summary>
    static readonly Vector3 Flat = new(90f, 0f, 0f);

    public void Populate(Scene scene)
    {
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 10.8f;
        scene.Add(camera, awaken: false);

        Sprite(scene, "Backdrop", "background", new Vector3(0, -1, 0), new Vector2(14f, 24f));
        Sprite(scene, "Floor", "arena.floor", Vector3.Zero, new Vector2(9f, 17f));
        // The floor spans x from -4.5 to 4.5 and z from -8.5 to 8.5. A wall 0.5 thick centred at
        // 4.75 covers 4.5 to 5, so its inner face meets the floor's edge. The lengths of 18 and 10
        // reach the outer corners; resize floor and walls together.
        Sprite(scene, "Wall Left", "arena.wall", new Vector3(-4.75f, 0.05f, 0), new Vector2(0.5f, 18f));
        Sprite(scene, "Wall Right", "arena.wall", new Vector3(4.75f, 0.05f, 0), new Vector2(0.5f, 18f));
        Sprite(scene, "Wall Top", "arena.wall", new Vector3(0, 0.05f, 8.75f), new Vector2(10f, 0.5f));
        Sprite(scene, "Wall Bottom", "arena.wall", new Vector3(0, 0.05f, -8.75f), new Vector2(10f, 0.5f));

        for (int i = 0; i < 24; i++)
        {
            // Three rows of eight. The integer division i / 8 must come before the multiplication
            // to give a whole row number: orb 13 is column 5 of row 1, at x 1.5 and z -0.5. Art
            // and tag use the same parity test, so they agree.
            var orb = Sprite(scene, $"Orb{i}", i % 2 == 0 ? "ball.fire" : "ball.water",
                new Vector3(-3.5f + i % 8, 0.25f, -3 + i / 8 * 2.5f), new Vector2(0.8f, 0.8f));
            orb.Tag = i % 2 == 0 ? "Fire" : "Water";
            orb.AddComponent<Drifter>();
        }

        Sprite(scene, "Imp", "mob.fire.1", new Vector3(-2.8f, 0.2f, 5.4f), new Vector2(1.4f, 1.4f));
        Sprite(scene, "Fire Giant", "mob.fire.2", new Vector3(0, 0.2f, 6.2f), new Vector2(2.4f, 2.4f));
        Sprite(scene, "Bat", "mob.fire.3", new Vector3(2.8f, 0.2f, 5.4f), new Vector2(1.5f, 1.5f));
        Sprite(scene, "Slime", "mob.water.1", new Vector3(-2.8f, 0.2f, -5.6f), new Vector2(1.4f, 1.4f));
        Sprite(scene, "Water Giant", "mob.water.2", new Vector3(0, 0.2f, -6.4f), new Vector2(2.4f, 2.4f));
        Sprite(scene, "Jelly", "mob.water.3", new Vector3(2.8f, 0.2f, -5.6f), new Vector2(1.4f, 1.4f));
        Sprite(scene, "Giant Health", "hpbar.back", new Vector3(0, 0.3f, 7.6f), new Vector2(1.8f, 0.22f));
        // The backing runs from x -0.9 to 0.9 and the fill from -0.9 to 0.36, so they share a left
        // edge and the bar looks 70% full. Both lie at the same height, so the sorting order puts
        // the fill on top.
        Sprite(scene, "Giant Health Fill", "hpbar.fill", new Vector3(-0.27f, 0.3f, 7.6f), new Vector2(1.26f, 0.18f)).GetComponent<SpriteRenderer>()!.SortingOrder = 1;
        Sprite(scene, "Fairy", "fairy.down", new Vector3(0, 0.3f, 0.6f), new Vector2(1.3f, 1.3f));
        Effect(scene, "Boom", "efc.boom", new Vector3(-2.6f, 0.5f, 1.8f), 0.9f);
        Effect(scene, "Splash", "efc.water", new Vector3(2.6f, 0.5f, -1.2f), 0.7f);

        Hud(scene);
    }

    static GameObject Sprite(Scene scene, string name, string art, Vector3 position, Vector2 size)
    {
        var o = new GameObject(name);
        o.Transform.Position = position;
        o.Transform.EulerAngles = Flat;
        var r = o.AddComponent<SpriteRenderer>();
        r.Art = art;
        r.Size = size;
        // The object joins the scene here, before callers attach a Drifter or Animator to what is
        // returned.
        scene.Add(o, awaken: false);
        return o;
    }

    static void Effect(Scene scene, string name, string art, Vector3 position, float seconds)
    {
        var o = Sprite(scene, name, art, position, new Vector2(2f, 2f));
        var animator = o.AddComponent<Animator>();
        animator.ClipLength = seconds;
        animator.Loop = true;
    }

    static void Hud(Scene scene)
    {
        var bar = Ui(null, "Top Bar", new Vector2(0.5f, 0f), new Vector2(0, 16), new Vector2(688, 96), new Vector2(0.5f, 0f));
        bar.AddComponent<Image>().Art = "ui.panel";
        var title = bar.AddComponent<Text>();
        title.Value = "<b>Cragmoor</b>  <color=#D9261C>fire</color> & <color=#1A56C8>water</color>";
        title.FontSize = 44;
        title.Color = new Color(0.23f, 0.15f, 0.1f);

        // The top bar takes up 16 to 112 from its edge, so an offset of 132 leaves a gap of 20
        // before the button.
        var pause = Ui(null, "Pause", new Vector2(1f, 0f), new Vector2(-28, 132), new Vector2(84, 84), new Vector2(1f, 0f));
        pause.AddComponent<Image>().Art = "ui.pause";
        var drift = pause.AddComponent<DriftSwitch>();
        // The button finds its operation by name; nameof makes a rename of Toggle carry through.
        pause.AddComponent<Button>().Bind(drift, nameof(DriftSwitch.Toggle));

        var hint = Ui(null, "Hint", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(640, 80), new Vector2(0.5f, 1f));
        var hintText = hint.AddComponent<Text>();
        hintText.Value = "Tilt: arrows, WASD, right-drag or a stick. Shake: <i>Space</i>";
        hintText.FontSize = 26;
        hintText.Color = Color.White;

        scene.Add(bar, awaken: false);
        scene.Add(pause, awaken: false);
        scene.Add(hint, awaken: false);
    }

    static GameObject Ui(GameObject? parent, string name, Vector2 anchor, Vector2 offset, Vector2 size, Vector2 pivot)
    {
        // Unlike Sprite, this does not add the object to a scene; Hud does that once the
        // components are attached.
        var o = new GameObject(name);
        if (parent is not null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        var rect = o.AddComponent<UiRect>();
        rect.Anchor = anchor;
        rect.Offset = offset;
        rect.Size = size;
        rect.Pivot = pivot;
        return o;
    }

    /// <summary>The pause button's operation: stops and restarts the orbs.</summary>
    public sealed class DriftSwitch : Component
    {
        public bool Frozen { get; private set; }

        [Operation]
        public void Toggle() => Frozen = !Frozen;
    }

    sealed class Drifter : Component
    {
        readonly WaitForSeconds _pause = new(0.5f);
        float _direction = 1f;
        DriftSwitch? _switch;

        protected override void Start()
        {
            // The lookup waits for Start because Populate creates the orbs before Hud creates the
            // switch.
            _switch = Runtime.Scene.FindComponent<DriftSwitch>();
            StartRoutine(Turn());
        }

        protected override void Update()
        {
            // The pattern also holds when no switch was found, so the orbs then drift freely.
            // Scaling by DeltaTime gives one unit per second at any frame rate.
            if (_switch is not { Frozen: true }) Transform.Position += new Vector3(_direction * Time.DeltaTime, 0, 0);
        }

        System.Collections.IEnumerator Turn()
        {
            while (true)
            {
                // Half a second at one unit per second moves an orb 0.5 to the right and then
                // back. The rightmost orb goes from x 3.5 to 4, and with its half width of 0.4
                // stays short of the wall at 4.5. Turn does not consult Frozen, so the direction
                // keeps flipping while the orbs are held.
                yield return _pause;
                _direction = -_direction;
            }
        }
    }
}
