using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// What threatens the fairy: the monsters' round shots, the shooting
/// monsters with their four nozzles aimed the way they fire, the chasing ghost, and the maces.
/// </summary>
public static class HazardArt
{
    static readonly Color Ghost = Paint.Rgb(0x6A3FA0), GhostDeep = Paint.Rgb(0x1C0F2E), GhostEdge = Paint.Rgb(0x0C0614), GhostGlow = Paint.Rgb(0xB45CFF);

    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("shot.fire", 128, 128, (c, _) => FireShot(c));
        yield return new("shot.water", 128, 128, (c, _) => WaterShot(c));
        yield return new("monster.fire.shooter", 160, 160, (c, _) => FireShooter(c));
        yield return new("monster.water.shooter", 160, 160, (c, _) => WaterShooter(c));
        yield return new("monster.chaser", 160, 160, (c, _) => Chaser(c));
        yield return new("mace", 128, 128, (c, _) => Mace(c));
        yield return new("mace.chain", 32, 288, (c, _) => Chain(c));
        yield return new("mace.hub", 96, 96, (c, _) => Hub(c));
    }

    // A shot is drawn flat with no heading (it lies the same way whichever way it flies), so both
    // pictures are round: fire spiky, water smooth.

    /// <summary>
    /// A turret's bolt: dark iron with four short spikes and a warning ring in the element's colour.
    /// The balls are bright and smooth; a bolt is dark and hard-edged, so it never reads as one.
    /// </summary>
    static void Bolt(PixelCanvas c, Color ring, Color ringDeep)
    {
        // The notches between the four points lie at radius 0.34, under the 0.42 disc painted
        // later, so only the four tips show.
        var spikes = Polygon.Star(Vector2.Zero, 4, 0.86f, 0.34f);
        c.Glow(spikes, ringDeep.WithAlpha(0.55f), 0.1f);
        c.Fill(spikes.Grown(0.05f), Emblems.Iron);
        c.Fill(spikes, new LinearGradient(new Vector2(-0.6f, 0.6f), Emblems.Steel, new Vector2(0.6f, -0.6f), Emblems.SteelDark));
        c.Fill(new Circle(Vector2.Zero, 0.42f), Emblems.Iron);
        c.Fill(new Ring(Vector2.Zero, 0.3f, 0.07f), ring);
        c.Fill(new Circle(Vector2.Zero, 0.14f), Color.Lerp(ring, Color.White, 0.6f));
    }

    static void FireShot(PixelCanvas c) => Bolt(c, Fire, FireDeep);

    static void WaterShot(PixelCanvas c) => Bolt(c, Water, WaterDeep);

    /// <summary>Iron nozzles from the centre along the given angles, their mouths lit in the element's colour.</summary>
    static void Nozzles(PixelCanvas c, float firstAngle, Color mouth)
    {
        // Quarter turns from firstAngle: 0 gives 0°, 90°, 180° and 270°, while π/4 gives the four
        // diagonals.
        for (int i = 0; i < 4; i++)
        {
            var dir = Shapes.Polar(firstAngle + i * MathF.PI / 2, 1f);
            // The barrel runs from 0.35 to 0.78 with rounded ends of 0.13, so it reaches 0.91, or
            // 0.945 with its edge, just inside the picture's square.
            var barrel = new Capsule(dir * 0.35f, dir * 0.78f, 0.13f);
            // The gradient's ends are placed along dir, so each barrel brightens towards its own
            // mouth instead of across the picture.
            Emblems.Outlined(c, barrel, new LinearGradient(dir * 0.3f, Emblems.SteelDark, dir * 0.85f, Emblems.Steel), Emblems.Iron, 0.035f);
            c.Glow(new Circle(dir * 0.8f, 0.07f), mouth, 0.08f);
            c.Fill(new Circle(dir * 0.8f, 0.08f), mouth);
        }
    }

    /// <summary>A spiky fire turret that fires along the arena's axes.</summary>
    static void FireShooter(PixelCanvas c)
    {
        // Nozzles must come before the body, which covers the inner ends of the barrels.
        Nozzles(c, 0f, FireLight);
        var body = Polygon.Star(Vector2.Zero, 12, 0.62f, 0.5f, MathF.PI / 4);
        c.Glow(body, Fire.WithAlpha(0.5f), 0.12f);
        c.Fill(body.Grown(0.04f), Paint.Rgb(0x5A0E08));
        c.Fill(body, new RadialGradient(new Vector2(-0.1f, 0.15f), 0.75f, Paint.Rgb(0xFFB04A), FireDeep));
        c.Fill(Polygon.Flame(new Vector2(0, 0.2f), 0.16f, 0.3f, 2, 0.2f), FireLight);
        MonsterArt.Eyes(c, new Vector2(0, -0.05f), 0.19f, 0.12f, angry: true, Paint.Rgb(0x5A0E08));
        c.Fill(new RoundedBox(new Vector2(0, -0.33f), new Vector2(0.14f, 0.05f), 0.04f), Paint.Rgb(0x5A0E08));
    }

    /// <summary>A round water turret that fires along the diagonals.</summary>
    static void WaterShooter(PixelCanvas c)
    {
        Nozzles(c, MathF.PI / 4, WaterLight);
        var body = new Circle(Vector2.Zero, 0.56f);
        c.Glow(body, Water.WithAlpha(0.45f), 0.12f);
        c.Fill(body.Grown(0.045f), WaterDeep);
        c.Fill(body, new RadialGradient(new Vector2(-0.18f, 0.2f), 0.85f, WaterLight, Water));
        c.Fill(new Ellipse(new Vector2(-0.26f, 0.3f), new Vector2(0.12f, 0.07f)), Color.White.WithAlpha(0.8f));
        c.Fill(Polygon.Drop(new Vector2(0, 0.56f), 0.09f, 0.12f), WaterLight);
        MonsterArt.Eyes(c, new Vector2(0, -0.02f), 0.19f, 0.11f, angry: false, Ink);
        // A full ring cut by a box that spans y from -0.34 to -0.22 keeps only its lower arc,
        // which makes the smile.
        c.Fill(new Ring(new Vector2(0, -0.2f), 0.1f, 0.025f).And(new RoundedBox(new Vector2(0, -0.28f), new Vector2(0.15f, 0.06f), 0)), Ink);
    }

    /// <summary>The chaser: a purple-black ghost with a ragged hem and glowing eyes; neither flame nor drop.</summary>
    static void Chaser(PixelCanvas c)
    {
        // The outline is traced in one direction: 17 points over the dome from the right side to
        // the left, down to the left corner, along the hem to the right corner, and closed back to
        // the start. Adding points out of that order would make the edge cross itself.
        var pts = new List<Vector2>();
        for (int i = 0; i <= 16; i++) pts.Add(new Vector2(0, 0.1f) + Shapes.Polar(i * MathF.PI / 16, 0.56f));
        pts.Add(new Vector2(-0.6f, -0.45f));
        for (int i = 0; i <= 24; i++)
        {
            float u = i / 24f;
            // The hem hangs in three lobes, and Abs keeps the middle one pointing down as well: y
            // is -0.45 at u = 0, 1/3, 2/3 and 1, and -0.67 at u = 1/6, 1/2 and 5/6, which 24 steps
            // hit at i = 4, 12 and 20.
            pts.Add(new Vector2(-0.6f + 1.2f * u, -0.45f - 0.22f * MathF.Abs(MathF.Sin(u * 3f * MathF.PI))));
        }
        pts.Add(new Vector2(0.6f, -0.45f));
        // The arms join the body in one union so that the glow and dark edge run round the whole
        // silhouette, with no line where they meet.
        var body = new Union(new Polygon(pts), new Ellipse(new Vector2(-0.62f, -0.1f), new Vector2(0.14f, 0.09f)), new Ellipse(new Vector2(0.62f, -0.1f), new Vector2(0.14f, 0.09f)));
        c.Glow(body, GhostGlow.WithAlpha(0.55f), 0.2f);
        c.Fill(body.Grown(0.045f), GhostEdge);
        c.Fill(body, new LinearGradient(new Vector2(0, 0.66f), Ghost, new Vector2(0, -0.65f), GhostDeep));
        c.Fill(new Ellipse(new Vector2(-0.25f, 0.42f), new Vector2(0.14f, 0.07f)), Color.White.WithAlpha(0.3f));
        foreach (var sx in new[] { -1f, 1f })
        {
            // Multiplying x by sx mirrors the socket. Its outer top corner is higher than the
            // inner one (0.26 against 0.16), which slants the eyes into a scowl.
            var socket = new Polygon([new(sx * 0.06f, 0.16f), new(sx * 0.34f, 0.26f), new(sx * 0.36f, 0.02f), new(sx * 0.1f, -0.02f)]);
            c.Fill(socket, GhostEdge);
            var eye = new Ellipse(new Vector2(sx * 0.22f, 0.1f), new Vector2(0.08f, 0.06f));
            c.Glow(eye, Paint.Rgb(0xFF5CF0), 0.1f);
            c.Fill(eye, Paint.Rgb(0xFFD6FA));
        }
        var grin = new Polygon([new(-0.24f, -0.14f), new(-0.12f, -0.22f), new(0, -0.15f), new(0.12f, -0.22f), new(0.24f, -0.14f), new(0.12f, -0.32f), new(-0.12f, -0.32f)]);
        c.Fill(grin, GhostEdge);
        c.Glow(new Ellipse(new Vector2(0, -0.27f), new Vector2(0.08f, 0.03f)), Paint.Rgb(0xFF5CF0, 0.6f), 0.06f);
        foreach (var (x, y, r) in new[] { (-0.78f, 0.5f, 0.07f), (0.8f, 0.36f, 0.05f), (0.72f, -0.72f, 0.06f) })
            c.Fill(new Circle(new Vector2(x, y), r), GhostDeep.WithAlpha(0.7f));
    }

    /// <summary>A spiked iron ball.</summary>
    static void Mace(PixelCanvas c)
    {
        var spikes = new List<Shape>();
        for (int i = 0; i < 10; i++)
        {
            // Ten spikes, 36° apart, with the set turned by 0.2 radians. Each base sits at 0.4,
            // inside the 0.56 ball that is painted over it, and each tip at 0.92.
            var dir = Shapes.Polar(i * MathF.Tau / 10 + 0.2f, 1f);
            var side = new Vector2(-dir.Y, dir.X);
            spikes.Add(new Polygon([dir * 0.4f + side * 0.15f, dir * 0.92f, dir * 0.4f - side * 0.15f]));
        }
        var all = new Union(spikes.ToArray());
        var ball = new Circle(Vector2.Zero, 0.56f);
        c.Fill(new Union(all, ball).Grown(0.04f), Emblems.Iron);
        c.Fill(all, new RadialGradient(new Vector2(-0.3f, 0.3f), 1.3f, Color.White, Emblems.SteelDark));
        c.Fill(ball, new RadialGradient(new Vector2(-0.2f, 0.22f), 0.85f, Paint.Rgb(0xB8C0CC), Paint.Rgb(0x2E333D)));
        c.Fill(new Ellipse(new Vector2(-0.2f, 0.24f), new Vector2(0.16f, 0.1f)), Color.White.WithAlpha(0.7f));
        foreach (var a in new[] { 0.7f, 2.8f, 4.9f })
            c.Fill(new Circle(Shapes.Polar(a, 0.3f), 0.045f), Emblems.Iron.WithAlpha(0.6f));
    }

    /// <summary>Iron links down a tall strip: face-on rings alternating with side-on bars.</summary>
    static void Chain(PixelCanvas c)
    {
        // The canvas gives the half height, so a taller strip gets more links without a change
        // here; centres start one unit above the bottom and step by the pitch.
        float half = c.Extent.Y;
        const float pitch = 2f;
        for (float y = -half + 1f; y < half; y += pitch)
        {
            bool ring = ((int)MathF.Round((y + half) / pitch)) % 2 == 0;
            if (ring)
            {
                // The link's half height of 1.3 is more than half the pitch, so it reaches into
                // the next slot. The hole is 0.34 to each side, and the edge grown by 0.12 narrows
                // it but leaves it open.
                var link = new Ellipse(new Vector2(0, y), new Vector2(0.72f, 1.3f)).Minus(new Ellipse(new Vector2(0, y), new Vector2(0.34f, 0.9f)));
                c.Fill(link.Grown(0.12f), Emblems.Iron);
                c.Fill(link, new LinearGradient(new Vector2(-0.7f, 0), Emblems.Steel, new Vector2(0.7f, 0), Emblems.SteelDark));
            }
            else
            {
                var bar = new Capsule(new Vector2(0, y - 1.1f), new Vector2(0, y + 1.1f), 0.28f);
                c.Fill(bar.Grown(0.12f), Emblems.Iron);
                c.Fill(bar, new LinearGradient(new Vector2(-0.3f, 0), Emblems.Steel, new Vector2(0.3f, 0), Emblems.SteelDark));
            }
        }
    }

    /// <summary>The bolt a spinning mace turns about.</summary>
    static void Hub(PixelCanvas c)
    {
        c.Fill(new Circle(Vector2.Zero, 0.9f), Emblems.Iron);
        c.Fill(new Circle(Vector2.Zero, 0.8f), new RadialGradient(new Vector2(-0.3f, 0.3f), 1.3f, Emblems.Steel, Emblems.SteelDark));
        // Inner corners at 0.42 lie just outside a true hexagon's flats (0.46 × cos 30° ≈ 0.40),
        // so the six-pointed star reads as a nut with slightly blunted sides.
        var nut = Polygon.Star(Vector2.Zero, 6, 0.46f, 0.42f);
        c.Fill(nut.Grown(0.06f), Emblems.Iron);
        c.Fill(nut, new LinearGradient(new Vector2(-0.4f, 0.4f), Color.White, new Vector2(0.4f, -0.4f), Emblems.SteelDark));
        c.Fill(new Circle(Vector2.Zero, 0.14f), Emblems.Iron);
    }

    /// <summary>A choice-move ball: a white-gold pearl with a gold band and a shine.</summary>
    public static void PathBall(PixelCanvas c, Vector2 at, float scale)
    {
        // Offsets and radii alike are multiplied by scale and placed from at, so the ball keeps
        // its proportions: at scale 0.3 its radius is 0.21.
        var ball = new Circle(at, 0.7f * scale);
        c.Glow(ball, Paint.Rgb(0xFFF2B0, 0.7f), 0.15f * scale);
        c.Fill(ball.Grown(0.05f * scale), Paint.Rgb(0xB88A2A));
        c.Fill(ball, new RadialGradient(at + new Vector2(-0.25f, 0.28f) * scale, 1.1f * scale, Color.White, Paint.Rgb(0xF2D98A)));
        c.Fill(new Ring(at, 0.5f * scale, 0.08f * scale), new LinearGradient(at + new Vector2(0, 0.5f) * scale, Gold, at - new Vector2(0, 0.5f) * scale, GoldDeep));
        // A gold chevron: this ball goes where its path leads.
        var chevron = Shapes.Stroke([at + new Vector2(-0.1f, 0.2f) * scale, at + new Vector2(0.12f, 0f) * scale, at + new Vector2(-0.1f, -0.2f) * scale], 0.07f * scale);
        c.Fill(chevron, GoldDeep);
        c.Fill(new Ellipse(at + new Vector2(-0.26f, 0.32f) * scale, new Vector2(0.16f, 0.1f) * scale), Color.White.WithAlpha(0.9f));
    }
}
