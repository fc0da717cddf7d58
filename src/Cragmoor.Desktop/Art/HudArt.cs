/*
 * Paints three HUD icons as simple figures with thick dark edges. All ties each id to a painter,
 * which runs once a canvas is passed in; the painters share only the colours below and
 * Emblems.Outlined, which lays a widened copy of a shape under it. Parts that should look tucked
 * behind are painted first, since the last fill wins where parts overlap.
 */
using System.Numerics;
using Cragmoor.Engine.Mathematics;
using static Cragmoor.Desktop.Art.Palette;

namespace Cragmoor.Desktop.Art;

/// <summary>
/// The small icons beside the HUD's three numbers, so each says what it counts: a horned monster
/// head (kills still needed), an hourglass (time left) and a stopwatch (time played).
/// </summary>
public static class HudArt
{
    static readonly Color Outline = Paint.Rgb(0x10131C);
    static readonly Color Sand = Paint.Rgb(0xFFD54A), Glass = Paint.Rgb(0xCFE6FF);
    static readonly Color Face = Paint.Rgb(0xFF6A4A), FaceDeep = Paint.Rgb(0x9A2418);

    public static IEnumerable<ArtDefinition> All()
    {
        yield return new("hud.kills", 96, 96, (c, _) => Monster(c));
        yield return new("hud.timeleft", 96, 96, (c, _) => Hourglass(c));
        yield return new("hud.clock", 96, 96, (c, _) => Stopwatch(c));
    }

    static void Monster(PixelCanvas c)
    {
        // Horns go first: their lower corners lie 0.68 and 0.62 from the head's centre, so the
        // head with its edge (0.74) hides them.
        var horns = new Union(new Polygon([new(-0.62f, 0.2f), new(-0.72f, 0.86f), new(-0.3f, 0.46f)]),
            new Polygon([new(0.62f, 0.2f), new(0.72f, 0.86f), new(0.3f, 0.46f)]));
        Emblems.Outlined(c, horns, Color.White, Outline, 0.07f);
        var head = new Circle(new Vector2(0, -0.08f), 0.66f);
        Emblems.Outlined(c, head, new RadialGradient(new Vector2(-0.2f, 0.2f), 0.9f, Color.Lerp(Face, Color.White, 0.3f), Face), FaceDeep, 0.08f);
        c.Fill(new Circle(new Vector2(-0.24f, 0.02f), 0.12f), Outline);
        c.Fill(new Circle(new Vector2(0.24f, 0.02f), 0.12f), Outline);
        c.Fill(new Capsule(new Vector2(-0.22f, -0.36f), new Vector2(0.22f, -0.36f), 0.06f), Outline);
    }

    static void Hourglass(PixelCanvas c)
    {
        var frame = new Union(new RoundedBox(new Vector2(0, 0.78f), new Vector2(0.58f, 0.1f), 0.05f),
            new RoundedBox(new Vector2(0, -0.78f), new Vector2(0.58f, 0.1f), 0.05f));
        // Six points drawn through a neck 0.16 wide at y = 0 give both bulbs in one polygon; the
        // sand triangles are sized to stay within its sloping sides, 0.3 against about 0.33 at y =
        // 0.45.
        var bulbs = new Polygon([new(-0.46f, 0.68f), new(0.46f, 0.68f), new(0.08f, 0f), new(0.46f, -0.68f), new(-0.46f, -0.68f), new(-0.08f, 0f)]);
        Emblems.Outlined(c, bulbs, Glass.WithAlpha(0.9f), Outline, 0.07f);
        c.Fill(new Polygon([new(-0.3f, 0.45f), new(0.3f, 0.45f), new(0f, 0.06f)]), Sand);
        c.Fill(new Polygon([new(-0.4f, -0.62f), new(0.4f, -0.62f), new(0f, -0.3f)]), Sand);
        // Painted last so the bars cover the ends of the glass and its edge.
        Emblems.Outlined(c, frame, Emblems.Wood, Outline, 0.06f);
    }

    static void Stopwatch(PixelCanvas c)
    {
        Emblems.Outlined(c, new RoundedBox(new Vector2(0, 0.78f), new Vector2(0.16f, 0.1f), 0.04f), Emblems.Steel, Outline, 0.06f);
        var dial = new Circle(new Vector2(0, -0.08f), 0.68f);
        Emblems.Outlined(c, dial, Color.White, Outline, 0.1f);
        c.Fill(new Capsule(new Vector2(0, -0.08f), new Vector2(0, 0.4f), 0.06f), Outline);
        c.Fill(new Capsule(new Vector2(0, -0.08f), new Vector2(0.3f, -0.2f), 0.06f), FireDeep);
        // Covers the joint where the two hands meet.
        c.Fill(new Circle(new Vector2(0, -0.08f), 0.08f), Outline);
    }
}
