namespace Cragmoor.Testing;

/// <summary>Finds files of the repository (content, scenes) from a test or benchmark output folder.</summary>
public static class RepoFiles
{
    public static string Root { get; } = FindRoot();

    public static string Content(string name) => Path.Combine(Root, "content", name);

    static string FindRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Cragmoor.sln"))) return dir.FullName;
        throw new DirectoryNotFoundException($"no Cragmoor.sln above {AppContext.BaseDirectory}");
    }
}
