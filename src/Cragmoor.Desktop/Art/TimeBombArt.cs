/*
 * Paints the time bomb for each stage of its countdown. All pairs every picture id with a call to
 * Bomb, whose step drives the colours, the fuse length, the spark and the digit's colour. Bomb
 * paints from back to front: reach disc and dashes, burst, fuse, body and cap, spark, digit; later
 * fills cover earlier ones, so the order matters.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The time bomb and its countdown. The picture is as wide as the blast: a dashed ring marks its
/// reach, redder at every step, around a round bomb whose fuse burns down and whose digit counts 3, 2, 1.
/// </summary>
public static class TimeBombArt
{
    static readonly Color Shell = Paint.Rgb(0x3A3852), ShellDeep = Paint.Rgb(0x12111E), Danger = Paint.Rgb(0xFF3030);

    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("timebomb", 256, 256, (c, _) => Bomb(c, step: 0, null));
        yield return new("timebomb.3", 256, 256, (c, _) => Bomb(c, step: 1, "3"));
        yield return new("timebomb.2", 256, 256, (c, _) => Bomb(c, step: 2, "2"));
        yield return new("timebomb.1", 256, 256, (c, _) => Bomb(c, step: 3, "1"));
        // Both ids share one picture, armed and blast alike.
        foreach (var id in new[] { "timebomb.armed", "timebomb.blast" })
            yield return new(id, 256, 256, (c, _) => Bomb(c, step: 4, "!"));
    }

    /// <summary><paramref name="step"/>: 0 before the countdown, 1–3 counting, 4 armed (deadly to touch).</summary>
    static void Bomb(PixelCanvas c, int step, string? digit)
    {
        // Steps 0 to 4 give 0, 0.25, 0.5, 0.75 and 1, so the disc's alpha below climbs from 0.08
        // to 0.30.
        float heat = step / 4f;
        var reach = Color.Lerp(Paint.Rgb(0xFFB0B0), Danger, heat);
        c.Fill(new Circle(Vector2.Zero, 0.94f), reach.WithAlpha(0.08f + 0.22f * heat));
        for (int i = 0; i < 24; i++)
        {
            float a = i * MathF.Tau / 24f;
            // Dashes start every 0.262 radians and span 0.14; with their round ends that leaves a
            // gap of about 0.06 between them.
            c.Fill(new Capsule(Shapes.Polar(a, 0.92f), Shapes.Polar(a + 0.14f, 0.92f), 0.025f), reach.WithAlpha(0.5f + 0.5f * heat));
        }
        if (step == 4)
        {
            var burst = Polygon.Star(new Vector2(0, -0.06f), 12, 0.72f, 0.52f);
            c.Glow(burst, Danger.WithAlpha(0.7f), 0.12f);
            c.Fill(burst, new RadialGradient(new Vector2(0, -0.06f), 0.72f, FireLight, Danger));
        }

        var at = new Vector2(-0.04f, -0.1f);
        var body = new Circle(at, 0.44f);
        // The fuse shortens with every step; its spark lights once the countdown starts.
        float fuseLeft = 1f - 0.25f * Math.Min(step, 3);
        var fusePts = new List<Vector2>();
        for (int i = 0; i <= 10; i++)
        {
            // The fuse is 1, 0.75, 0.5 and then 0.25 long, staying at 0.25 for step 4. Scaling u
            // keeps the foot at (0.3, 0.3) and moves only the free end.
            float u = i / 10f * fuseLeft;
            fusePts.Add(new Vector2(0.3f + 0.2f * u, 0.3f + 0.28f * u + 0.07f * MathF.Sin(u * 5f)));
        }
        c.Fill(Shapes.Stroke(fusePts, 0.035f), Paint.Rgb(0x7A5A3A));
        // The quarter turn is taken off so that the box's own upward axis points out of the body
        // at 0.9 radians.
        var cap = new RoundedBox(at + Shapes.Polar(0.9f, 0.44f), new Vector2(0.12f, 0.08f), 0.02f, 0.9f - MathF.PI / 2);
        // Both dark edges come before either fill, so the body's fill hides the part of the cap's
        // edge that lies on it.
        c.Fill(body.Grown(0.035f), ShellDeep);
        c.Fill(cap.Grown(0.03f), ShellDeep);
        c.Fill(body, new RadialGradient(at + new Vector2(-0.16f, 0.18f), 0.7f, step == 4 ? Paint.Rgb(0xC84A4A) : Paint.Rgb(0x6E6A90), step == 4 ? Paint.Rgb(0x4A0E12) : Shell));
        c.Fill(cap, new LinearGradient(at + new Vector2(0, 0.5f), Emblems.Steel, at + new Vector2(0.2f, 0.3f), Emblems.SteelDark));
        c.Fill(new Ellipse(at + new Vector2(-0.2f, 0.22f), new Vector2(0.11f, 0.07f)), Color.White.WithAlpha(0.55f));
        if (step > 0)
        {
            // The last point is the burning end, so the spark follows the fuse as it shortens.
            var end = fusePts[^1];
            c.Glow(new Circle(end, 0.05f), FireLight, 0.14f);
            c.Fill(Polygon.Star(end, 8, 0.11f, 0.04f), FireCore);
        }
        if (digit is not null)
        {
            // Step 4 falls to white for its exclamation mark; step 0 has no digit and does not get
            // here.
            var fill = step switch { 1 => FireCore, 2 => FireLight, 3 => Fire, _ => Color.White };
            StrokeGlyphs.Write(c, digit, at + new Vector2(0.02f, -0.02f), 0.48f, fill, ShellDeep, 0.13f);
        }
    }
}
