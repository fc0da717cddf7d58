/*
 * Starts the game's content twice or more over a private copy of the shipped YAML files and a
 * private cache folder. Start returns the loaded game and a note that tells a full load from one
 * by the record, and the tests go by that note. Between starts they edit a content file or damage
 * the record, which they find through the key GameBoot computes for the content folder. The last
 * test computes the fingerprint directly, with code ids of its own.
 */
using Cragmoor.Desktop.Cli;
using Cragmoor.Engine.Content;
using Cragmoor.Game;
using Cragmoor.Game.Platform;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Desktop;

/// <summary>The record of a clean load kept between starts: used by the next start of the same files and code, else the content loads in full.</summary>
public sealed class ContentRecordCacheTests : IDisposable
{
    readonly string _cache = Directory.CreateTempSubdirectory("cragmoor-record-").FullName;
    readonly string _content = Directory.CreateTempSubdirectory("cragmoor-content-").FullName;

    /// <summary>
    /// The tests append to and rename content files, so they work on a copy and leave the
    /// repository's files alone.
    /// </summary>
    public ContentRecordCacheTests()
    {
        var shipped = Path.Combine(RepoFiles.Root, "content");
        foreach (var file in Directory.EnumerateFiles(shipped, "*.yaml", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(_content, Path.GetRelativePath(shipped, file));
            // File.Copy does not create folders, so the subfolder comes first; creating one that
            // exists does nothing.
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }
    }

    public void Dispose()
    {
        Directory.Delete(_cache, recursive: true);
        Directory.Delete(_content, recursive: true);
    }

    (LoadedGame Game, string Note) Start() => GameSetup.LoadContentForPlay(_content, "Title", _cache);

    /// <summary>
    /// Puts the medals of the scenes into one list, in the order of the scene names, so that two
    /// loads can be compared. A scene without that section adds nothing.
    /// </summary>
    static IEnumerable<string> Medals(ContentLibrary content) =>
        content.SceneNames.Order(StringComparer.Ordinal).SelectMany(s => content.Section(s, "medals") ?? []).Select(f => f.ToString());

    [Fact]
    public void TheSecondStartLoadsFromTheRecordTheFirstWroteAndSeesTheSameScenes()
    {
        var (first, firstNote) = Start();
        var (second, secondNote) = Start();

        Assert.Equal("content checked and recorded", firstNote);
        Assert.Equal("content as recorded: scenes load when first played", secondNote);
        Assert.Equal(first.Content.SceneNames.Order(StringComparer.Ordinal), second.Content.SceneNames.Order(StringComparer.Ordinal));
        Assert.Equal(Medals(first.Content), Medals(second.Content));
        // Two empty lists would be equal too, so the comparison above means something only if
        // there are medals.
        Assert.NotEmpty(Medals(second.Content));
        Assert.Equal(first.Content.Templates.All.Select(t => t.Name), second.Content.Templates.All.Select(t => t.Name));
        // The record holds the sounds, sample for sample the ones the recipes made, and the second start plays those.
        static IEnumerable<(string, int, string)> Sounds(IEnumerable<Cragmoor.Engine.Audio.AudioClip> clips) => clips.OrderBy(c => c.Name, StringComparer.Ordinal)
            .Select(c => (c.Name, c.SampleRate, Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Runtime.InteropServices.MemoryMarshal.AsBytes(c.Pcm.AsSpan())))));
        // Reads the record directly, so the sounds can be followed in two steps: from the first
        // load into the record, and from the record into the second load.
        var recorded = ContentRecordCache.TryRead(_cache, GameBoot.ContentKey(_content)!)!.Clips;
        Assert.NotEmpty(recorded);
        Assert.Equal(Sounds(first.Content.Sounds.All), Sounds(recorded));
        Assert.Equal(Sounds(recorded), Sounds(second.Content.Sounds.All));
    }

    [Fact]
    public void AChangedContentFileMeansAFullLoadAndARecordOfItsOwn()
    {
        Start();
        // A comment changes the file's bytes but not its meaning, and that alone must lead to a
        // full load.
        File.AppendAllText(Path.Combine(_content, "scenes", "12.yaml"), "\n# a changed line\n");

        Assert.Equal("content checked and recorded", Start().Note);
        Assert.Equal("content as recorded: scenes load when first played", Start().Note);
        // The record of the unchanged content stays beside the new one.
        Assert.Equal(2, Directory.GetFiles(_cache, "content-*.bin").Length);
    }

    [Fact]
    public void AChangedFileWithFaultsIsCaughtByTheFullLoad()
    {
        Start();
        // A clean record already exists for the earlier text; it must not hide the fault in the
        // new one.
        File.AppendAllText(Path.Combine(_content, "scenes", "12.yaml"), "\nobjectz: []\n");

        var thrown = Assert.Throws<ContentException>(() => Start());
        Assert.Contains(thrown.Errors, e => e.File == "scenes/12.yaml" && e.Line > 0);
    }

    public static TheoryData<string> Damages => new() { "truncated", "one byte changed", "empty", "another key's" };

    [Theory]
    [MemberData(nameof(Damages))]
    public void ADamagedRecordReadsAsNoneAndTheNextFullLoadReplacesIt(string damage)
    {
        Start();
        var key = GameBoot.ContentKey(_content)!;
        var path = ContentRecordCache.FileFor(_cache, key);
        var bytes = File.ReadAllBytes(path);
        // The cut takes only the last byte, and the flip only the lowest bit of byte 40. The last
        // case is a whole record written out under a different key of the same length, so nothing
        // but the key gives it away.
        File.WriteAllBytes(path, damage switch
        {
            "truncated" => bytes[..^1],
            "one byte changed" => [.. bytes[..40], (byte)(bytes[40] ^ 1), .. bytes[41..]],
            "empty" => [],
            _ => ContentRecordCache.TryRead(_cache, key)!.ToBytes(new string('0', key.Length)),
        });

        // Has to come before the next Start, which writes a good record in the same place.
        Assert.Null(ContentRecordCache.TryRead(_cache, key));
        Assert.Equal("content checked and recorded", Start().Note);
        Assert.NotNull(ContentRecordCache.TryRead(_cache, key));
    }

    [Fact]
    public void TheKeyFollowsEveryFileAndTheCode()
    {
        Guid[] code = [new("0f5d2a1e-3b4c-4d5e-8f90-123456789abc")];
        // Uses the one fixed code id unless told otherwise, so a changed key can only come from
        // the files.
        string? Key(Guid[]? ids = null) => ContentFingerprint.Of(_content, [GameSettings.FileName], ids ?? code);
        var before = Key();
        Assert.Equal(before, Key());

        Assert.NotEqual(before, Key([new("1f5d2a1e-3b4c-4d5e-8f90-123456789abc")]));
        // The bytes stay the same, so this shows that names count as well as contents.
        File.Move(Path.Combine(_content, "scenes", "12.yaml"), Path.Combine(_content, "scenes", "12b.yaml"));
        // Taken as the new base, so the last comparison shows the effect of the added space alone.
        var renamed = Key();
        Assert.NotEqual(before, renamed);
        File.AppendAllText(Path.Combine(_content, GameSettings.FileName), " ");
        Assert.NotEqual(renamed, Key());
    }
}
