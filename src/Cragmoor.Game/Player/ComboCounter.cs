using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;

namespace Cragmoor.Game.Player;

/// <summary>
/// On the avatar: keeps the combo the balls feed, shows it beside the fairy (the number from five
/// hits on, a glow from ten), and turns the fairy's picture toward the tilt.
/// </summary>
public sealed class ComboCounter : Component
{
    /// <summary>How long a display window stays open, in frames.</summary>
    public const int WindowFrames = 71;

    /// <summary>Frames without a matching hit after which the combo breaks.</summary>
    public const int BreakFrames = 600;

    public Animator? FacingAnimator;
    public GameObject? ComboCaption;
    public GameObject? ComboGlow;
    public SpriteRenderer? ComboCaptionPicture;
    public SpriteRenderer? ComboGlowPicture;
    public Color GlowColor;
    public bool ShowsNumber;
    public int WindowFrame;
    public string OutlineText = "";
    public string NumberText = "";

    Camera? _camera;
    int _textFor = -1;

    protected override void Start()
    {
        PlayerRun.Of(Runtime).ComboHits = 0;
        PlayerRun.Of(Runtime).ComboShown = false;
        ShowsNumber = false;
        FacingAnimator = GameObject.GetComponentInChildren<Animator>();
        ComboCaptionPicture = ComboCaption?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        ComboGlowPicture = ComboGlow?.GetComponentInChildren<SpriteRenderer>(includeInactive: true);
        if (ComboGlowPicture is not null) GlowColor = ComboGlowPicture.Color;
        ComboCaption?.SetActive(false);
        ComboGlow?.SetActive(false);
        _camera = GameObject.Scene!.FindComponent<Camera>();
    }

    protected override void Update()
    {
        UpdateCombo();
        FaceTilt();
    }

    /// <summary>The combo bookkeeping of one frame: the display window, the high-combo glow and the break.</summary>
    public void UpdateCombo()
    {
        StageRun.Of(Runtime).Combo = PlayerRun.Of(Runtime).ComboHits;
        if (PlayerRun.Of(Runtime).ComboShown)
        {
            ShowsNumber = PlayerRun.Of(Runtime).ComboHits >= 5;
            ComboCaption?.SetActive(ShowsNumber);
            if (++WindowFrame >= WindowFrames)
            {
                PlayerRun.Of(Runtime).ComboShown = false;
                ShowsNumber = false;
                ComboCaption?.SetActive(false);
                WindowFrame = 0;
            }
        }

        if (PlayerRun.Of(Runtime).ComboHits < 10)
        {
            ComboGlow?.SetActive(false);
        }
        else
        {
            ComboGlow?.SetActive(true);
            if (ComboGlowPicture is not null) ComboGlowPicture.Color = GlowColor.WithAlpha(PlayerRun.Of(Runtime).ComboHits >= 20 ? 0.7f : 0.5f);
        }

        if (++PlayerRun.Of(Runtime).FramesSinceMatch >= BreakFrames)
        {
            PlayerRun.Of(Runtime).ComboHits = 0;
            ComboCaption?.SetActive(false);
            ComboGlow?.SetActive(false);
            ShowsNumber = false;
            PlayerRun.Of(Runtime).FramesSinceMatch = 0;
        }
    }

    /// <summary>Exactly one of the four flags follows the stronger tilt reading; a tie goes to the vertical one.</summary>
    void FaceTilt()
    {
        if (FacingAnimator is null) return;
        var input = Runtime.Input;
        float h, v;
        if (Runtime.DevelopmentMode)
        {
            h = input.GetAxis("Horizontal");
            v = input.GetAxis("Vertical");
        }
        else
        {
            var a = input.Acceleration;
            h = a.X;
            v = a.Y;
        }
        // A reading of exactly 0 keeps the fairy facing as it was.
        if (h == 0f || v == 0f) return;
        string facing = h > 0f
            ? v > 0f ? (h > v ? "Right" : "Up") : (h > -v ? "Right" : "Down")
            : v > 0f ? (v < -h ? "Left" : "Up") : (h < v ? "Left" : "Down");
        FacingAnimator.SetBool("Up", facing == "Up");
        FacingAnimator.SetBool("Down", facing == "Down");
        FacingAnimator.SetBool("Left", facing == "Left");
        FacingAnimator.SetBool("Right", facing == "Right");
    }

    /// <summary>Offsets of the black outline around the combo number, in pixels; the last is the drop shadow.</summary>
    static readonly Vector2[] Outline = [new(-2f, -2f), new(2f, -2f), new(-2f, 2f), new(2f, 2f), new(3f, 3f)];

    /// <summary>The combo number, up and to the left of the fairy, white outlined in black, never beyond the walls.</summary>
    protected override void OnGUI()
    {
        if (!ShowsNumber || _camera is null) return;
        var screen = Runtime.Screen;
        int fontSize = 2 * screen.Height / 66;
        // The camera already maps to screen pixels from the top left, the GUI's own origin.
        var point = _camera.WorldToScreen(Transform.Position, screen.Width, screen.Height)
            + new Vector2(-0.09f * screen.Width, -0.04f * screen.Height);
        point = InsideWalls(point, fontSize, screen.Width, screen.Height);
        if (_textFor != PlayerRun.Of(Runtime).ComboHits)
        {
            OutlineText = string.Format(CultureInfo.InvariantCulture, "<b><i>{0}</i></b>", PlayerRun.Of(Runtime).ComboHits);
            NumberText = OutlineText;
            _textFor = PlayerRun.Of(Runtime).ComboHits;
        }
        var gui = Runtime.Gui;
        foreach (var offset in Outline)
            gui.Label(point + offset, Vector2.Zero, OutlineText, fontSize, Color.Black, TextAlign.Center);
        gui.Label(point, Vector2.Zero, NumberText, fontSize, Color.White, TextAlign.Center);
    }

    /// <summary>The text's centre moved in until a number of a few digits around it lies within the walls on screen.</summary>
    Vector2 InsideWalls(Vector2 point, int fontSize, int width, int height)
    {
        var a = _camera!.WorldToScreen(new Vector3(-ArenaFloor.InnerHalfWidth, 0f, ArenaFloor.InnerHalfLength), width, height);
        var b = _camera.WorldToScreen(new Vector3(ArenaFloor.InnerHalfWidth, 0f, -ArenaFloor.InnerHalfLength), width, height);
        var min = Vector2.Min(a, b) + new Vector2(1.2f * fontSize, 0.8f * fontSize);
        var max = Vector2.Max(a, b) - new Vector2(1.2f * fontSize, 0.8f * fontSize);
        return min.X < max.X && min.Y < max.Y ? Vector2.Clamp(point, min, max) : point;
    }
}
