using System.Diagnostics;
using Cragmoor.Game;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor validate [--content DIR]</c>: loads every template and every scene, prints what is wrong; exit 0 when clean, 1 otherwise.</summary>
public static class ValidateCommand
{
    static readonly HashSet<string> Valued = ["--content"];
    static readonly HashSet<string> NoFlags = [];

    public static int Run(IReadOnlyList<string> args, TextWriter stdout)
    {
        var a = new ArgReader(args, Valued, NoFlags);
        var directory = GameSetup.ContentDir(a.String("--content"));

        long start = Stopwatch.GetTimestamp();
        var (content, _, errors) = GameBoot.LoadAll(directory);
        var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        foreach (var error in errors) stdout.WriteLine(error);
        if (errors.Count > 0)
        {
            int files = errors.Select(e => e.File).Distinct().Count();
            stdout.WriteLine($"{errors.Count} error{(errors.Count == 1 ? "" : "s")} in {files} file{(files == 1 ? "" : "s")}");
            return 1;
        }
        stdout.WriteLine($"content OK: {content.Templates.All.Count()} templates, {content.SceneNames.Count} scenes, loaded in {took:0} ms");
        return 0;
    }
}
