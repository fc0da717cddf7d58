/*
 * Paints the battle effects procedurally, from a phase t alone, with no image files and no state
 * kept between frames. All lists each effect as an ArtDefinition through Effect, pairing an id
 * with a painter; the atlas builder later calls that painter once per frame, on a fresh canvas,
 * with t = frame / Frames. Frames are painted in parallel and in no set order, so a painter must
 * work out everything from t and touch only its own canvas. Coordinates run from −1 to 1 with y
 * upwards, and later fills cover earlier ones, so the order of calls within a painter is its
 * layering.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>Short effects, painted as frames that an animator's progress steps through.</summary>
public static class EffectArt
{
    /// <summary>
    /// With 8 frames t takes the values 0, 0.125 … 0.875 and never reaches 1, so a fade of 1 − t
    /// still has 0.125 left in the last frame. The count is part of the cache key, so changing it
    /// repaints the atlas.
    /// </summary>
    public const int Frames = 8;

    /// <summary>
    /// Ids must be unique across the whole atlas, or AtlasLayout.Of throws. Where one painter
    /// serves several effects, a lambda fixes its colours, text or element.
    /// </summary>
    public static IEnumerable<ArtDefinition> All()
    {
        yield return Effect("effect.fire", FireBurst);
        yield return Effect("effect.water", Splash);
        yield return Effect("effect.heal", HealPlus);
        yield return Effect("effect.critical", Critical);
        yield return Effect("effect.doublehit", (c, t) => Caption(c, t, "x2", Gold, GoldDeep));
        yield return Effect("effect.combo2", (c, t) => Combo(c, t, "2", Paint.Rgb(0x6FE8FF)));
        yield return Effect("effect.combo3", (c, t) => Combo(c, t, "3", Paint.Rgb(0xFFB02E)));
        yield return Effect("effect.combo4", (c, t) => Combo(c, t, "4", Paint.Rgb(0xFF5FD2)));
        yield return Effect("effect.tofire", (c, t) => Change(c, t, fire: true));
        yield return Effect("effect.towater", (c, t) => Change(c, t, fire: false));
        yield return Effect("effect.item", ItemSparkle);
        yield return Effect("effect.gold", GoldCoins);
        yield return Effect("effect.boom", (c, t) => Explosion(c, t, FireLight, Fire, Smoke));
        yield return Effect("effect.starhit", StarHit);
        yield return Effect("effect.stunt", Dizzy);
        yield return Effect("effect.smoke", SmokePuffs);
        yield return Effect("effect.timebombblast", (c, t) => Explosion(c, t, Paint.Rgb(0xFF9AE0), Paint.Rgb(0xC0186A), Paint.Rgb(0x4A1450)));
    }

    /// <summary>
    /// Each frame takes 128 × 128 × 4 bytes, so an effect adds 512 KiB to the atlas's full-size
    /// level, before padding.
    /// </summary>
    static ArtDefinition Effect(string id, Action<PixelCanvas, float> paint) => new(id, 128, 128, paint, Frames);

    /// <summary>
    /// Fast at first, then settling: 0.5 gives 0.75, and the last frame's 0.875 gives about 0.98.
    /// </summary>
    static float EaseOut(float t) => 1f - (1f - t) * (1f - t);

    static void FireBurst(PixelCanvas c, float t)
    {
        // The radius grows from 0.15 to about 0.74 while the fade falls, so the tongues move
        // outwards as they shorten.
        float fade = 1f - t, r = 0.15f + 0.6f * EaseOut(t);
        c.Glow(new Circle(Vector2.Zero, r * 0.6f), Fire.WithAlpha(0.6f * fade), 0.3f);
        for (int i = 0; i < 8; i++)
        {
            float a = i * MathF.Tau / 8 + 0.2f;
            var dir = Shapes.Polar(a, 1f);
            var tongue = Shapes.Spike(dir * r * 0.4f, dir, 0.25f + 0.3f * fade, 0.22f * (0.5f + fade));
            c.Fill(tongue, new RadialGradient(Vector2.Zero, r + 0.4f, FireLight.WithAlpha(fade), FireDeep.WithAlpha(fade)));
        }
        c.Fill(new Circle(Vector2.Zero, 0.3f * fade), FireCore.WithAlpha(fade));
    }

    static void Splash(PixelCanvas c, float t)
    {
        float fade = 1f - t, r = 0.2f + 0.65f * EaseOut(t);
        c.Fill(new Ring(Vector2.Zero, r, 0.07f * fade + 0.01f), WaterLight.WithAlpha(fade));
        c.Fill(new Ring(Vector2.Zero, r * 0.6f, 0.04f * fade), Water.WithAlpha(fade * 0.8f));
        for (int i = 0; i < 8; i++)
        {
            // The t² term pulls the droplets down slowly at first, as gravity would: 0.04 at t =
            // 0.5, about 0.11 in the last frame.
            var p = Shapes.Polar(i * MathF.Tau / 8, r * 1.05f) + new Vector2(0, -0.15f * t * t);
            c.Fill(new Circle(p, 0.08f * fade + 0.01f), new RadialGradient(p + new Vector2(-0.03f, 0.03f), 0.12f, WaterLight.WithAlpha(fade), Water.WithAlpha(fade)));
        }
        // The test keeps the radius above zero: at t = 0.375 it is about 0.019, and from 0.4 on it
        // would be zero or negative.
        if (t < 0.4f) c.Fill(new Circle(Vector2.Zero, 0.3f * (1 - t / 0.4f)), Water.WithAlpha(0.7f));
    }

    static void HealPlus(PixelCanvas c, float t)
    {
        // Stays opaque until t = 0.5, then drops to 0.25 in the last frame.
        float fade = MathF.Min(1f, (1f - t) * 2f);
        c.Glow(new Circle(Vector2.Zero, 0.3f), Heal.WithAlpha(0.4f * fade), 0.5f);
        foreach (var (x, delay, s) in new[] { (-0.45f, 0.2f, 0.7f), (0f, 0f, 1f), (0.45f, 0.35f, 0.6f) })
        {
            // The clamp holds a delayed plus at its starting height until its turn: a delay of
            // 0.35 keeps it there until t = 0.175.
            float k = Math.Clamp(t - delay * 0.5f, 0f, 1f);
            var at = new Vector2(x, -0.4f + 1.0f * k);
            var plus = new Union(new RoundedBox(at, new Vector2(0.2f, 0.07f) * s, 0.03f), new RoundedBox(at, new Vector2(0.07f, 0.2f) * s, 0.03f));
            // The slightly larger white plus goes down first and shows as an edge around the green
            // one.
            c.Fill(new Union(new RoundedBox(at, new Vector2(0.24f, 0.11f) * s, 0.05f), new RoundedBox(at, new Vector2(0.11f, 0.24f) * s, 0.05f)), Color.White.WithAlpha(fade));
            c.Fill(plus, Heal.WithAlpha(fade));
        }
    }

    static void Critical(PixelCanvas c, float t)
    {
        // The burst pops from 0.5 to full size over the first quarter: 0.5, 0.75, then 1. Both
        // branches meet at t = 0.25, so there is no jump.
        float fade = 1f - t, s = t < 0.25f ? 0.5f + 2f * t : 1f;
        var burst = Polygon.Star(Vector2.Zero, 12, 0.85f * s, 0.45f * s, t * 0.6f);
        c.Glow(burst, Paint.Rgb(0xFF4A2E, 0.7f * fade), 0.15f);
        c.Fill(burst, new RadialGradient(Vector2.Zero, 0.85f * s, FireCore.WithAlpha(fade), Paint.Rgb(0xFF3B2E, fade)));
        c.Fill(new RoundedBox(new Vector2(0, 0.1f), new Vector2(0.06f, 0.22f), 0.05f), FireDeep.WithAlpha(fade));
        c.Fill(new Circle(new Vector2(0, -0.25f), 0.065f), FireDeep.WithAlpha(fade));
    }

    static void Caption(PixelCanvas c, float t, string text, Color fill, Color outline)
    {
        // The text is opaque until t = 0.6 and reaches full size at t = 0.2, so only the first two
        // frames are smaller, at 0.6 and 0.85.
        float fade = MathF.Min(1f, (1f - t) * 2.5f), pop = t < 0.2f ? 0.6f + 2f * t : 1f;
        c.Fill(new Ring(Vector2.Zero, 0.55f + 0.35f * t, 0.05f * (1 - t) + 0.005f), fill.WithAlpha(fade * 0.7f));
        StrokeGlyphs.Write(c, text, new Vector2(0, 0.05f + 0.15f * t), 0.8f * pop, fill.WithAlpha(fade), outline.WithAlpha(fade));
    }

    /// <summary>The damage a combo multiplies ("x2" …) over "COMBO", lettered like the fairy's combo caption: orange, outlined in ink.</summary>
    static void Combo(PixelCanvas c, float t, string digit, Color color)
    {
        float fade = MathF.Min(1f, (1f - t) * 2.5f), pop = t < 0.2f ? 0.6f + 2f * t : 1f;
        var rise = new Vector2(0, 0.2f * t);
        c.Glow(Polygon.Star(rise, 10, 0.8f * pop, 0.55f * pop, t), color.WithAlpha(0.35f * fade), 0.15f);
        StrokeGlyphs.Write(c, "x" + digit, rise + new Vector2(0, 0.18f), 0.8f * pop, color.WithAlpha(fade), Ink.WithAlpha(fade), 0.11f);
        // The gradient stays put on the canvas while the word rises through it, so the lettering
        // shifts towards the light end.
        var caption = new LinearGradient(new Vector2(0, -0.4f), FireCore.WithAlpha(fade), new Vector2(0, -0.7f), Paint.Rgb(0xFF8A1F, fade));
        StrokeGlyphs.Write(c, "COMBO", rise + new Vector2(0, -0.55f), 0.32f * pop, caption, Ink.WithAlpha(fade), 0.13f);
    }

    static void Change(PixelCanvas c, float t, bool fire)
    {
        // The ring closes in, from 0.85 to about 0.16, where the other bursts open out.
        float fade = MathF.Min(1f, (1f - t) * 2f), r = 0.7f * (1f - EaseOut(t)) + 0.15f;
        var main = fire ? Fire : Water;
        var light = fire ? FireLight : WaterLight;
        c.Fill(new Ring(Vector2.Zero, r, 0.05f), main.WithAlpha(fade));
        for (int i = 0; i < 4; i++)
        {
            // Four marks a quarter turn apart spiral inwards: the angle gains 4t radians while r
            // shrinks.
            var p = Shapes.Polar(i * MathF.Tau / 4 + t * 4f, r);
            if (fire)
            {
                var flame = Polygon.Flame(p, 0.1f, 0.2f, 2, 0.1f);
                c.Glow(flame, Fire.WithAlpha(0.6f * fade), 0.08f);
                c.Fill(flame, new RadialGradient(p, 0.22f, light.WithAlpha(fade), main.WithAlpha(fade)));
            }
            else
            {
                var drop = Polygon.Drop(p, 0.1f, 0.1f);
                c.Fill(drop, new RadialGradient(p, 0.2f, light.WithAlpha(fade), main.WithAlpha(fade)));
            }
        }
        c.Glow(new Circle(Vector2.Zero, 0.12f + 0.2f * t), light.WithAlpha(fade), 0.25f);
    }

    static void ItemSparkle(PixelCanvas c, float t)
    {
        float fade = 1f - t;
        c.Glow(new Circle(Vector2.Zero, 0.15f * fade), Color.White.WithAlpha(fade), 0.4f);
        for (int i = 0; i < 6; i++)
        {
            var p = Shapes.Polar(i * MathF.Tau / 6 + 0.3f, 0.2f + 0.6f * EaseOut(t));
            // Six is even, so gold and white alternate all the way round.
            c.Fill(Shapes.Twinkle(p, 0.14f * (0.4f + fade)), (i % 2 == 0 ? Gold : Color.White).WithAlpha(fade));
        }
    }

    static void GoldCoins(PixelCanvas c, float t)
    {
        float fade = MathF.Min(1f, (1f - t) * 2f);
        var at = new Vector2(0, -0.2f + 0.5f * EaseOut(t));
        // A coin turning as it rises: its width follows the turn.
        float turn = MathF.Abs(MathF.Cos(t * MathF.PI * 2f)) * 0.8f + 0.2f;
        // Rim, face and bar share the same turn, so they narrow together. At t = 0.25 the factor
        // is at its floor of 0.2, a thin coin rather than none; at 0.5 it is 1 again.
        var coin = new Ellipse(at, new Vector2(0.36f * turn, 0.36f));
        c.Glow(coin, Gold.WithAlpha(0.6f * fade), 0.2f);
        c.Fill(coin, GoldDeep.WithAlpha(fade));
        c.Fill(new Ellipse(at, new Vector2(0.28f * turn, 0.28f)), new RadialGradient(at + new Vector2(-0.1f, 0.1f), 0.4f, FireCore.WithAlpha(fade), Gold.WithAlpha(fade)));
        c.Fill(new RoundedBox(at, new Vector2(0.05f * turn, 0.15f), 0.03f), GoldDeep.WithAlpha(fade));
        for (int i = 0; i < 4; i++)
            c.Fill(Shapes.Twinkle(at + Shapes.Polar(i * MathF.Tau / 4 + 0.8f, 0.5f + 0.2f * t), 0.1f), Color.White.WithAlpha(fade));
    }

    static void Explosion(PixelCanvas c, float t, Color core, Color fire, Color smoke)
    {
        // The blast radius r keeps growing and carries the ring, smoke and spikes outwards.
        float fade = 1f - t, r = 0.25f + 0.6f * EaseOut(t);
        c.Fill(new Ring(Vector2.Zero, r * 1.1f, 0.06f * fade), Color.White.WithAlpha(fade * 0.8f));
        for (int i = 0; i < 7; i++)
        {
            var p = Shapes.Polar(i * MathF.Tau / 7 + 0.4f, r * 0.75f);
            c.Fill(new Circle(p, 0.22f * (0.5f + t)), smoke.WithAlpha(0.75f * fade));
        }
        // The ball swells and then shrinks within the blast: 0.25 at the start, 0.49 at t = 0.5,
        // about 0.40 in the last frame. Its gradient still spans r, so the rim takes on more of
        // the core colour as the ball shrinks.
        var ball = new Circle(Vector2.Zero, r * (1f - 0.6f * t));
        c.Glow(ball, fire.WithAlpha(fade), 0.2f);
        c.Fill(ball, new RadialGradient(Vector2.Zero, r, core.WithAlpha(fade), fire.WithAlpha(fade)));
        for (int i = 0; i < 6; i++)
            c.Fill(Shapes.Spike(Shapes.Polar(i * MathF.Tau / 6, r * 0.8f), Shapes.Polar(i * MathF.Tau / 6, 1f), 0.25f * fade + 0.02f, 0.1f), core.WithAlpha(fade));
    }

    static void StarHit(PixelCanvas c, float t)
    {
        float fade = 1f - t, s = 0.4f + 0.5f * EaseOut(t);
        // Starts with a tip up and turns by t radians, about 50 degrees by the last frame.
        var star = Polygon.Star(Vector2.Zero, 5, 0.7f * s, 0.3f * s, MathF.PI / 2 + t);
        c.Glow(star, Gold.WithAlpha(0.7f * fade), 0.2f);
        c.Fill(star, new RadialGradient(Vector2.Zero, 0.7f * s, FireCore.WithAlpha(fade), Gold.WithAlpha(fade)));
        for (int i = 0; i < 5; i++)
            c.Fill(Polygon.Star(Shapes.Polar(i * MathF.Tau / 5 + 0.6f, 0.85f * s), 5, 0.1f, 0.045f), Color.White.WithAlpha(fade));
    }

    static void Dizzy(PixelCanvas c, float t)
    {
        // Stars circling over a stunned head; the loop closes on itself.
        c.Fill(new Ring(Vector2.Zero, 0.55f, 0.02f), Color.White.WithAlpha(0.35f));
        for (int i = 0; i < 3; i++)
        {
            // A whole turn over t, with the stars a third apart, makes t = 1 the same as t = 0.
            // Nothing here fades, because that would show as a jump when the loop restarts.
            float a = (t + i / 3f) * MathF.Tau;
            var p = new Vector2(MathF.Cos(a) * 0.6f, MathF.Sin(a) * 0.3f);
            // Size follows height on the orbit: 0.22 at the top, 0.10 at the bottom.
            float size = 0.16f + 0.06f * MathF.Sin(a);
            c.Fill(Polygon.Star(p, 5, size, size * 0.45f), Gold);
            c.Fill(new Ring(p, size * 0.5f, 0.01f).And(Polygon.Star(p, 5, size, size * 0.45f)), FireCore);
        }
    }

    static void SmokePuffs(PixelCanvas c, float t)
    {
        float fade = 1f - t;
        foreach (var (x, y, r) in new[] { (0f, 0f, 0.3f), (-0.32f, -0.1f, 0.22f), (0.3f, -0.05f, 0.24f), (-0.1f, 0.25f, 0.2f), (0.18f, 0.22f, 0.18f) })
        {
            // Offsets from the centre double as t nears 1, so the puffs drift apart while all rise
            // together; the one at the centre only rises.
            var p = new Vector2(x, y) * (1f + t) + new Vector2(0, 0.25f * t);
            c.Fill(new Circle(p, r * (0.7f + 0.6f * t)), new RadialGradient(p + new Vector2(-0.05f, 0.05f), r * 1.3f, Paint.Rgb(0xE4E2EA, 0.85f * fade), Smoke.WithAlpha(0.85f * fade)));
        }
    }
}
