/*
 * Checks the progress that ContentLibrary.Load reports through its callback: a total fixed from
 * the first report, and a count that does not fall and ends at that total.
 */
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Testing;

namespace Cragmoor.Engine.Tests.Content;

public class LoadProgressTests
{
    public static TheoryData<string, string> Folders => new()
    {
        // Two templates in one file, so the compile half has more items than files.
        { "sound", "template: Mob\n---\ntemplate: Boss\nbase: Mob\n" },
        { "a file that cannot be parsed", "template: [Mob\n" },
    };

    /// <summary>
    /// Four files give a total of 8, four steps for reading and four for the rest. The total must
    /// hold with five templates and scenes to compile, and also when one file yields nothing.
    /// </summary>
    [Theory]
    [MemberData(nameof(Folders))]
    public void TheCountClimbsStepByStepToItsFixedTotal(string what, string templates)
    {
        using var folder = new ContentFolder()
            .With("templates/mobs.yaml", templates)
            .With("templates/walls.yaml", "template: Wall\n")
            .With("scenes/1.yaml", "objects:\n  - name: Camera\n")
            .With("scenes/2.yaml", "objects:\n  - name: Floor\n");
        var reports = new List<(int Done, int Total)>();

        ContentLibrary.Load(folder.Path, new ContentLoadOptions { Catalog = ContentFolderLoading.Components, Progress = (d, t) => reports.Add((d, t)) });

        Assert.All(reports, r => Assert.Equal(8, r.Total));
        Assert.Equal(8, reports[^1].Done);
        // Sorting must leave the counts as they are, so equal neighbours pass and a drop fails.
        Assert.True(reports.Select(r => r.Done).Order().SequenceEqual(reports.Select(r => r.Done)), $"{what}: the count went back");
        // One step per file read, before anything is compiled.
        Assert.Equal([1, 2, 3, 4], reports.Take(4).Select(r => r.Done));
    }
}
