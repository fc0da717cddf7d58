/*
 * Holds opaque colours that painters import with using static, so changing one here repaints each
 * picture that names it. Several hues come in dark, middle and light steps, which serve as
 * outline, fill and highlight; keep their order of brightness when adjusting them.
 */
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Desktop.Art;

/// <summary>The colours the pictures share, so that fire, water and the arena read alike everywhere.</summary>
public static class Palette
{
    public static readonly Color FireDeep = Paint.Rgb(0xD9261C);
    public static readonly Color Fire = Paint.Rgb(0xFF7A1A);
    public static readonly Color FireLight = Paint.Rgb(0xFFD23F);
    public static readonly Color FireCore = Paint.Rgb(0xFFF7C2);

    public static readonly Color WaterDeep = Paint.Rgb(0x1A56C8);
    public static readonly Color Water = Paint.Rgb(0x2F9BF0);
    public static readonly Color WaterLight = Paint.Rgb(0x9BE7FF);

    public static readonly Color Floor = Paint.Rgb(0x86C96A);
    public static readonly Color FloorDark = Paint.Rgb(0x6FB457);
    public static readonly Color FloorLight = Paint.Rgb(0xA4DB84);

    public static readonly Color Stone = Paint.Rgb(0x9C7650);
    public static readonly Color StoneLight = Paint.Rgb(0xCFA574);
    public static readonly Color StoneDark = Paint.Rgb(0x5B4128);

    public static readonly Color Ink = Paint.Rgb(0x231A2E);
    public static readonly Color White = Color.White;
    public static readonly Color Gold = Paint.Rgb(0xFFC928);
    public static readonly Color GoldDeep = Paint.Rgb(0xD98A00);
    public static readonly Color Heal = Paint.Rgb(0x5BE36B);
    public static readonly Color Smoke = Paint.Rgb(0x8C8A96);

    /// <summary>
    /// Scales the alpha the colour already has, where WithAlpha alone replaces it: a colour at 0.8
    /// faded by 0.5 ends at 0.4. Nothing is clamped, so pass a factor from 0 to 1.
    /// </summary>
    public static Color Fade(Color c, float alpha) => c.WithAlpha(c.A * alpha);
}
