using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Cragmoor.Engine.Audio;

namespace Cragmoor.Engine.Content;

/// <summary>A scene as a start needs to know it without parsing it: its name, the scene it is built on, its own sections.</summary>
public sealed record RecordedScene(string Name, string? Base, IReadOnlyDictionary<string, IReadOnlyList<SceneFigure>> Sections);

/// <summary>
/// What a clean load of a content folder found in every scene file, and the sounds it made, kept so that a
/// later start of the same files and code can leave the scenes unparsed until they are played and the
/// sounds unmade. Its bytes carry the key they were written under and a checksum: bytes that are damaged,
/// cut short or of other files read as no record.
/// </summary>
public sealed class ContentRecord(IReadOnlyList<RecordedScene> scenes, IReadOnlyList<AudioClip>? clips = null)
{
    const string Magic = "CRAGREC2";
    const int HashBytes = 32;
    // Far beyond any content folder; a record claiming more is not one the game wrote.
    const int MaxCount = 1 << 16;
    // Over ten minutes of sound at 48 kHz in one clip.
    const int MaxSamples = 1 << 25;

    /// <summary>The scenes in file order.</summary>
    public IReadOnlyList<RecordedScene> Scenes { get; } = scenes;

    /// <summary>The sounds the content's recipes made, by name; empty when the record holds none.</summary>
    public IReadOnlyList<AudioClip> Clips { get; } = clips ?? [];

    /// <summary>This record with the sounds made from the same files.</summary>
    public ContentRecord WithClips(IEnumerable<AudioClip> made) => new(Scenes, [.. made.OrderBy(c => c.Name, StringComparer.Ordinal)]);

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
            writer.Write(Clips.Count);
            foreach (var clip in Clips)
            {
                writer.Write(clip.Name);
                writer.Write(clip.SampleRate);
                writer.Write(clip.SampleCount);
                // Samples as the machine holds them: a record is read back only where it was written.
                writer.Write(MemoryMarshal.AsBytes(clip.Pcm.AsSpan()));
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
            var clips = new AudioClip[Count(reader)];
            for (int c = 0; c < clips.Length; c++)
            {
                var name = reader.ReadString();
                int rate = reader.ReadInt32();
                int samples = reader.ReadInt32();
                if (rate <= 0 || samples is < 0 or > MaxSamples) throw new InvalidDataException("a sound out of range");
                var pcm = new short[samples];
                reader.BaseStream.ReadExactly(MemoryMarshal.AsBytes(pcm.AsSpan()));
                clips[c] = AudioClip.FromPcm(name, pcm, rate);
            }
            return reader.BaseStream.Position == bodyLength ? new ContentRecord(scenes, clips) : null;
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
