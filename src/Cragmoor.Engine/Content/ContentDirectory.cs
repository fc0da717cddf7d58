namespace Cragmoor.Engine.Content;

/// <summary>Finds the game's content folder: a "content" folder with scenes in it, at or above the working folder or the program.</summary>
public static class ContentDirectory
{
    public const string FolderName = "content";

    public static string? Find()
    {
        foreach (var start in new[] { System.IO.Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var candidate = Path.Combine(dir.FullName, FolderName);
                if (System.IO.Directory.Exists(Path.Combine(candidate, ContentLibrary.ScenesFolder))) return candidate;
            }
        }
        return null;
    }
}
