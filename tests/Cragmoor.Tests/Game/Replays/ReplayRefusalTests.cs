/*
 * Feeds damaged, truncated and foreign replay files to the replay command and checks that each is
 * refused with exit code 1 and one line on stderr. Each case is built from one shared recording by
 * a function that returns the bytes to write. An untouched copy of the recording goes through the
 * same command and must verify.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Game.Replays;

namespace Cragmoor.Tests.Game.Replays;

public sealed class ReplayRefusalTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-replay-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static readonly Lazy<ReplayFile> Recorded = new(() => ReplayRecordingTests.Record("3", 2, ReplayRecordingTests.Play, frames: 240).File);

    /// <summary>
    /// The cases break a file at two depths. Edits to the finished bytes hit the outer checks: a
    /// cut, a flipped bit, a format number. Edits made with "with" pass through ToBytes, which
    /// yields a well-formed file, so the refusal has to come from the check on the content itself.
    /// The format cases also show that the format is judged before the checksum, as the changed
    /// byte is reported as another version.
    /// </summary>
    public static TheoryData<string, Func<ReplayFile, byte[]>, string> Files => new()
    {
        { "empty", _ => [], "not a Cragmoor replay" },
        { "text", _ => "0 tilt 0 0 -1\n"u8.ToArray(), "not a Cragmoor replay" },
        { "cut in half", f => f.ToBytes()[..(f.ToBytes().Length / 2)], "cut short" },
        { "last byte cut", f => f.ToBytes()[..^1], "cut short" },
        { "a byte flipped", f => Flip(f.ToBytes()), "checksum does not match" },
        { "a later format", f => WithFormat(f.ToBytes(), 3), "recorded by another version of Cragmoor (replay format 3; this one reads format 2)" },
        { "the format before the adverts", f => WithFormat(f.ToBytes(), 1), "recorded by another version of Cragmoor (replay format 1; this one reads format 2)" },
        { "no time at its end", f => (f with { End = f.End with { Time = float.NaN } }).ToBytes(), "damaged replay: its end holds a number that is not finite" },
        { "an avatar at infinity", f => (f with { End = f.End with { Avatar = f.End.Avatar with { Z = float.PositiveInfinity } } }).ToBytes(), "damaged replay: its end holds a number that is not finite" },
        { "longer than any play recorded", f => (f with { End = f.End with { Frames = 12_960_000 } }).ToBytes(), "damaged replay: 12960000 frames of play, more than the 2160000" },
        { "another version", f => (f with { GameVersion = "0.0.1" }).ToBytes(), "recorded by Cragmoor 0.0.1; this is" },
        { "no play scene", f => (f with { Scene = "../../etc/passwd" }).ToBytes(), "'../../etc/passwd' is no play scene" },
        { "frames that do not parse", f => (f with { Tape = [0xFF, 0xFF, 0xFF, 0xFF, 0xFF, 0x0F] }).ToBytes(), "damaged replay: a count runs on" },
        { "a click on nothing", f => (f with { Tape = [0x00, .. ClickOn("Canvas/NoSuchButton"), .. Enumerable.Repeat((byte)0, f.End.Frames - 1)] }).ToBytes(), "frame 1 cannot be played: click 'Canvas/NoSuchButton': no UI element" },
        { "fewer frames than promised", f => (f with { End = f.End with { Frames = f.End.Frames + 1 } }).ToBytes(), "damaged replay: it ends in the middle" },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void ADamagedTruncatedOrForeignFileIsRefusedInOneLine(string what, Func<ReplayFile, byte[]> make, string why)
    {
        var path = Path.Combine(_dir, what.Replace(' ', '-') + ReplayFile.Extension);
        File.WriteAllBytes(path, make(Recorded.Value));
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = ReplayCommand.Run([path, "--verify", "--json"], stdout, stderr);

        Assert.Equal(1, code);
        // Even with --json a refusal leaves stdout empty, so a caller that parses it never meets
        // half a result.
        Assert.Equal("", stdout.ToString());
        // Splitting drops the empty piece after the final line break; a second line of text would
        // make Single fail.
        var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith($"cragmoor replay: {path}: ", line);
        Assert.Contains(why, line);
    }

    /// <summary>
    /// The control for the cases above: the same arguments succeed on the plain recording, so the
    /// refusals come from the edits.
    /// </summary>
    [Fact]
    public void TheUntouchedFileVerifies()
    {
        var path = Path.Combine(_dir, "3.last" + ReplayFile.Extension);
        File.WriteAllBytes(path, Recorded.Value.ToBytes());
        var stdout = new StringWriter();
        Assert.Equal(0, ReplayCommand.Run([path, "--verify", "--json"], stdout, new StringWriter()));
        Assert.Contains("\"match\": true", stdout.ToString());
    }

    /// <summary>A frame that clicks <paramref name="path"/>: the clicks part of the mask, one path.</summary>
    static byte[] ClickOn(string path)
    {
        var bytes = System.Text.Encoding.UTF8.GetBytes(path);
        // The length goes into a single byte, which is enough for the 19 bytes of
        // "Canvas/NoSuchButton"; a path of 256 bytes would wrap to 0.
        return [0x80, 0x02, 1, (byte)bytes.Length, .. bytes, 0];
    }

    static byte[] Flip(byte[] bytes)
    {
        // Changes a single bit in the middle, so the length stays right and the checksum has to
        // notice.
        bytes[bytes.Length / 2] ^= 0x20;
        return bytes;
    }

    static byte[] WithFormat(byte[] bytes, byte format)
    {
        // The format number sits at index 8; the cases write 1 and 3 there, either side of the 2
        // that is read.
        bytes[8] = format;
        return bytes;
    }
}
