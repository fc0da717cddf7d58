namespace Cragmoor.Engine.Content;

/// <summary>
/// An object as written in a file, or as composed from bases and overrides: its settings, its
/// components by key and its children. Values stay file nodes until they are compiled.
/// </summary>
internal sealed class ObjectDraft
{
    public ObjectDraft(string name, YamlNode at)
    {
        Name = name;
        At = at;
    }

    public string Name { get; set; }

    /// <summary>Where the object is defined, for messages.</summary>
    public YamlNode At { get; set; }

    /// <summary>The template the object starts from (as written; composed objects have none).</summary>
    public YamlScalar? Base { get; init; }

    public YamlNode? Tag { get; set; }
    public YamlNode? Layer { get; set; }
    public YamlNode? Active { get; set; }
    public YamlNode? Position { get; set; }
    public YamlNode? Rotation { get; set; }
    public YamlNode? Scale { get; set; }

    public List<ComponentDraft> Components { get; } = new();
    public List<ObjectDraft> Children { get; } = new();

    public ObjectDraft Clone() => Clone(new Dictionary<ObjectDraft, ObjectDraft>(ReferenceEqualityComparer.Instance));

    /// <summary>Deep copy; field anchors inside the copied tree move to the copies.</summary>
    public ObjectDraft Clone(Dictionary<ObjectDraft, ObjectDraft> copies)
    {
        var copy = new ObjectDraft(Name, At)
        {
            Tag = Tag, Layer = Layer, Active = Active, Position = Position, Rotation = Rotation, Scale = Scale,
        };
        copies[this] = copy;
        foreach (var c in Components) copy.Components.Add(c.Clone(copies));
        foreach (var child in Children) copy.Children.Add(child.Clone(copies));
        return copy;
    }

    public ObjectDraft? FindChild(string name)
    {
        foreach (var c in Children)
            if (c.Name == name) return c;
        return null;
    }
}

/// <summary>A component entry: its key ("Type" or "Type#label", unique on its object) and its field values.</summary>
internal sealed class ComponentDraft
{
    public ComponentDraft(YamlScalar key)
    {
        Key = key;
        int hash = key.Value.IndexOf('#');
        TypeName = hash < 0 ? key.Value : key.Value[..hash];
    }

    public YamlScalar Key { get; }
    public string TypeName { get; }
    public List<FieldDraft> Fields { get; } = new();

    public ComponentDraft Clone(Dictionary<ObjectDraft, ObjectDraft> copies)
    {
        var copy = new ComponentDraft(Key);
        foreach (var f in Fields) copy.Fields.Add(f.CopyFor(copies));
        return copy;
    }

    /// <summary>
    /// Sets a field, replacing an earlier value of the same name in place. A map written over a map
    /// keeps the earlier one beneath it, so that a settings field merges them key by key.
    /// </summary>
    public void Set(FieldDraft field)
    {
        for (int i = 0; i < Fields.Count; i++)
        {
            if (Fields[i].Name.Value != field.Name.Value) continue;
            Fields[i] = Fields[i].Value is YamlMapping && field.Value is YamlMapping ? field with { Under = Fields[i] } : field;
            return;
        }
        Fields.Add(field);
    }
}

/// <summary>
/// A field value. Object paths in it are read from <see cref="Anchor"/> (the root of the template
/// it was written in) or, with no anchor, from the scene's top level.
/// </summary>
internal sealed record FieldDraft(YamlScalar Name, YamlNode Value, ObjectDraft? Anchor)
{
    /// <summary>The map this map was written over (by a base or an earlier override), if any.</summary>
    public FieldDraft? Under { get; init; }

    /// <summary>The values written for this field, first written first, each with its anchor.</summary>
    public List<(YamlNode Value, ObjectDraft? Anchor)> Layers()
    {
        var layers = new List<(YamlNode, ObjectDraft?)>();
        for (var f = this; f is not null; f = f.Under) layers.Insert(0, (f.Value, f.Anchor));
        return layers;
    }

    public FieldDraft CopyFor(Dictionary<ObjectDraft, ObjectDraft> copies) => this with
    {
        Anchor = Anchor is null ? null : copies.GetValueOrDefault(Anchor, Anchor),
        Under = Under?.CopyFor(copies),
    };
}
