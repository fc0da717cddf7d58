using Cragmoor.Testing;

namespace Cragmoor.Bench.Check;

/// <summary>
/// The game as <c>./cragmoor</c> publishes it, and the floor program published the same way (ReadyToRun,
/// framework-dependent, linux-x64) into a folder of its own. Both are started through <c>dotnet</c> alike.
/// </summary>
public static class PublishedPrograms
{
    public static string Game => Path.Combine(RepoFiles.Root, ".build", "desktop", "cragmoor.dll");

    public static string Floor => Path.Combine(RepoFiles.Root, ".build", "floor", "cragmoor-floor.dll");

    /// <summary>Builds what is out of date; a reason when a build fails.</summary>
    public static string? Prepare()
    {
        // The script builds the game when its sources changed, and only then.
        if (Run(Path.Combine(RepoFiles.Root, "cragmoor"), ["--version"]) is { } game) return $"the game did not build: {game}";
        return Run("dotnet", ["publish", Path.Combine(RepoFiles.Root, "bench", "Cragmoor.Floor", "Cragmoor.Floor.csproj"), "-c", "Release", "-r", "linux-x64",
            "--self-contained", "false", "-p:PublishReadyToRun=true", "-o", Path.GetDirectoryName(Floor)!, "-nologo"]) is { } floor
            ? $"the floor program did not build: {floor}"
            : null;
    }

    static string? Run(string program, string[] args)
    {
        var (exitCode, output, error, _) = WindowRun.Run(program, args);
        return exitCode == 0 ? null : (output + error).Trim();
    }
}
