namespace Cragmoor.Engine.Content;

/// <summary>
/// Composes files into finished object trees: a template or an object starts from a copy of its
/// base template, a scene from a copy of its base scene; then objects are removed, added and
/// patched, in that order. Each base is composed once and copied for every use.
/// </summary>
internal sealed class Composer
{
    readonly IReadOnlyDictionary<string, TemplateFile> _templates;
    readonly IReadOnlyDictionary<string, SceneFile> _scenes;
    readonly ContentErrors _errors;
    readonly Dictionary<string, ObjectDraft> _composedTemplates = new(StringComparer.Ordinal);
    readonly Dictionary<string, List<ObjectDraft>> _composedScenes = new(StringComparer.Ordinal);
    readonly List<string> _composing = new();
    // Only the scenes others are built on are kept once composed; the rest are the caller's alone.
    readonly HashSet<string> _baseScenes;

    public Composer(IReadOnlyDictionary<string, TemplateFile> templates, IReadOnlyDictionary<string, SceneFile> scenes, ContentErrors errors)
    {
        _templates = templates;
        _scenes = scenes;
        _errors = errors;
        _baseScenes = scenes.Values.Where(s => s.Base is not null).Select(s => s.Base!.Value).ToHashSet(StringComparer.Ordinal);
    }

    /// <summary>The composed root of a template; callers copy it before changing it.</summary>
    public ObjectDraft? Template(string name, YamlScalar? referencedAt) =>
        Composed(_composedTemplates, _templates, "template", name, referencedAt, keep: true, file =>
        {
            var root = (file.Base is { } b ? Template(b.Value, b)?.Clone() : null) ?? new ObjectDraft(name, file.Name);
            root.Name = name;
            root.At = file.Name;
            Remove(root.Children, file.Edits, $"template '{name}'");
            Patch(root, file.Root, anchor: root);
            Override(root.Children, file.Edits, anchor: root, $"template '{name}'");
            return root;
        });

    /// <summary>
    /// The composed top-level objects of a scene; callers copy them before changing them. A scene no other
    /// is built on is composed afresh at each call: ask for it once.
    /// </summary>
    public List<ObjectDraft>? Scene(string name, YamlScalar? referencedAt) =>
        Composed(_composedScenes, _scenes, "base scene", name, referencedAt, keep: _baseScenes.Contains(name), file =>
        {
            var roots = new List<ObjectDraft>();
            if (file.Base is { } b && Scene(b.Value, b) is { } baseRoots)
                foreach (var r in baseRoots) roots.Add(r.Clone());
            Remove(roots, file.Edits, $"scene '{name}'");
            foreach (var raw in file.Objects) roots.Add(Compose(raw, anchor: null));
            Override(roots, file.Edits, anchor: null, $"scene '{name}'");
            return roots;
        });

    /// <summary>Composes a file (once, when kept), reporting an unknown name or a cycle of bases at the reference.</summary>
    TResult? Composed<TFile, TResult>(Dictionary<string, TResult> done, IReadOnlyDictionary<string, TFile> files, string kind,
        string name, YamlScalar? referencedAt, bool keep, Func<TFile, TResult> compose) where TResult : class
    {
        if (done.TryGetValue(name, out var result)) return result;
        if (!files.TryGetValue(name, out var file))
        {
            if (referencedAt is not null) _errors.Add(referencedAt, $"unknown {kind} '{name}'{Suggestions.DidYouMean(name, files.Keys)}");
            return null;
        }
        var key = (kind == "template" ? "template " : "scene ") + name;
        if (IsCycle(key, referencedAt)) return null;
        _composing.Add(key);
        result = compose(file);
        _composing.RemoveAt(_composing.Count - 1);
        if (keep) done[name] = result;
        return result;
    }

    /// <summary>
    /// Also catches a template that holds itself as a child, since children fetch their templates
    /// the same way. The reference is non-null on a hit: a call from outside may pass null, but
    /// then the stack is empty.
    /// </summary>
    bool IsCycle(string key, YamlScalar? referencedAt)
    {
        int at = _composing.IndexOf(key);
        if (at < 0) return false;
        // With a based on b and b on a, the stack holds both when a is asked for again, giving
        // 'template a → template b → template a'.
        var chain = string.Join(" → ", _composing.Skip(at).Append(key));
        _errors.Add(referencedAt!, $"bases form a cycle: {chain}");
        return true;
    }

    /// <summary>An object as written, on top of a copy of its template when it names one.</summary>
    ObjectDraft Compose(ObjectDraft raw, ObjectDraft? anchor)
    {
        var result = (raw.Base is { } b ? Template(b.Value, b)?.Clone() : null) ?? new ObjectDraft(raw.Name, raw.At);
        result.Name = raw.Name;
        result.At = raw.At;
        Patch(result, raw, anchor);
        return result;
    }

    /// <summary>
    /// Settings the patch leaves null keep the target's value, and components merge by key. The
    /// anchor is the root of the template being composed, or null in a scene.
    /// </summary>
    void Patch(ObjectDraft target, ObjectDraft patch, ObjectDraft? anchor)
    {
        target.Tag = patch.Tag ?? target.Tag;
        target.Layer = patch.Layer ?? target.Layer;
        target.Active = patch.Active ?? target.Active;
        target.Position = patch.Position ?? target.Position;
        target.Rotation = patch.Rotation ?? target.Rotation;
        target.Scale = patch.Scale ?? target.Scale;
        foreach (var c in patch.Components)
        {
            var existing = target.Components.Find(x => x.Key.Value == c.Key.Value);
            if (existing is null)
            {
                existing = new ComponentDraft(c.Key);
                target.Components.Add(existing);
            }
            // The copy stamps the anchor without altering the patch; the blueprint compiler later
            // passes it on when it compiles the value.
            foreach (var f in c.Fields) existing.Set(f with { Anchor = anchor });
        }
        // Children are appended, never merged by name: a patch with a child 'Lamp' on an object
        // that has one gives two. Changing an inherited child takes an override.
        foreach (var child in patch.Children) target.Children.Add(Compose(child, anchor));
    }

    void Remove(List<ObjectDraft> roots, Edits edits, string where)
    {
        // Paths are looked up in the tree as earlier removals left it, so after 'A' goes, 'A/B' is
        // reported missing unless another 'A' remains.
        foreach (var path in edits.Removes)
        {
            if (Find(roots, path.Value) is { } found) found.Siblings.Remove(found.Draft);
            else _errors.Add(path, $"no object '{path.Value}' to remove in {where}");
        }
    }

    void Override(List<ObjectDraft> roots, Edits edits, ObjectDraft? anchor, string where)
    {
        // Overrides apply in file order, so a later path can reach a child that an earlier patch
        // added.
        foreach (var (path, patch) in edits.Overrides)
        {
            if (Find(roots, path.Value) is { } found) Patch(found.Draft, patch, anchor);
            else _errors.Add(path, $"no object '{path.Value}' to override in {where}");
        }
    }

    /// <summary>
    /// Follows the path one name per level, exact in case, taking the first match among siblings.
    /// For 'Door/Handle' it returns the handle and Door's child list, which is the list a removal
    /// must change.
    /// </summary>
    static (ObjectDraft Draft, List<ObjectDraft> Siblings)? Find(List<ObjectDraft> roots, string path)
    {
        var siblings = roots;
        ObjectDraft? draft = null;
        foreach (var part in path.Split('/'))
        {
            if (draft is not null) siblings = draft.Children;
            draft = siblings.Find(s => s.Name == part);
            if (draft is null) return null;
        }
        return draft is null ? null : (draft, siblings);
    }
}
