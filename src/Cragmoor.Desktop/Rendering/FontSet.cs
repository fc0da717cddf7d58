using System.Runtime.InteropServices;
using Cragmoor.Engine.Platform;
using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// The UI's fonts: DejaVu Sans and its bold and oblique faces when the system has them, else
/// raylib's own font (bold then drawn twice, italic upright). A missing font never stops the game.
/// All faces share one texture, so mixed styles do not split the frame into extra draw calls.
/// </summary>
public sealed unsafe class FontSet : IDisposable
{
    /// <summary>Rasterised at this size and scaled; large enough to stay crisp on big windows.</summary>
    const int LoadSize = 64;
    const int Padding = 4;
    /// <summary>DejaVu's faces are under 1 MiB; a bound keeps a pipe or a huge file in their place from holding up the start.</summary>
    const long MaxFontBytes = 32 << 20;

    static readonly string[] Folders =
    [
        "/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/TTF", "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts", "/Library/Fonts", @"C:\Windows\Fonts",
    ];

    static readonly string[] Files = ["DejaVuSans.ttf", "DejaVuSans-Bold.ttf", "DejaVuSans-Oblique.ttf", "DejaVuSans-BoldOblique.ttf"];

    readonly Font[] _faces = new Font[4];
    readonly bool[] _ownFace = new bool[4];
    readonly int[][] _glyphIndex = new int[4][];
    GlyphInfo* _glyphs;
    Rectangle* _recs;
    int _glyphCount;
    Texture2D _texture;

    public FontSet(DevLog? log)
    {
        IsSystemFont = LoadShared();
        if (!IsSystemFont)
        {
            log?.Write("no DejaVu Sans font found; using raylib's built-in font");
            for (int i = 0; i < 4; i++) _faces[i] = Raylib.GetFontDefault();
        }
        for (int i = 0; i < 4; i++) _glyphIndex[i] = IndexTable(_faces[i]);
    }

    public bool IsSystemFont { get; }

    public Font Face(bool bold, bool italic) => _faces[Style(bold, italic)];

    /// <summary>Bold without a bold face of its own is drawn twice, a little apart.</summary>
    public bool FakesBold(bool bold, bool italic) => bold && !_ownFace[Style(bold, italic)];

    /// <summary>The glyph of a codepoint in a style's face (raylib searches the whole font for each one).</summary>
    public int GlyphIndex(bool bold, bool italic, int codepoint)
    {
        var table = _glyphIndex[Style(bold, italic)];
        return codepoint >= 0 && codepoint < table.Length ? table[codepoint] : Raylib.GetGlyphIndex(Face(bold, italic), codepoint);
    }

    /// <summary>Gap between letters that raylib's small bitmap font needs; TTF faces carry their own.</summary>
    public float Spacing(float fontSize) => IsSystemFont ? 0f : fontSize / 10f;

    static int Style(bool bold, bool italic) => (bold ? 1 : 0) + (italic ? 2 : 0);

    /// <summary>Rasterises every face found into one glyph atlas; false when not even the regular face is there.</summary>
    bool LoadShared()
    {
        var codepoints = Codepoints();
        var perFace = new GlyphInfo*[4];
        int faces = 0;
        for (int i = 0; i < 4; i++)
        {
            var path = Locate(Files[i]);
            if (path is null) continue;
            byte[] data;
            try { data = RegularFile.ReadAllBytes(path, MaxFontBytes); }
            catch (IOException) { continue; }
            catch (UnauthorizedAccessException) { continue; }
            fixed (byte* d = data)
            fixed (int* cps = codepoints)
                perFace[i] = Raylib.LoadFontData(d, data.Length, LoadSize, cps, codepoints.Length, FontType.Default);
            if (perFace[i] != null) faces++;
        }
        if (perFace[0] == null)
        {
            for (int i = 0; i < 4; i++) if (perFace[i] != null) Raylib.UnloadFontData(perFace[i], codepoints.Length);
            return false;
        }

        int n = codepoints.Length;
        _glyphCount = n * faces;
        _glyphs = (GlyphInfo*)NativeMemory.Alloc((nuint)_glyphCount, (nuint)sizeof(GlyphInfo));
        var blockOf = new int[4];
        int block = 0;
        for (int i = 0; i < 4; i++)
        {
            if (perFace[i] == null) continue;
            Buffer.MemoryCopy(perFace[i], _glyphs + block * n, (long)n * sizeof(GlyphInfo), (long)n * sizeof(GlyphInfo));
            // The glyph images now belong to the shared array; only the old array goes.
            Raylib.MemFree(perFace[i]);
            blockOf[i] = block++;
        }
        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(_glyphs, &recs, _glyphCount, LoadSize, Padding, 0);
        _recs = recs;
        _texture = Raylib.LoadTextureFromImage(atlas);
        Raylib.UnloadImage(atlas);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);

        for (int i = 0; i < 4; i++)
        {
            _ownFace[i] = perFace[i] != null;
            // A style without a face of its own borrows the regular one (italic bold: the bold one).
            int source = _ownFace[i] ? i : (i == 3 && _ownFace[1] ? 1 : 0);
            int at = blockOf[source] * n;
            _faces[i] = new Font { BaseSize = LoadSize, GlyphCount = n, GlyphPadding = Padding, Texture = _texture, Recs = _recs + at, Glyphs = _glyphs + at };
        }
        return true;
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

    static int[] IndexTable(Font font)
    {
        var table = new int[0x2700];
        for (int c = 0; c < table.Length; c++) table[c] = Raylib.GetGlyphIndex(font, c);
        return table;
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

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadTexture(_texture);
        for (int i = 0; i < _glyphCount; i++) Raylib.UnloadImage(_glyphs[i].Image);
        NativeMemory.Free(_glyphs);
        Raylib.MemFree(_recs);
        _glyphs = null;
    }
}
