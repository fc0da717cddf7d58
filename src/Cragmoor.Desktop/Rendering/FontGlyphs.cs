using System.Numerics;
using System.Runtime.InteropServices;
using Cragmoor.Engine.Platform;
using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// DejaVu Sans and its bold and oblique faces, rasterised and packed into one glyph image, with each
/// style's glyph lookup table: all of it work for any core, none of it needing the window. A
/// <see cref="FontSet"/> makes the texture from it and takes it over.
/// </summary>
public sealed unsafe class FontGlyphs
{
    /// <summary>Rasterised at this size and scaled; large enough to stay crisp on big windows.</summary>
    const int LoadSize = 64;
    const int Padding = 4;
    const int SheetWidth = 4096;

    static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts", "/Library/Fonts", @"C:\Windows\Fonts",
    ];

    static readonly string[] Files = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf"];

    FontGlyphs()
    {
    }

    internal GlyphInfo* Glyphs { get; private init; }
    internal Rectangle* Recs { get; private init; }
    /// <summary>The glyphs' opacity, a byte a pixel (the texture shows it as white of that opacity).</summary>
    internal Image Atlas { get; private init; }

    /// <summary>Per style (regular, bold, italic, bold italic): the face, its texture not made yet.</summary>
    internal Font[] Faces { get; } = new Font[4];

    internal bool[] OwnFace { get; } = new bool[4];
    internal int[][] IndexTables { get; } = new int[4][];

    /// <summary>DejaVu's faces are under 1 MiB; a bound keeps a pipe or a huge file in their place from holding up the start.</summary>
    const long MaxFontBytes = 32 << 20;

    /// <summary>Every face found in one glyph image; null when not even the regular face is there.</summary>
    public static FontGlyphs? Rasterise()
    {
        var codepoints = Codepoints();
        var perFace = new nint[4];
        // The faces are rasterised side by side: each call works on its own copy of its file.
        Parallel.For(0, 4, i =>
        {
            var path = Locate(Files[i]);
            if (path is null) return;
            byte[] data;
            try { data = RegularFile.ReadAllBytes(path, MaxFontBytes); }
            catch (IOException) { return; }
            catch (UnauthorizedAccessException) { return; }
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                perFace[i] = (nint)Raylib.LoadFontData(d, data.Length, LoadSize, cps, codepoints.Length, FontType.Default);
        });
        if (perFace[0] == 0)
        {
            for (int i = 0; i < 4; i++) if (perFace[i] != 0) Raylib.UnloadFontData((GlyphInfo*)perFace[i], codepoints.Length);
            return null;
        }

        int n = codepoints.Length;
        int faces = perFace.Count(p => p != 0);
        int glyphCount = n * faces;
        var glyphs = (GlyphInfo*)NativeMemory.Alloc((nuint)glyphCount, (nuint)sizeof(GlyphInfo));
        var blockOf = new int[4];
        int block = 0;
        for (int i = 0; i < 4; i++)
        {
            if (perFace[i] == 0) continue;
            Buffer.MemoryCopy((GlyphInfo*)perFace[i], glyphs + block * n, (long)n * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
            // The glyph images now belong to the shared array; only the old array goes.
            Raylib.MemFree((void*)perFace[i]);
            blockOf[i] = block++;
        }
        var atlas = Pack(glyphs, glyphCount, out var recs);
        // Text is drawn from the atlas alone; each glyph's own picture has done its work.
        for (int i = 0; i < glyphCount; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
        var result = new FontGlyphs { Glyphs = glyphs, Recs = recs, Atlas = atlas };
        for (int i = 0; i < 4; i++)
        {
            result.OwnFace[i] = perFace[i] != 0;
            // A style without a face of its own borrows the regular one (italic bold: the bold one).
            int source = result.OwnFace[i] ? i : (i == 3 && result.OwnFace[1] ? 1 : 0);
            int at = blockOf[source] * n;
            result.Faces[i] = new Font { BaseSize = LoadSize, GlyphCount = n, GlyphPadding = Padding, Recs = recs + at, Glyphs = glyphs + at };
            result.IndexTables[i] = FontSet.IndexTable(result.Faces[i]);
        }
        return result;
    }

    /// <summary>
    /// The glyphs side by side in rows, each with <see cref="Padding"/> empty pixels around it, as one image of
    /// their opacity alone, a byte a pixel (every glyph pixel is white). As tall as the rows need, rounded up to
    /// a power of two, so that texture coordinates stay exact.
    /// </summary>
    static Image Pack(GlyphInfo* glyphs, int count, out Rectangle* recs)
    {
        recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        int x = 0, y = 0, rowHeight = 0;
        for (int i = 0; i < count; i++)
        {
            int w = glyphs[i].Image.Width + 2 * Padding, h = glyphs[i].Image.Height + 2 * Padding;
            if (x + w > SheetWidth)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            recs[i] = new Rectangle(x + Padding, y + Padding, glyphs[i].Image.Width, glyphs[i].Image.Height);
            x += w;
            rowHeight = Math.Max(rowHeight, h);
        }
        int height = (int)BitOperations.RoundUpToPowerOf2((uint)Math.Max(1, y + rowHeight));
        var opacity = (byte*)Raylib.MemAlloc((uint)(SheetWidth * height));
        for (int i = 0; i < count; i++)
        {
            var glyph = glyphs[i].Image;
            if (glyph.Data == null) continue; // a glyph without an outline: nothing to show
            if (glyph.Format != PixelFormat.UncompressedGrayscale) throw new InvalidOperationException($"glyph image in {glyph.Format}, not one byte a pixel");
            var source = (byte*)glyph.Data;
            int left = (int)recs[i].X, top = (int)recs[i].Y;
            for (int row = 0; row < glyph.Height; row++)
                new ReadOnlySpan<byte>(source + row * glyph.Width, glyph.Width).CopyTo(new Span<byte>(opacity + (top + row) * SheetWidth + left, glyph.Width));
        }
        return new Image { Data = opacity, Width = SheetWidth, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
    }

    static string? Locate(string file)
    {
        foreach (var folder in Folders)
        {
            var path = Path.Combine(folder, file);
            if (File.Exists(path)) return path;
        }
        return null;
    }

    /// <summary>Latin letters, Latin-1, and the arrows, stars and dashes a game's captions use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 384; c++) list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2665]);
        return list.Distinct().ToArray();
    }
}
