using System.Diagnostics;
using Cragmoor.Engine.Audio;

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
        var content = GameSetup.LoadContent(directory, new SoundLibrary());
        var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;

        foreach (var error in content.Errors) stdout.WriteLine(error);
        if (content.Errors.Count > 0)
        {
            int files = content.Errors.Select(e => e.File).Distinct().Count();
            stdout.WriteLine($"{content.Errors.Count} error{(content.Errors.Count == 1 ? "" : "s")} in {files} file{(files == 1 ? "" : "s")}");
            return 1;
        }
        stdout.WriteLine($"content OK: {content.Templates.All.Count()} templates, {content.SceneNames.Count} scenes, loaded in {took:0} ms");
        return 0;
    }
}
