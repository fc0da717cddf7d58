/*
 * Times two ways of drawing one scene inside a single window and turns the comparison into an exit
 * code. Run opens the window, loads the scene and draws it once with the renderer, so that
 * DirectScene.Capture can freeze what was laid out into flat lists. After an untimed warm-up,
 * Measure runs both drawings in turn, each adding to its own Tally. Both advance the same runtime,
 * draw between the renderer's Begin and End, and go through Present, so they differ only in how
 * the primitives are issued.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Cragmoor.Desktop.Art;
using Cragmoor.Desktop.Rendering;
using Cragmoor.Desktop.Window;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Rendering;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Ui;
using Cragmoor.Testing.Scenes;
using Raylib_cs;

namespace Cragmoor.Bench;

/// <summary>
/// Draws the busy arena (100 sprites, 20 effects, 50 UI elements) in a real 720 × 1280 window,
/// uncapped, and prints the milliseconds per frame of our renderer beside raylib drawing the same
/// primitives straight from a precomputed list: the drawing calls alone (the CPU side), and the
/// drawing through the finished, presented frame (what the graphics driver does too). Exits 1 when
/// ours costs more than 1.5 times the direct drawing or the frame rate falls under 60. Run it under a display, e.g.
/// <c>xvfb-run -a -s "-screen 0 1080x1920x24" dotnet run -c Release --project bench/Cragmoor.Bench -- render 600</c>.
/// </summary>
public static class RenderBench
{
    public static int Run(string[] args)
    {
        // A missing, unreadable, zero or negative count falls back to 600 frames for each of the
        // two drawings.
        int frames = args.Length > 0 && int.TryParse(args[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n > 0 ? n : 600;
        var problem = DisplayCheck.Problem(Environment.GetEnvironmentVariable, DisplayCheck.SocketListening);
        if (problem is not null)
        {
            // Checked before InitWindow, so a display problem is reported in words; the exit code
            // is the same 1 as for a missed target.
            Console.Error.WriteLine($"render bench: {problem}");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Letterbox.CanvasWidth, Letterbox.CanvasHeight, "Cragmoor render bench");
        // Zero lifts raylib's frame cap; with one, EndDrawing would wait and the wait would count
        // as presenting time.
        Raylib.SetTargetFPS(0);
        var runtime = new Runtime(new RuntimeOptions { Scenes = new DelegateSceneSource(BusyArena.Build) });
        runtime.Scenes.LoadNow("1");
        var renderer = new CanvasRenderer(runtime.Log);
        var box = Letterbox.Fit(Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        void Ours()
        {
            renderer.Begin();
            renderer.DrawScene(runtime);
            renderer.DrawGui(runtime.Gui);
            renderer.End();
        }

        // One pass of ours lays out the UI; the direct list copies what it drew.
        runtime.Frame();
        Ours();
        var direct = DirectScene.Capture(runtime, renderer);

        // Alternate the two in rounds, so that a busy moment of the machine hits both alike.
        var ours = new Tally("ours");
        var straight = new Tally("raylib direct");
        int frame = 0;
        // Sixty untimed frames of each drawing, so that first-use costs such as JIT compilation
        // stay out of the tallies. The frame counter moves only with direct draws and runs on into
        // the measured rounds, keeping the animation continuous.
        for (int i = 0; i < 60; i++)
        {
            Step(runtime, renderer, box, Ours);
            Step(runtime, renderer, box, () => direct.Draw(renderer, frame++));
        }
        const int rounds = 10;
        for (int round = 0; round < rounds; round++)
        {
            // Integer division: 605 frames give 60 a round, so 600 are measured for each drawing.
            Measure(ours, frames / rounds, runtime, renderer, box, Ours);
            Measure(straight, frames / rounds, runtime, renderer, box, () => direct.Draw(renderer, frame++));
        }

        Console.WriteLine($"busy arena: {BusyArena.Sprites} sprites, {BusyArena.Effects} effects, {BusyArena.UiElements} UI elements; {frames} frames at 720x1280, uncapped");
        Console.WriteLine(ours);
        Console.WriteLine(straight);
        // The verdict compares times up to the presented frame, not the drawing calls alone, while
        // fps comes from the whole frame, simulation included: 12.5 ms a frame is 80 fps.
        double ratio = ours.Presented / straight.Presented;
        double fps = 1000 / ours.Frame;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"ours / direct: {ours.Draw / straight.Draw:0.00}x the drawing calls, {ratio:0.00}x drawn and presented (target at most 1.5x); whole frame {fps:0} fps (target 60)"));
        // The renderer goes first, because closing the window destroys the graphics context that
        // its textures live in.
        renderer.Dispose();
        Raylib.CloseWindow();
        return ratio <= 1.5 && fps >= 60 ? 0 : 1;
    }

    /// <summary>
    /// Collects one drawing's figures across all its rounds. The two lists gain one entry per
    /// frame, while WholeMs and Bytes are running sums divided by that frame count. The averages
    /// throw on an empty list, so read them only after a measured frame.
    /// </summary>
    sealed class Tally(string name)
    {
        public readonly List<double> DrawMs = new();
        public readonly List<double> PresentedMs = new();
        public double WholeMs;
        public long Bytes;

        public double Draw => DrawMs.Average();
        public double Presented => PresentedMs.Average();
        public double Frame => WholeMs / DrawMs.Count;

        public override string ToString()
        {
            // With an even count the median is the upper of the two middle values: index 300 of
            // 600.
            var sorted = DrawMs.Order().ToArray();
            return string.Create(CultureInfo.InvariantCulture,
                $"{name,-14} draw {Draw,6:0.000} ms/frame (median {sorted[sorted.Length / 2]:0.000}), drawn and presented {Presented,6:0.000} ms, whole frame {Frame,6:0.000} ms ({1000 / Frame:0} fps), {Bytes / (double)DrawMs.Count:0} bytes allocated per frame while drawing");
        }
    }

    static void Measure(Tally tally, int frames, Runtime runtime, CanvasRenderer renderer, Letterbox box, Action draw)
    {
        long wholeStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            // The simulation step runs before the inner clock starts, so it counts towards WholeMs
            // but not towards the drawing times.
            runtime.Frame();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            draw();
            double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            // Read before the lists grow, so their own allocations are not charged to the drawing;
            // only this thread's allocations are counted.
            tally.Bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            tally.DrawMs.Add(ms);
            Present(renderer, box);
            // Taken from the same start as the drawing time, so this figure contains it.
            tally.PresentedMs.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        tally.WholeMs += Stopwatch.GetElapsedTime(wholeStart).TotalMilliseconds;
    }

    static void Step(Runtime runtime, CanvasRenderer renderer, Letterbox box, Action draw)
    {
        runtime.Frame();
        draw();
        Present(renderer, box);
    }

    static void Present(CanvasRenderer renderer, Letterbox box)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        renderer.Present(box);
        Raylib.EndDrawing();
    }

    /// <summary>The busy arena as a flat list of raylib calls: textures with rotation, n-patches, plain texts.</summary>
    sealed class DirectScene
    {
        readonly List<(AtlasEntry Entry, Rectangle Dest, float Rotation, Color Tint)> _sprites = new();
        readonly List<(AtlasEntry Entry, Rectangle Dest, float Fill)> _images = new();
        readonly List<(string Text, Vector2 At, float Size)> _texts = new();
        Color _clear;

        /// <summary>
        /// Takes a snapshot: positions, sizes and texts stay as they are now, though the runtime
        /// keeps advancing while the lists are drawn.
        /// </summary>
        public static DirectScene Capture(Runtime runtime, CanvasRenderer renderer)
        {
            var d = new DirectScene();
            var scene = runtime.Scene;
            var camera = renderer.World.CameraOf(scene);
            d._clear = QuadBatch.ToRaylib(camera.BackgroundColor);
            var sprites = new List<SpriteRenderer>();
            scene.FindComponents(sprites);
            // Lower sprites come first so that higher ones cover them; SortingOrder only settles
            // equal heights.
            foreach (var s in sprites.OrderBy(s => s.Transform.Position.Y).ThenBy(s => s.SortingOrder))
            {
                var c = SpriteCorners.Project(s.Transform, s.Size, camera, Letterbox.CanvasWidth, Letterbox.CanvasHeight);
                // The midpoint of two opposite corners is the centre, which Draw uses as the
                // pivot. The angle is that of the top edge in degrees: an edge running (0, 10)
                // gives 90.
                var center = (c.TopLeft + c.BottomRight) / 2f;
                var top = c.TopRight - c.TopLeft;
                float width = top.Length(), height = (c.BottomLeft - c.TopLeft).Length();
                float angle = MathF.Atan2(top.Y, top.X) * 180f / MathF.PI;
                d._sprites.Add((renderer.Atlas.Find(s.Art), new Rectangle(center.X, center.Y, width, height), angle, QuadBatch.ToRaylib(s.FinalColor)));
            }
            foreach (var e in renderer.Ui.Elements)
            {
                // Elements that are neither image nor text are left out. Images and texts go to
                // separate lists, so Draw paints every text after all the images.
                var dest = new Rectangle(e.TopLeft.X, e.TopLeft.Y, e.Size.X, e.Size.Y);
                if (e.Component is Cragmoor.Engine.Ui.Image image) d._images.Add((renderer.Atlas.Find(image.Art), dest, image.FillAmount));
                else if (e.Component is Text text)
                {
                    var plain = RichText.Strip(text.Value);
                    // Measured with the face and zero spacing that Draw uses, or the centring
                    // would be off: a 60 wide text in a 100 wide box starts 20 in.
                    var size = Raylib.MeasureTextEx(renderer.Fonts.Face(false, false), plain, text.FontSize, 0);
                    d._texts.Add((plain, e.TopLeft + (e.Size - size) / 2f, text.FontSize));
                }
            }
            return d;
        }

        public void Draw(CanvasRenderer renderer, int frame)
        {
            var tex = renderer.Atlas.Texture;
            renderer.Begin();
            Raylib.ClearBackground(_clear);
            foreach (var (entry, dest, rotation, tint) in _sprites)
            {
                // Each picture is held for four direct frames: with three pictures, frame 13 gives
                // 13 / 4 = 3, and 3 % 3 is picture 0.
                var r = entry.Frames[frame / 4 % entry.Frames.Length];
                Raylib.DrawTexturePro(tex, new Rectangle(r.X, r.Y, r.Width, r.Height), dest, new Vector2(dest.Width / 2, dest.Height / 2), rotation, tint);
            }
            foreach (var (entry, dest, fill) in _images)
            {
                var r = entry.Frames[0];
                // Only a full, bordered image is drawn as a nine-patch. Otherwise source and
                // destination are cut by the same fraction, so a 200 wide bar at 0.25 shows its
                // left 50 unsqueezed.
                if (entry.Border > 0 && fill >= 1f)
                {
                    // raylib's border is in the stored pixels, the entry's in design pixels.
                    int border = (int)(entry.Border * entry.StoredScale);
                    var patch = new NPatchInfo { Source = new Rectangle(r.X, r.Y, r.Width, r.Height), Left = border, Top = border, Right = border, Bottom = border, Layout = NPatchLayout.NinePatch };
                    Raylib.DrawTextureNPatch(tex, patch, dest, Vector2.Zero, 0f, Color.White);
                }
                else
                {
                    Raylib.DrawTexturePro(tex, new Rectangle(r.X, r.Y, r.Width * fill, r.Height), dest with { Width = dest.Width * fill }, Vector2.Zero, 0f, Color.White);
                }
            }
            var font = renderer.Fonts.Face(false, false);
            foreach (var (text, at, size) in _texts) Raylib.DrawTextEx(font, text, at, size, 0, Color.White);
            renderer.End();
        }
    }
}
