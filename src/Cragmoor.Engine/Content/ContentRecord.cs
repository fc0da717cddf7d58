using System.Security.Cryptography;
using System.Text;

namespace Cragmoor.Engine.Content;

/// <summary>A scene as a start needs to know it without parsing it: its name, the scene it is built on, its own sections.</summary>
public sealed record RecordedScene(string Name, string? Base, IReadOnlyDictionary<string, IReadOnlyList<SceneFigure>> Sections);

/// <summary>
/// What a clean load of a content folder found in every scene file, kept so that a later start of the same
/// files and code can leave the scenes unparsed until they are played. Its bytes carry the key they were
/// written under and a checksum: bytes that are damaged, cut short or of other files read as no record.
/// </summary>
public sealed class ContentRecord(IReadOnlyList<RecordedScene> scenes)
{
    const string Magic = "CRAGREC1";
    const int HashBytes = 32;
    // Far beyond any content folder; a record claiming more is not one the game wrote.
    const int MaxCount = 1 << 16;

    /// <summary>The scenes in file order.</summary>
    public IReadOnlyList<RecordedScene> Scenes { get; } = scenes;

    public byte[] ToBytes(string key)
    {
        var body = new MemoryStream();
        using (var writer = new BinaryWriter(body, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(Magic);
            writer.Write(key);
            writer.Write(Scenes.Count);
            foreach (var scene in Scenes)
            {
                writer.Write(scene.Name);
                writer.Write(scene.Base is not null);
                writer.Write(scene.Base ?? "");
                writer.Write(scene.Sections.Count);
                foreach (var (section, figures) in scene.Sections)
                {
                    writer.Write(section);
                    writer.Write(figures.Count);
                    foreach (var figure in figures)
                    {
                        writer.Write(figure.Name);
                        writer.Write(figure.Value);
                        writer.Write(figure.File);
                        writer.Write(figure.Line);
                    }
                }
            }
        }
        body.Write(SHA256.HashData(body.GetBuffer().AsSpan(0, (int)body.Length)));
        return body.ToArray();
    }

    /// <summary>The record those bytes hold, if they are whole and were written under <paramref name="key"/>; else null.</summary>
    public static ContentRecord? FromBytes(byte[] bytes, string key)
    {
        if (bytes.Length < HashBytes) return null;
        int bodyLength = bytes.Length - HashBytes;
        if (!SHA256.HashData(bytes.AsSpan(0, bodyLength)).AsSpan().SequenceEqual(bytes.AsSpan(bodyLength))) return null;
        try
        {
            using var reader = new BinaryReader(new MemoryStream(bytes, 0, bodyLength), Encoding.UTF8);
            if (reader.ReadString() != Magic || reader.ReadString() != key) return null;
            var scenes = new RecordedScene[Count(reader)];
            for (int s = 0; s < scenes.Length; s++)
            {
                var name = reader.ReadString();
                bool hasBase = reader.ReadBoolean();
                var baseName = reader.ReadString();
                var sections = new Dictionary<string, IReadOnlyList<SceneFigure>>(StringComparer.Ordinal);
                for (int n = Count(reader); n > 0; n--)
                {
                    var section = reader.ReadString();
                    var figures = new SceneFigure[Count(reader)];
                    for (int f = 0; f < figures.Length; f++)
                        figures[f] = new SceneFigure(reader.ReadString(), reader.ReadDouble(), reader.ReadString(), reader.ReadInt32());
                    sections[section] = figures;
                }
                scenes[s] = new RecordedScene(name, hasBase ? baseName : null, sections);
            }
            return reader.BaseStream.Position == bodyLength ? new ContentRecord(scenes) : null;
        }
        catch (Exception e) when (e is EndOfStreamException or IOException or FormatException or InvalidDataException or ArgumentException)
        {
            return null;
        }
    }

    static int Count(BinaryReader reader)
    {
        int count = reader.ReadInt32();
        return count is >= 0 and <= MaxCount ? count : throw new InvalidDataException("a count out of range");
    }
}
