/*
 * Compiling starts from a member's type: the two public overloads choose a reading, and settings,
 * lists and nullable types lead back into the same choice for their parts. Object and component
 * paths are looked up in the scene graph at once and kept as indices, which a build later uses to
 * pick out its own objects; the graph must therefore hold the nodes before a value naming them is
 * compiled. A null plan means the fault has already gone to the report callback, so callers pass
 * the null on without a second message. Where a value has several parts, the loops carry on after
 * a bad one, so that one run reports the faults of the others too.
 */
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Content;

/// <summary>
/// Turns a file node into a value plan for a member's type. The type decides how the node reads:
/// a template field takes a template name, an object field a path, a component field a path (the
/// first component of that type there) or <c>{object: PATH, component: KEY}</c>, a sound field a
/// clip name, an array or list field a list of such values, a field of a plain class (a settings
/// object: public parameterless constructor) a map of that class's fields.
/// </summary>
internal sealed class ValueCompiler
{
    /// <summary>
    /// One instance for null values: a constant plan equals only itself, so two separate ones would
    /// keep otherwise equal trees from being shared.
    /// </summary>
    static readonly ConstantPlan Nothing = new(null);

    readonly CompileContext _context;
    readonly SceneGraph _graph;
    readonly Action<YamlNode, string> _report;
    /// <summary>
    /// Ends the message about an object path that was not found, after "in".
    /// </summary>
    readonly string _where;

    public ValueCompiler(CompileContext context, SceneGraph graph, Action<YamlNode, string> report, string where)
    {
        _context = context;
        _graph = graph;
        _report = report;
        _where = where;
    }

    /// <summary>A component field's plan: a settings object takes the keys of every map written for it, later over earlier.</summary>
    public ValuePlan? Compile(FieldDraft field, Type type, string what) =>
        IsSettings(type) ? Settings(field.Layers(), type, what) : Compile(field.Value, type, field.Anchor, what);

    /// <summary>The plan, or null once the problem is reported. <paramref name="what"/> names the member in messages.</summary>
    public ValuePlan? Compile(YamlNode node, Type type, ObjectDraft? anchor, string what)
    {
        // A nullable type reads as the type inside it. The null test has to come first, because
        // after unwrapping, a plain null would be read as a value of the inner type.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            if (node is YamlScalar { IsNull: true }) return Nothing;
            type = inner;
        }
        if (type.IsArray && type.GetArrayRank() == 1)
            return Items(node, type.GetElementType()!, anchor, what) is { } items ? new ArrayPlan(type.GetElementType()!, items) : null;
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return Items(node, type.GetGenericArguments()[0], anchor, what) is { } items ? new ListPlan(type, items) : null;
        // A plain null is not accepted here: OperationCall is not among the types of IsReference,
        // so a null goes on to Operation, which reports it as not being a map.
        if (type == typeof(OperationCall)) return Operation(node, anchor, what);
        if (IsReference(type) && node is YamlScalar { IsNull: true }) return Nothing;
        if (type == typeof(ObjectTemplate)) return Template(node, what);
        if (type == typeof(AudioClip)) return Sound(node, what);
        if (type == typeof(GameObject)) return Node(node, anchor, what) is { } o ? new ObjectRefPlan(o) : null;
        if (type == typeof(Transform)) return Node(node, anchor, what) is { } t ? new TransformRefPlan(t) : null;
        if (typeof(Component).IsAssignableFrom(type)) return ComponentOf(node, type, anchor, what);
        // A settings object reached this way, such as a list element, has one map and nothing to
        // merge, so it goes in as a single layer.
        if (IsSettings(type)) return Settings([(node, anchor)], type, what);
        if (!ScalarValues.Supports(type))
        {
            _report(node, $"{what} has type {type.Name}, which files cannot set");
            return null;
        }
        var value = ScalarValues.Convert(node, type, out var error);
        // The error decides, not the value.
        if (error is not null)
        {
            _report(node, $"{what}: {error}");
            return null;
        }
        // Keyed by node and type, so a node compiled again for another tree gives the same plan
        // instance, and plans containing it can compare equal.
        return _context.Shared.Constant(node, type, value);
    }

    /// <summary>
    /// Types whose fields point at something by name or path. They accept a plain null, and
    /// IsSettings leaves them out so that they are not read as maps of fields.
    /// </summary>
    static bool IsReference(Type type) =>
        type == typeof(ObjectTemplate) || type == typeof(AudioClip) || type == typeof(GameObject)
        || type == typeof(Transform) || typeof(Component).IsAssignableFrom(type);

    static bool IsSettings(Type type) =>
        type.IsClass && !type.IsAbstract && type != typeof(string) && !type.IsArray && !type.IsGenericType
        && !IsReference(type) && !typeof(Delegate).IsAssignableFrom(type) && type.GetConstructor(Type.EmptyTypes) is not null;

    /// <summary>
    /// A settings object from the maps written for it, first written first: each key takes its last
    /// value, a settings member inside merges the same way, and a value that is not a map hides what lies beneath it.
    /// </summary>
    ValuePlan? Settings(List<(YamlNode Value, ObjectDraft? Anchor)> layers, Type type, string what)
    {
        // The last layer is the one written last. There must be at least one, or this index
        // throws.
        var top = layers[^1].Value;
        if (top is not YamlMapping)
        {
            _report(top, $"{what}: expected a map of {type.Name}'s fields, found {top.Kind}");
            return null;
        }
        // Finds the lowest layer that still counts by walking down from the top while the layers
        // are maps. With map A, text, map B, map C, it goes from 3 to 2 and stops at the text, so
        // B and C are merged and A is hidden.
        int from = layers.Count - 1;
        while (from > 0 && layers[from - 1].Value is YamlMapping) from--;

        // Each key with its values, lowest layer first. From {a: 1, b: 2} and then {b: 3} come a
        // with [1] and b with [2, 3]: b keeps its second place, but its key node is now the later
        // one, so an unknown key is reported where it was last written. Each value keeps the
        // anchor of its own layer, because its paths are looked up from there.
        var keys = new List<(YamlScalar Key, List<(YamlNode Value, ObjectDraft? Anchor)> Layers)>();
        for (int l = from; l < layers.Count; l++)
        {
            foreach (var (key, value) in ((YamlMapping)layers[l].Value).Entries)
            {
                int at = keys.FindIndex(k => k.Key.Value == key.Value);
                if (at < 0) keys.Add((key, [(value, layers[l].Anchor)]));
                else keys[at] = (key, [.. keys[at].Layers, (value, layers[l].Anchor)]);
            }
        }

        var members = ComponentMembers.Of(type);
        // A failed key leaves its slot unfilled; ok is then false and the array is dropped.
        var plans = new (MemberBinding, ValuePlan)[keys.Count];
        bool ok = true;
        for (int i = 0; i < keys.Count; i++)
        {
            var (key, keyLayers) = keys[i];
            if (!members.TryGetValue(key.Value, out var member))
            {
                _report(key, $"{what} has no field '{key.Value}'{Suggestions.DidYouMean(key.Value, members.Keys)}");
                ok = false;
                continue;
            }
            var name = $"{what}.{key.Value}";
            var (value, anchor) = keyLayers[^1];
            // A settings member gets its whole stack of layers, to merge one level down. Other
            // types compile just the last value, so a bad value that a later layer replaces is not
            // reported.
            var plan = IsSettings(member.ValueType) ? Settings(keyLayers, member.ValueType, name) : Compile(value, member.ValueType, anchor, name);
            if (plan is null) ok = false;
            else plans[i] = (member, plan);
        }
        return ok ? new SettingsPlan(type, plans) : null;
    }

    /// <summary>
    /// The plans of a list's elements, for both arrays and lists. A plain null gives an empty
    /// collection, not a null one. Elements are named by position in messages, such as "what[2]"
    /// for the third.
    /// </summary>
    ValuePlan[]? Items(YamlNode node, Type elementType, ObjectDraft? anchor, string what)
    {
        if (node is YamlScalar { IsNull: true }) return [];
        if (node is not YamlSequence list)
        {
            _report(node, $"{what}: expected a list, found {node.Kind}");
            return null;
        }
        var items = new ValuePlan[list.Items.Count];
        bool ok = true;
        for (int i = 0; i < items.Length; i++)
        {
            var item = Compile(list.Items[i], elementType, anchor, $"{what}[{i}]");
            if (item is null) ok = false;
            else items[i] = item;
        }
        return ok ? items : null;
    }

    ValuePlan? Template(YamlNode node, string what)
    {
        if (Name(node, what, "a template name") is not { } name) return null;
        if (_context.Templates.TryGetValue(name.Value, out var template)) return _context.Shared.Constant(node, typeof(ObjectTemplate), template);
        _report(node, $"{what}: unknown template '{name.Value}'{Suggestions.DidYouMean(name.Value, _context.Templates.Keys)}");
        return null;
    }

    /// <summary>
    /// The name is checked against the known sounds when there is such a set; without one, any name
    /// passes. The plan keeps the library and the name, since the clip itself is looked up at each
    /// build.
    /// </summary>
    ValuePlan? Sound(YamlNode node, string what)
    {
        if (Name(node, what, "a sound name") is not { } name) return null;
        if (_context.SoundNames is { } known && !known.Contains(name.Value))
        {
            _report(node, $"{what}: unknown sound '{name.Value}'{Suggestions.DidYouMean(name.Value, known)}");
            return null;
        }
        return new SoundPlan(_context.Sounds, name.Value);
    }

    /// <summary>
    /// The index of the object in the graph, which is also its index among a build's objects. Zero
    /// is a valid result; null alone means not found. With an anchor, the message says that the
    /// search was below that template's root.
    /// </summary>
    int? Node(YamlNode node, ObjectDraft? anchor, string what)
    {
        if (Name(node, what, "an object path") is not { } path) return null;
        if (_graph.Find(path.Value, anchor) is { } found) return found;
        var from = anchor is null ? "" : $" below the root of template '{anchor.Name}'";
        _report(node, $"{what}: no object '{path.Value}'{from} in {_where}");
        return null;
    }

    /// <summary>
    /// A bare path takes the first component whose type fits, in the object's order: where the
    /// second and third both fit, the index is 1. Reaching the third takes the map form, which
    /// selects by key.
    /// </summary>
    ValuePlan? ComponentOf(YamlNode node, Type type, ObjectDraft? anchor, string what)
    {
        if (node is YamlMapping map)
        {
            if (!Keys(map, what, ["object", "component"])) return null;
            return Keyed(map, type, anchor, what) is var (n, c) ? new ComponentRefPlan(n, c) : null;
        }
        if (Node(node, anchor, what) is not { } index) return null;
        var components = _graph.Nodes[index].Components;
        for (int c = 0; c < components.Count; c++)
            if (type.IsAssignableFrom(components[c].Type)) return new ComponentRefPlan(index, c);
        _report(node, $"{what}: '{_graph.Nodes[index].Path}' has no {type.Name} (it has: {Listing(components)})");
        return null;
    }

    ValuePlan? Operation(YamlNode node, ObjectDraft? anchor, string what)
    {
        if (node is not YamlMapping map)
        {
            _report(node, $"{what}: expected {{object: PATH, component: KEY, operation: NAME}}, found {node.Kind}");
            return null;
        }
        if (!Keys(map, what, ["object", "component", "operation", "argument"])) return null;
        // Any component will do here, since the operation's name is checked against its type
        // below. The pattern does not match null, which Keyed has already reported.
        if (Keyed(map, typeof(Component), anchor, what) is not var (n, c)) return null;
        if (map["operation"] is not { } opNode)
        {
            Missing(map, what, "operation");
            return null;
        }
        if (Name(opNode, what, "an operation name") is not { } op) return null;
        var type = _graph.Nodes[n].Components[c].Type;
        var method = Operations.Find(type, op.Value);
        if (method is null)
        {
            _report(op, $"{what}: {type.Name} declares no operation '{op.Value}'");
            return null;
        }
        bool takesArgument = method.GetParameters().Length == 1;
        // Any scalar counts as a given argument, a plain null included, and its text is passed on
        // unchanged. A list or a map is reported.
        var argument = map["argument"] as YamlScalar;
        if (map["argument"] is { } a && argument is null)
        {
            _report(a, $"{what}: the argument must be text, found {a.Kind}");
            return null;
        }
        // Wrong in either direction: an argument missing where the method takes one, or given
        // where it takes none. The report points at the argument if there is one, otherwise at the
        // operation's name.
        if (takesArgument != (argument is not null))
        {
            _report(argument ?? op, takesArgument
                ? $"{what}: {type.Name}.{op.Value} takes a text argument; add 'argument:'"
                : $"{what}: {type.Name}.{op.Value} takes no argument");
            return null;
        }
        return new OperationPlan(n, c, op.Value, argument?.Value);
    }

    /// <summary>The component named by <c>object:</c> and <c>component:</c> (its key on that object).</summary>
    (int Node, int Component)? Keyed(YamlMapping map, Type type, ObjectDraft? anchor, string what)
    {
        // With both keys missing, "object" alone is reported.
        if (map["object"] is not { } objectNode || map["component"] is not { } keyNode)
        {
            Missing(map, what, map["object"] is null ? "object" : "component");
            return null;
        }
        if (Node(objectNode, anchor, what) is not { } n || Name(keyNode, what, "a component key") is not { } key) return null;
        var components = _graph.Nodes[n].Components;
        for (int c = 0; c < components.Count; c++)
        {
            // The first component with this key settles it: if its type does not fit, the search
            // ends with a report instead of trying later ones.
            if (components[c].Key != key.Value) continue;
            if (type.IsAssignableFrom(components[c].Type)) return (n, c);
            _report(keyNode, $"{what}: {key.Value} on '{_graph.Nodes[n].Path}' is not a {type.Name}");
            return null;
        }
        _report(keyNode, $"{what}: '{_graph.Nodes[n].Path}' has no component '{key.Value}' (it has: {Listing(components)})");
        return null;
    }

    /// <summary>
    /// Reports each key outside the allowed ones, comparing case exactly. Absent keys are left to
    /// the callers, as some are optional.
    /// </summary>
    bool Keys(YamlMapping map, string what, string[] allowed)
    {
        bool ok = true;
        foreach (var (key, _) in map.Entries)
        {
            if (allowed.Contains(key.Value)) continue;
            _report(key, $"{what}: unknown key '{key.Value}'; expected {string.Join(", ", allowed)}");
            ok = false;
        }
        return ok;
    }

    void Missing(YamlMapping map, string what, string key) => _report(map, $"{what}: '{key}:' is missing");

    YamlScalar? Name(YamlNode node, string what, string expected)
    {
        // The length test catches a quoted empty text, which IsNull does not cover. A quoted
        // 'null' passes as an ordinary name, because only a plain one means nothing.
        if (node is YamlScalar { IsNull: false } s && s.Value.Length > 0) return s;
        _report(node, $"{what}: expected {expected}, found {node.Kind}");
        return null;
    }

    static string Listing(List<(string Key, Type Type)> components) =>
        components.Count == 0 ? "no components" : string.Join(", ", components.Select(c => c.Key));
}
