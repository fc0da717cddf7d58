using System.Security.Cryptography;
using Cragmoor.Engine.Platform;
using Cragmoor.Engine.Randomness;
using Cragmoor.Engine.Replays;
using Cragmoor.Engine.Scenes;
using Cragmoor.Engine.Timing;
using Cragmoor.Game.Platform.Adverts;
using Cragmoor.Game.Platform.Saving;

namespace Cragmoor.Game.Replays;

/// <summary>
/// One recorded play: what it started from (the version, the scene, the seed and where its draws
/// stood, the clocks, the carried fields, the saved progress it read), every frame's input, what
/// the adverts did (none when the play had no house adverts), and where it ended. The file is a fixed head ("CRAGRPLY", format, payload length), the payload and
/// its SHA-256; every length inside is checked, so a damaged, cut or hostile file is refused with
/// a <see cref="ReplayRefusedException"/>.
/// </summary>
public sealed record ReplayFile(
    string GameVersion,
    string Scene,
    float FrameDuration,
    bool DevelopmentMode,
    RandomState Random,
    TimeState Time,
    CarriedState Carried,
    IReadOnlyList<(string Key, PreferenceValue? Value)> Progress,
    ReplayEndState End,
    byte[] Tape,
    AdvertJournal? Adverts = null)
{
    public const string Extension = ".replay";

    /// <summary>Far beyond ten hours of play; the bound keeps a hostile file from filling memory.</summary>
    public const int MaxFileBytes = 256 << 20;

    static ReadOnlySpan<byte> Magic => "CRAGRPLY"u8;
    // 2: what the adverts did is part of the play.
    const ushort Format = 2;
    const int HeadBytes = 8 + 2 + 4;
    const int HashBytes = 32;
    const int MaxTextBytes = 4096;
    const int MaxProgressEntries = 4096;
    /// <summary>Ten hours of play: the longest a play is recorded, and the most frames a replay may claim.</summary>
    public const int MaxFrames = 10 * 60 * 60 * 60;
    // A year of game time, and far beyond any time scale the game sets: a bound on hostile clocks.
    const double MaxSeconds = 366 * 24 * 3600;
    const float MaxTimeScale = 100f;

    public int Seed => Random.Seed;

    public byte[] ToBytes()
    {
        var payload = new ByteTape(Tape.Length + 1024);
        payload.Text(GameVersion);
        payload.Text(Scene);
        payload.Float(FrameDuration);
        payload.Bool(DevelopmentMode);
        payload.Int(Random.Seed);
        payload.UInt(Random.S0);
        payload.UInt(Random.S1);
        payload.UInt(Random.S2);
        payload.UInt(Random.S3);
        payload.Double(Time.Time);
        payload.Double(Time.UnscaledTime);
        payload.Float(Time.TimeScale);
        payload.Int(Time.FrameCount);
        Carried.Write(payload);
        payload.Count(Progress.Count);
        foreach (var (key, value) in Progress)
        {
            payload.Text(key);
            payload.Byte((byte)(value?.Kind ?? 0));
            switch (value)
            {
                case { Kind: PreferenceKind.Int } v: payload.Int(v.Int); break;
                case { Kind: PreferenceKind.Float } v: payload.Float(v.Float); break;
                case { Kind: PreferenceKind.Text } v: payload.Text(v.Text!); break;
            }
        }
        payload.Int(End.Frames);
        payload.Int(End.Kills);
        payload.Float(End.Time);
        payload.Bool(End.Clear);
        payload.Int(End.Gold);
        payload.Float(End.Avatar.X);
        payload.Float(End.Avatar.Y);
        payload.Float(End.Avatar.Z);
        payload.Count(Tape.Length);
        payload.Raw(Tape);
        ReplayAdverts.Write(payload, Adverts);

        var file = new ByteTape(HeadBytes + payload.Length + HashBytes);
        file.Raw(Magic);
        file.Raw([(byte)Format, (byte)(Format >> 8)]);
        file.Int(payload.Length);
        file.Raw(payload.Bytes);
        file.Raw(SHA256.HashData(payload.Bytes));
        return file.Bytes.ToArray();
    }

    /// <summary>Reads a replay file, refusing anything this version of the game cannot play exactly.</summary>
    public static ReplayFile Load(string path)
    {
        byte[] bytes;
        try
        {
            // A pipe in its place would hold the open for ever, a device never end: regular files only.
            bytes = RegularFile.ReadAllBytes(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ReplayRefusedException($"{path}: cannot be read: {RegularFile.Reason(e, path)}");
        }
        return Parse(bytes, path);
    }

    public static ReplayFile Parse(byte[] bytes, string name)
    {
        try
        {
            return Read(bytes, name);
        }
        catch (TapeException e)
        {
            throw new ReplayRefusedException($"{name}: damaged replay: {e.Message}");
        }
    }

    static ReplayFile Read(byte[] bytes, string name)
    {
        if (bytes.Length < HeadBytes || !bytes.AsSpan(0, 8).SequenceEqual(Magic))
            throw new ReplayRefusedException($"{name}: not a Cragmoor replay");
        int format = bytes[8] | bytes[9] << 8;
        if (format != Format)
            throw new ReplayRefusedException($"{name}: recorded by another version of Cragmoor (replay format {format}; this one reads format {Format}), so it cannot be replayed exactly");
        int length = BitConverter.ToInt32(bytes, 10);
        if (length < 0 || (long)HeadBytes + length + HashBytes != bytes.Length)
            throw new ReplayRefusedException($"{name}: damaged replay: {bytes.Length} bytes where the head promises {(long)HeadBytes + length + HashBytes} (cut short?)");
        var payload = bytes.AsSpan(HeadBytes, length);
        if (!SHA256.HashData(payload).AsSpan().SequenceEqual(bytes.AsSpan(HeadBytes + length, HashBytes)))
            throw new ReplayRefusedException($"{name}: damaged replay: its checksum does not match");

        var r = new TapeReader(payload);
        string version = r.Text(MaxTextBytes);
        if (version != Game.GameVersion.Current)
            throw new ReplayRefusedException($"{name}: recorded by Cragmoor {version}; this is {Game.GameVersion.Current}, which cannot replay it exactly");
        string scene = r.Text(MaxTextBytes);
        if (BuildList.IndexOf(scene) < BuildList.FirstStageIndex) throw new ReplayRefusedException($"{name}: '{scene}' is no play scene");
        float frameDuration = r.Float();
        if (!(frameDuration > 0f && frameDuration <= 1f)) throw new TapeException($"a frame of {frameDuration} s");
        bool dev = r.Bool();
        var random = new RandomState(r.Int(), r.UInt(), r.UInt(), r.UInt(), r.UInt());
        if ((random.S0 | random.S1 | random.S2 | random.S3) == 0) throw new TapeException("the random source stands at all zeros");
        var time = new TimeState(r.Double(), r.Double(), r.Float(), r.Int());
        if (!(time.Time is >= 0 and <= MaxSeconds) || !(time.UnscaledTime is >= 0 and <= MaxSeconds)
            || !(time.TimeScale is >= 0 and <= MaxTimeScale) || time.FrameCount < 0)
            throw new TapeException("its clocks are not a moment of play");
        var carried = CarriedState.Read(ref r);
        var progress = new List<(string, PreferenceValue?)>();
        int entries = r.Count(MaxProgressEntries);
        for (int i = 0; i < entries; i++)
        {
            string key = r.Text(MaxTextBytes);
            PreferenceValue? value = r.Byte() switch
            {
                0 => null,
                (byte)PreferenceKind.Int => PreferenceValue.Of(r.Int()),
                (byte)PreferenceKind.Float => PreferenceValue.Of(r.Float()),
                (byte)PreferenceKind.Text => PreferenceValue.Of(r.Text(MaxTextBytes)),
                var kind => throw new TapeException($"a saved value of kind {kind}"),
            };
            progress.Add((key, value));
        }
        var end = new ReplayEndState(r.Int(), r.Int(), r.Float(), r.Bool(), r.Int(), new(r.Float(), r.Float(), r.Float()));
        if (end.Frames < 0 || end.Frames > MaxFrames) throw new TapeException($"{end.Frames} frames of play, more than the {MaxFrames} of the longest play recorded");
        if (!float.IsFinite(end.Time) || !float.IsFinite(end.Avatar.X) || !float.IsFinite(end.Avatar.Y) || !float.IsFinite(end.Avatar.Z))
            throw new TapeException("its end holds a number that is not finite");
        var tape = r.Raw(r.Count(r.Remaining)).ToArray();
        var adverts = ReplayAdverts.Read(ref r, time.FrameCount, (long)time.FrameCount + end.Frames);
        if (!r.AtEnd) throw new TapeException($"{r.Remaining} bytes follow the frames");
        var file = new ReplayFile(version, scene, frameDuration, dev, random, time, carried, progress, end, tape, adverts);
        // Every frame is checked now, so that playing never meets a bad one.
        _ = file.Player();
        return file;
    }

    /// <summary>The frames as a fresh input source (its first entry is the reading the scene was set up with).</summary>
    public TapePlayer Player() => new(Tape, End.Frames);
}

/// <summary>A replay file that cannot be played: the message says which file and why.</summary>
public sealed class ReplayRefusedException(string message) : Exception(message);
