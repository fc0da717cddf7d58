using System.Numerics;
using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Ui;
using Cragmoor.Game.Ghost;
using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// Draws a frame of the game into the 720 × 1280 canvas: the arena through the camera, the UI
/// canvas over it, then the GUI pass's labels. Needs an open window.
/// </summary>
public sealed class CanvasRenderer : IDisposable
{
    // Colour blends as usual; alpha accumulates towards opaque, so the canvas never turns see-through.
    const int GlSrcAlpha = 0x0302, GlOneMinusSrcAlpha = 0x0303, GlOne = 1, GlFuncAdd = 0x8006;

    readonly FontSet _fonts;
    readonly TextPainter _text;
    readonly QuadBatch _batch;

    /// <summary>A renderer that paints the whole art book first.</summary>
    public CanvasRenderer(DevLog? log)
        : this(log, AtlasBuilder.Build(ArtBook.All))
    {
    }

    public CanvasRenderer(DevLog? log, AtlasImage atlas)
        : this(log, atlas, new FontSet(log))
    {
    }

    /// <summary>A renderer on fonts made beforehand; it owns them from now on.</summary>
    public CanvasRenderer(DevLog? log, AtlasImage atlas, FontSet fonts)
    {
        Atlas = new AtlasTexture(atlas, log);
        _fonts = fonts;
        _text = new TextPainter(_fonts);
        _batch = new QuadBatch(Atlas);
        World = new WorldRenderer(_batch);
        Ui = new UiRenderer(_batch, _text);
        Canvas = CanvasTarget.Load(Letterbox.CanvasWidth, Letterbox.CanvasHeight);
        Raylib.SetTextureFilter(Canvas.Texture, TextureFilter.Bilinear);
    }

    public AtlasTexture Atlas { get; }

    /// <summary>Notes how large each picture is drawn, when set; off in play.</summary>
    public DrawScaleMeter? DrawScales
    {
        get => _batch.Meter;
        set => _batch.Meter = value;
    }

    /// <summary>Where what goes wrong while drawing is reported.</summary>
    public DevLog? Log
    {
        get => Atlas.Log;
        set => Atlas.Log = value;
    }
    public WorldRenderer World { get; }
    public UiRenderer Ui { get; }
    public RenderTexture2D Canvas { get; }
    public TextPainter Text => _text;
    public FontSet Fonts => _fonts;

    /// <summary>The scene's background colour as last drawn: the window's bars beside the canvas take it.</summary>
    public Color Backdrop { get; private set; } = Color.Black;

    /// <summary>Starts drawing into the canvas.</summary>
    public void Begin()
    {
        Raylib.BeginTextureMode(Canvas);
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(GlSrcAlpha, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    /// <summary>The arena and the UI of the active scene (the frame's render phase).</summary>
    public void DrawScene(Runtime runtime)
    {
        var scene = runtime.Scene;
        var camera = World.CameraOf(scene);
        Backdrop = QuadBatch.ToRaylib(camera.BackgroundColor.WithAlpha(1f));
        Raylib.ClearBackground(Backdrop);
        World.Ghost = runtime.Service<GhostRunner>();
        World.Draw(scene, Letterbox.CanvasWidth, Letterbox.CanvasHeight, runtime.Time.Now);
        Ui.Draw(scene, runtime.Focus.Shown ? runtime.Focus.Focused : null);
    }

    /// <summary>The labels the GUI pass made this frame, over everything else.</summary>
    public void DrawGui(ImmediateGui gui)
    {
        var labels = gui.Labels;
        for (int i = 0; i < labels.Count; i++)
        {
            var l = labels[i];
            _text.Draw(l.Text, rich: true, l.TopLeft, l.Size, l.FontSize, l.Color, l.Align, centreVertically: false);
        }
    }

    public void End()
    {
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
    }

    /// <summary>
    /// Draws a throwaway picture with each texture and blend a frame uses, into the canvas and from it into
    /// the hidden window, so that the driver compiles its shaders for them (tens of milliseconds on a software
    /// renderer) while the start still waits for the content, not in the first frame. That frame clears both.
    /// </summary>
    public void WarmUp()
    {
        Begin();
        Raylib.ClearBackground(Color.Black);
        _batch.Rect(Atlas.Missing.Frames[0], Vector2.Zero, new Vector2(64f, 64f), Color.White, Vector2.Zero, Vector2.One);
        _text.Draw("Cragmoor", rich: false, new Vector2(0f, 64f), new Vector2(256f, 64f), 40f, Cragmoor.Engine.Mathematics.Color.White, TextAlign.Left, centreVertically: false);
        End();
        var source = new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight);
        Rlgl.DisableColorBlend();
        Raylib.DrawTexturePro(Canvas.Texture, source, new Rectangle(0, 0, 8, 8), default, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The canvas scaled into the window; copied without blending (see the note on canvas alpha).</summary>
    public void Present(Letterbox box)
    {
        var (topLeft, size) = box.Destination;
        var source = new Rectangle(0, 0, Letterbox.CanvasWidth, -Letterbox.CanvasHeight);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        FillBars(topLeft, size);
        Raylib.DrawTexturePro(Canvas.Texture, source, new Rectangle(topLeft.X, topLeft.Y, size.X, size.Y), default, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    // The canvas's own edge a few pixels in, stretched over the bars beside it: the scene's backdrop
    // goes on to the window's edges instead of stopping at a black no scene has.
    void FillBars(Vector2 topLeft, Vector2 size)
    {
        const int Inset = 3;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        float right = topLeft.X + size.X, bottom = topLeft.Y + size.Y;
        var texture = Canvas.Texture;
        if (topLeft.X > 0f)
            Raylib.DrawTexturePro(texture, new Rectangle(Inset, 0, 1, -Letterbox.CanvasHeight), new Rectangle(0, topLeft.Y, topLeft.X, size.Y), default, 0f, Color.White);
        if (right < width)
            Raylib.DrawTexturePro(texture, new Rectangle(Letterbox.CanvasWidth - 1 - Inset, 0, 1, -Letterbox.CanvasHeight), new Rectangle(right, topLeft.Y, width - right, size.Y), default, 0f, Color.White);
        // A render texture is stored bottom row first.
        if (topLeft.Y > 0f)
            Raylib.DrawTexturePro(texture, new Rectangle(0, Letterbox.CanvasHeight - 1 - Inset, Letterbox.CanvasWidth, 1), new Rectangle(topLeft.X, 0, size.X, topLeft.Y), default, 0f, Color.White);
        if (bottom < height)
            Raylib.DrawTexturePro(texture, new Rectangle(0, Inset, Letterbox.CanvasWidth, 1), new Rectangle(topLeft.X, bottom, size.X, height - bottom), default, 0f, Color.White);
    }

    public void Dispose()
    {
        Raylib.UnloadRenderTexture(Canvas);
        _fonts.Dispose();
        Atlas.Dispose();
    }
}
