namespace Cragmoor.Engine.Content;

/// <summary>Changes a file makes to what it starts from: objects removed, and objects patched by path.</summary>
internal sealed class Edits
{
    public List<YamlScalar> Removes { get; } = new();
    public List<(YamlScalar Path, ObjectDraft Patch)> Overrides { get; } = new();
}

/// <summary>One template document: its name, the template it starts from, its root object and edits.</summary>
internal sealed record TemplateFile(YamlScalar Name, YamlScalar? Base, ObjectDraft Root, Edits Edits);

/// <summary>One scene file: the scene it starts from, the objects it adds, its edits, and its own sections of figures.</summary>
internal sealed record SceneFile(string Name, YamlNode At, YamlScalar? Base, List<ObjectDraft> Objects, Edits Edits,
    IReadOnlyDictionary<string, IReadOnlyList<SceneFigure>> Sections);

/// <summary>A named number of a scene file's own section (not passed on to scenes built on it), with where it stands; NaN when what was written is no number (already reported).</summary>
public sealed record SceneFigure(string Name, double Value, string File, int Line);
