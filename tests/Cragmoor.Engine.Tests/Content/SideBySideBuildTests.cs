/*
 * Builds one template from two threads at once and checks that no copy ends up holding a reference
 * into another. The template's root refers to its own child, so every build must resolve that
 * reference anew, and any state shared between builds would show as a target with the wrong
 * parent.
 */
namespace Cragmoor.Engine.Tests.Content;

/// <summary>Runs side by side in one process share their content: a template built on two threads at once builds whole on each.</summary>
public class SideBySideBuildTests
{
    [Fact]
    public void ATemplateBuiltOnTwoThreadsAtOnceWiresEachCopyToItsOwnChild()
    {
        using var folder = new ContentFolder()
            .With("templates/mob.yaml", """
                template: Mob
                components:
                  Sample: { Target: HpBar, Count: 3 }
                children:
                  - name: HpBar
                    components:
                      Text: { Value: full }
                """);
        var content = folder.Load();
        Assert.Empty(content.Errors);
        var mob = content.Templates.Get("Mob");

        string? Builds()
        {
            for (int i = 0; i < 3000; i++)
            {
                var copy = mob.Build("Mob");
                var sample = copy.GetComponent<Sample>()!;
                // The target's parent must be this very copy; a child of a copy made on the other
                // thread would have the same name and values.
                if (sample.Count != 3 || sample.Target is null || sample.Target.Transform.Parent != copy.Transform)
                    return $"copy {i} is wired to another copy's child";
            }
            return null;
        }

        // Each task returns null or its first mismatch, and `GetResult` rethrows anything a build
        // threw.
        var runs = Enumerable.Range(0, 2).Select(_ => Task.Factory.StartNew(Builds, TaskCreationOptions.LongRunning)).ToArray();
        Assert.All(runs, run => Assert.Null(run.GetAwaiter().GetResult()));
    }
}
