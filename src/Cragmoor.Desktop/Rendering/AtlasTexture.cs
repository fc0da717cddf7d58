using Cragmoor.Desktop.Art;
using Cragmoor.Engine.Platform;
using Raylib_cs;

namespace Cragmoor.Desktop.Rendering;

/// <summary>
/// The art atlas on the graphics card, and its pictures by id. Unknown ids get a marker and one log line.
/// The image's pixels are released once uploaded: the card holds them.
/// </summary>
public sealed class AtlasTexture : IDisposable
{
    readonly IReadOnlyDictionary<string, AtlasEntry> _entries;
    readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    public unsafe AtlasTexture(AtlasImage image, DevLog? log)
    {
        _entries = image.Entries;
        Width = image.Width;
        Height = image.Height;
        Log = log;
        Texture = BandedUpload.Load(image) ?? LoadWhole(image);
        image.Pixels.Dispose();
        Raylib.SetTextureFilter(Texture, TextureFilter.Trilinear);
        Missing = image.Entries[AtlasBuilder.MissingId];
        White = image.Entries[AtlasBuilder.WhiteId];
    }

    static unsafe Texture2D LoadWhole(AtlasImage image)
    {
        fixed (byte* pixels = image.Rgba)
        {
            var cpu = new Image
            {
                Data = pixels,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = image.MipLevels,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            return Raylib.LoadTextureFromImage(cpu);
        }
    }

    public Texture2D Texture { get; }

    public int Width { get; }
    public int Height { get; }

    /// <summary>Every picture of the atlas, by id.</summary>
    public IReadOnlyDictionary<string, AtlasEntry> Entries => _entries;

    /// <summary>Where an unknown id is reported.</summary>
    public DevLog? Log { get; set; }

    public AtlasEntry Missing { get; }

    /// <summary>A plain white patch, for solid fills that stay in the atlas's batch.</summary>
    public AtlasEntry White { get; }

    public AtlasEntry Find(string id)
    {
        if (_entries.TryGetValue(id, out var entry)) return entry;
        if (_reported.Add(id)) Log?.Write($"art '{id}' is not in the atlas; drawing a marker");
        return Missing;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);
}
