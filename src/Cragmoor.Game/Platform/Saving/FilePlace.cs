using Cragmoor.Engine.Platform;

namespace Cragmoor.Game.Platform.Saving;

public enum FilePlaceState { Missing, Regular, Unusable }

/// <summary>
/// What stands where one of the game's own files belongs. A link to a regular file is followed: the
/// file it leads to is read and replaced (its temporary beside it). Anything else, in the place or
/// behind a link, is no file of the game's: it is reported and left alone, and nothing is made
/// through a link, so a link to nothing never creates a file outside the game's folders.
/// </summary>
/// <param name="Path">Where the file belongs, in the game's folder.</param>
/// <param name="Target">What reading and writing go to: the path itself, or the regular file a link leads to.</param>
/// <param name="Problem">Why the place is unusable, in words that follow the path in one line.</param>
public sealed record FilePlace(string Path, string Target, FilePlaceState State, string Problem = "")
{
    public bool IsLink => Target != Path;

    public static FilePlace At(string path)
    {
        string target;
        try
        {
            target = PrivateFile.ResolveLinks(path);
        }
        catch (IOException)
        {
            return new(path, path, FilePlaceState.Unusable, "leads through too many links (a loop?)");
        }
        bool link = target != path;
        return RegularFile.KindOf(target) switch
        {
            FileKind.Regular => new(path, target, FilePlaceState.Regular),
            FileKind.Missing when !link => new(path, path, FilePlaceState.Missing),
            FileKind.Missing => new(path, target, FilePlaceState.Unusable, $"is a link to {target}, which does not exist"),
            FileKind.Directory when !link => new(path, path, FilePlaceState.Unusable, "is a folder, not a file"),
            FileKind.Directory => new(path, target, FilePlaceState.Unusable, $"is a link to the folder {target}, not to a file"),
            _ when !link => new(path, path, FilePlaceState.Unusable, "is not a regular file (a device, pipe or socket)"),
            _ => new(path, target, FilePlaceState.Unusable, $"is a link to {target}, which is not a regular file (a device, pipe or socket)"),
        };
    }
}
