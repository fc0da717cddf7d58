using Cragmoor.Desktop.Art;
using Cragmoor.Engine.Platform;
using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>The art atlas on the graphics card, and its pictures by id. Unknown ids get a marker and one log line.</summary>
public sealed class AtlasTexture : IDisposable
{
    readonly AtlasImage _image;
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);
    readonly DevLog? _log;

    public unsafe AtlasTexture(AtlasImage image, DevLog? log)
    {
        _image = image;
        _log = log;
        fixed (byte* pixels = image.Rgba)
        {
            var cpu = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Texture = Raylib.LoadTextureFromImage(cpu);
        }
        Raylib.GenTextureMipmaps(ref Texture);
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        Missing = image.Entries[AtlasBuilder.MissingId];
        White = image.Entries[AtlasBuilder.WhiteId];
    }

    public Texture2D Texture;

    public int Width => _image.Width;
    public int Height => _image.Height;

    public AtlasEntry Missing { get; }

    /// <summary>A plain white patch, for solid fills that stay in the atlas's batch.</summary>
    public AtlasEntry White { get; }

    public AtlasEntry Find(string id)
    {
        if (_image.Entries.TryGetValue(id, out var entry)) return entry;
        if (_reported.Add(id)) _log?.Write($"art '{id}' is not in the atlas; drawing a marker");
        return Missing;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
