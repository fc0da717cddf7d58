using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Content;

/// <summary>What every compile of a content folder shares: the component types, templates, sounds and the error list.</summary>
internal sealed class CompileContext
{
    public required ComponentCatalog Catalog { get; init; }
    public required IReadOnlyDictionary<string, ObjectTemplate> Templates { get; init; }
    public required SoundLibrary Sounds { get; init; }

    /// <summary>The sound names a file may use; null while they are not known yet (any name passes).</summary>
    public IReadOnlySet<string>? SoundNames { get; init; }

    public required ContentErrors Errors { get; init; }

    /// <summary>What the compiled trees of this load have in common, kept once.</summary>
    public SharedPlans Shared { get; init; } = new();
}
