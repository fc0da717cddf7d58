using System.Numerics;
using Cragmoor.Engine.Mathematics;

namespace Cragmoor.Desktop.Art;

/// <summary>The game's icon for desktops' menus: the fairy on a night-blue tile, painted like the rest of the art.</summary>
public static class GameIcon
{
    public const int Size = 256;

    public static PixelCanvas Painted()
    {
        var c = new PixelCanvas(Size, Size);
        var e = c.Extent;
        c.Fill(new RoundedBox(Vector2.Zero, e - new Vector2(0.04f), 0.42f), Palette.Ink.WithAlpha(0.85f));
        c.Fill(new RoundedBox(Vector2.Zero, e - new Vector2(0.09f), 0.38f),
            new LinearGradient(new Vector2(0, e.Y), Paint.Rgb(0x3B4AA0), new Vector2(0, -e.Y), Paint.Rgb(0x141838)));
        ArtBook.All.First(a => a.Id == "fairy").Paint(c, 0);
        return c;
    }
}
