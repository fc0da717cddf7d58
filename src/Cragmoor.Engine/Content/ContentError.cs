using Cragmoor.Engine.Platform;

namespace Cragmoor.Engine.Content;

/// <summary>One thing wrong in a file the game reads (content, sound recipes, settings): <c>file:line: what is wrong</c>, or <c>file: what</c> for the file as a whole.</summary>
public sealed record ContentError(string File, int Line, string Message)
{
    // Names and values from a file may hold newlines or terminal escapes: one safe line whatever they hold.
    public override string ToString() => SafeText.Line(Line > 0 ? $"{File}:{Line}: {Message}" : $"{File}: {Message}");
}

/// <summary>Collects errors once each (a base file's fault shows once, not once per scene built on it), in file and line order.</summary>
public sealed class ContentErrors
{
    // Files are read and compiled on several cores at once; the order they report in does not matter, as the list is sorted.
    readonly HashSet<ContentError> _errors = new();

    public int Count
    {
        get
        {
            lock (_errors) return _errors.Count;
        }
    }

    public void Add(YamlNode at, string message) => Add(at.File, at.Line, message);

    public void Add(string file, int line, string message)
    {
        lock (_errors) _errors.Add(new ContentError(file, line, message));
    }

    public IReadOnlyList<ContentError> Sorted()
    {
        lock (_errors) return _errors.OrderBy(e => e.File, StringComparer.Ordinal).ThenBy(e => e.Line).ThenBy(e => e.Message, StringComparer.Ordinal).ToArray();
    }
}

/// <summary>Content that cannot be played: thrown instead of running a half-built scene.</summary>
public sealed class ContentException : Exception
{
    public ContentException(ContentError error) : this([error])
    {
    }

    public ContentException(IReadOnlyList<ContentError> errors)
        : base(errors.Count == 1 ? errors[0].ToString() : $"{errors.Count} content errors, the first: {errors[0]}") =>
        Errors = errors;

    public IReadOnlyList<ContentError> Errors { get; }
}
