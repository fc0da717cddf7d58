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
    readonly Font[] _faces = new Font[4];
    readonly bool[] _ownFace = new bool[4];
    readonly int[][] _glyphIndex;
    GlyphInfo* _glyphs;
    Rectangle* _recs;
    Texture2D _texture;

    /// <summary>The fonts rasterised here and now.</summary>
    public FontSet(DevLog? log)
        : this(FontGlyphs.Rasterise(), log)
    {
    }

    /// <summary>The fonts from glyphs rasterised beforehand (on any thread); only the texture is made here. Takes the glyphs over.</summary>
    public FontSet(FontGlyphs? glyphs, DevLog? log)
    {
        IsSystemFont = glyphs is not null;
        if (glyphs is null)
        {
            log?.Write("no DejaVu Sans font found; using raylib's built-in font");
            for (int i = 0; i < 4; i++) _faces[i] = Raylib.GetFontDefault();
            _glyphIndex = [.. _faces.Select(IndexTable)];
            return;
        }
        _glyphs = glyphs.Glyphs;
        _recs = glyphs.Recs;
        _texture = CoverageTexture.Load(glyphs.Atlas);
        Raylib.UnloadImage(glyphs.Atlas);
        Raylib.SetTextureFilter(_texture, TextureFilter.Bilinear);
        for (int i = 0; i < 4; i++)
        {
            _ownFace[i] = glyphs.OwnFace[i];
            _faces[i] = glyphs.Faces[i] with { Texture = _texture };
        }
        _glyphIndex = glyphs.IndexTables;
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

    /// <summary>Each codepoint's glyph, looked up once (raylib searches the whole font for each one).</summary>
    internal static int[] IndexTable(Font font)
    {
        var table = new int[0x2700];
        for (int c = 0; c < table.Length; c++) table[c] = Raylib.GetGlyphIndex(font, c);
        return table;
    }

    public void Dispose()
    {
        if (_glyphs == null) return;
        Raylib.UnloadTexture(_texture);
        NativeMemory.Free(_glyphs);
        Raylib.MemFree(_recs);
        _glyphs = null;
    }
}
