/*
 * Turns parsed YAML nodes into drafts. ReadTemplate and ReadScene walk a document's top-level
 * keys; objects go through ReadObject and ReadSetting, which call each other again for children,
 * and ReadEdit sends each override body through ReadObject in patch mode. Faults are added to the
 * ContentErrors passed in and reading goes on where it can, so a returned draft does not prove the
 * document faultless: the error list has to be checked too. Names, component keys and figures are
 * checked here, while setting and field values are stored as nodes, unconverted.
 */
namespace Cragmoor.Engine.Content;

/// <summary>Reads template and scene documents into drafts, reporting every key it does not know.</summary>
internal sealed class DraftReader
{
    /// <summary>
    /// Static initializers run from top to bottom, so this list and EditKeys must stay above the
    /// lists that spread them. The lists only feed the unknown-key messages; which keys are
    /// accepted is decided by the switches, so a new setting needs adding here and in ReadSetting.
    /// </summary>
    static readonly string[] ObjectSettings = ["tag", "layer", "active", "position", "rotation", "scale", "components", "children"];
    static readonly string[] ObjectKeys = ["name", "base", .. ObjectSettings];
    static readonly string[] EditKeys = ["override", "remove"];
    static readonly string[] TemplateKeys = ["template", "base", .. ObjectSettings, .. EditKeys];
    static readonly string[] SceneKeys = ["base", "objects", .. EditKeys];

    readonly ContentErrors _errors;
    readonly IReadOnlyList<string> _sections;

    /// <param name="sections">Top-level keys a scene file may add besides its objects: named figures the game reads itself.</param>
    public DraftReader(ContentErrors errors, IReadOnlyList<string> sections)
    {
        _errors = errors;
        _sections = sections;
    }

    public TemplateFile? ReadTemplate(YamlNode document)
    {
        if (!ExpectMapping(document, "a template", out var map)) return null;
        if (map["template"] is not YamlScalar { IsNull: false } name)
        {
            _errors.Add(document, "a template needs 'template: NAME'");
            return null;
        }
        // The root draft is named after the template and its own Base stays unset; the base
        // template travels beside it in the TemplateFile.
        var root = new ObjectDraft(name.Value, name);
        var edits = new Edits();
        YamlScalar? baseName = null;
        foreach (var (key, value) in map.Entries)
        {
            switch (key.Value)
            {
                // Read before the loop; without this case the key would fall to the default and be
                // reported as unknown.
                case "template": break;
                case "base": baseName = Name(value, "the base template"); break;
                case "override" or "remove": ReadEdit(key, value, edits); break;
                default:
                    if (!ReadSetting(root, key, value)) Unknown(key, "a template", TemplateKeys);
                    break;
            }
        }
        return new TemplateFile(name, baseName, root, edits);
    }

    public SceneFile? ReadScene(YamlNode document, string sceneName)
    {
        if (!ExpectMapping(document, "a scene", out var map)) return null;
        var objects = new List<ObjectDraft>();
        var edits = new Edits();
        var sections = new Dictionary<string, IReadOnlyList<SceneFigure>>(StringComparer.Ordinal);
        YamlScalar? baseName = null;
        foreach (var (key, value) in map.Entries)
        {
            switch (key.Value)
            {
                case "base": baseName = Name(value, "the base scene"); break;
                case "objects": objects.AddRange(ReadObjects(value)); break;
                case "override" or "remove": ReadEdit(key, value, edits); break;
                // Tested after the fixed keys, so a section called 'objects' or 'base' would never
                // be reached.
                case var section when _sections.Contains(section): sections[section] = ReadFigures(key, value); break;
                default: Unknown(key, "a scene", [.. SceneKeys, .. _sections]); break;
            }
        }
        return new SceneFile(sceneName, document, baseName, objects, edits, sections);
    }

    /// <summary>
    /// With patch set, the node is the body of an override: it is identified by its path, so no
    /// name is asked for, and 'name' or 'base' in it is reported as unknown.
    /// </summary>
    ObjectDraft? ReadObject(YamlNode node, bool patch)
    {
        if (!ExpectMapping(node, patch ? "an override" : "an object", out var map)) return null;
        // Stays empty when the name is missing or unusable. The draft is still built and returned,
        // so that faults in its other keys show up in the same pass.
        string name = "";
        YamlScalar? baseName = null;
        if (!patch)
        {
            var nameNode = map["name"];
            if (nameNode is null) _errors.Add(node, "an object needs a name");
            else if (Name(nameNode, "an object's name") is { } n)
            {
                if (n.Value.Contains('/')) _errors.Add(n, $"object name '{n.Value}' may not contain '/' (it separates the parts of a path)");
                name = n.Value;
            }
            if (map["base"] is { } b) baseName = Name(b, "the object's template");
        }
        var draft = new ObjectDraft(name, node) { Base = baseName };
        foreach (var (key, value) in map.Entries)
        {
            if (!patch && key.Value is "name" or "base") continue;
            if (!ReadSetting(draft, key, value)) Unknown(key, patch ? "an override" : "an object", patch ? ObjectSettings : ObjectKeys);
        }
        return draft;
    }

    /// <summary>
    /// Returns false for a key it does not know and reports nothing itself, because only the caller
    /// can tell which keys are allowed in its place.
    /// </summary>
    bool ReadSetting(ObjectDraft draft, YamlScalar key, YamlNode value)
    {
        switch (key.Value)
        {
            case "tag": draft.Tag = value; break;
            case "layer": draft.Layer = value; break;
            case "active": draft.Active = value; break;
            case "position": draft.Position = value; break;
            case "rotation": draft.Rotation = value; break;
            case "scale": draft.Scale = value; break;
            case "components": ReadComponents(draft, value); break;
            case "children": draft.Children.AddRange(ReadObjects(value)); break;
            default: return false;
        }
        return true;
    }

    /// <summary>
    /// Runs lazily: objects are read, and their errors recorded, only as the result is enumerated,
    /// which both callers do at once through AddRange.
    /// </summary>
    IEnumerable<ObjectDraft> ReadObjects(YamlNode node)
    {
        // A key with nothing after it, such as 'children:', counts as an empty list.
        if (node is YamlScalar { IsNull: true }) yield break;
        if (node is not YamlSequence list)
        {
            _errors.Add(node, $"expected a list of objects, found {node.Kind}");
            yield break;
        }
        foreach (var item in list.Items)
            if (ReadObject(item, patch: false) is { } draft) yield return draft;
    }

    void ReadComponents(ObjectDraft draft, YamlNode node)
    {
        if (node is YamlScalar { IsNull: true }) return;
        if (!ExpectMapping(node, "the components", out var map)) return;
        foreach (var (key, value) in map.Entries)
        {
            var component = new ComponentDraft(key);
            // The type is the text before '#'. '#b' leaves it empty, and 'Light#' gives 5
            // characters against a key of 6, meaning an empty label; both are refused. 'Light#b'
            // gives 5 against 7 and passes.
            if (component.TypeName.Length == 0 || component.TypeName.Length == key.Value.Length - 1)
            {
                _errors.Add(key, $"'{key.Value}' is not a component key: write the type, or 'Type#label' for a second one of a type");
                continue;
            }
            // Added before its fields are looked at, so a bare 'Light:' still puts the component
            // on the object, with no fields set.
            draft.Components.Add(component);
            if (value is YamlScalar { IsNull: true }) continue;
            if (!ExpectMapping(value, $"the fields of {key.Value}", out var fields)) continue;
            foreach (var (field, fieldValue) in fields.Entries) component.Fields.Add(new FieldDraft(field, fieldValue, null));
        }
    }

    /// <summary>
    /// Gathers edits in the order written without looking up their paths. An empty 'override:' or
    /// 'remove:' is no edit at all.
    /// </summary>
    void ReadEdit(YamlScalar key, YamlNode value, Edits edits)
    {
        if (value is YamlScalar { IsNull: true }) return;
        if (key.Value == "remove")
        {
            if (value is not YamlSequence paths)
            {
                _errors.Add(value, $"'remove' takes a list of object paths, found {value.Kind}");
                return;
            }
            foreach (var p in paths.Items)
                if (Name(p, "an object path") is { } path) edits.Removes.Add(path);
            return;
        }
        if (!ExpectMapping(value, "'override' (object paths to their changes)", out var map)) return;
        foreach (var (path, patch) in map.Entries)
            if (ReadObject(patch, patch: true) is { } draft) edits.Overrides.Add((path, draft));
    }

    /// <summary>
    /// An empty section is an error here, unlike empty components, and yields an empty list.
    /// </summary>
    IReadOnlyList<SceneFigure> ReadFigures(YamlScalar section, YamlNode node)
    {
        var figures = new List<SceneFigure>();
        if (!ExpectMapping(node, $"'{section.Value}' (names to numbers)", out var map)) return figures;
        foreach (var (name, value) in map.Entries)
        {
            // Number returns only finite values, so a NaN figure can come only from the branch
            // below and cannot be confused with a written number.
            if (value is YamlScalar { IsNull: false } s && ScalarValues.Number(s.Value) is { } number)
                figures.Add(new SceneFigure(name.Value, number, value.File, value.Line));
            else
            {
                _errors.Add(value, $"'{section.Value}: {name.Value}' must be a number, found {value.Kind}");
                // Kept as no number, so that its reader knows the name was written.
                figures.Add(new SceneFigure(name.Value, double.NaN, value.File, value.Line));
            }
        }
        return figures;
    }

    /// <summary>
    /// Hands back the scalar node instead of its text, so that later messages can still point to
    /// where the name was written.
    /// </summary>
    YamlScalar? Name(YamlNode node, string what)
    {
        if (node is YamlScalar { IsNull: false } s && s.Value.Length > 0) return s;
        _errors.Add(node, $"{what} must be a name, found {node.Kind}");
        return null;
    }

    /// <summary>
    /// On false the error is already recorded and map is null, so callers must leave without
    /// touching it.
    /// </summary>
    bool ExpectMapping(YamlNode node, string what, out YamlMapping map)
    {
        if (node is YamlMapping m)
        {
            map = m;
            return true;
        }
        map = null!;
        _errors.Add(node, $"{what} must be a mapping of keys to values, found {node.Kind}");
        return false;
    }

    void Unknown(YamlScalar key, string where, string[] known) =>
        _errors.Add(key, $"unknown key '{key.Value}' in {where}{Suggestions.DidYouMean(key.Value, known)}; known keys: {string.Join(", ", known)}");
}
