/*
 * Compiles object drafts into the node plans of a Blueprint. Compile builds a SceneGraph, resolves
 * the component types of all nodes, and only then fills each plan with settings and converted
 * member values. Problems go through Report and the work carries on, so one run collects errors
 * from the whole tree. A single report is enough to make the result null.
 */
using System.Numerics;

namespace Cragmoor.Engine.Content;

/// <summary>
/// Checks a composed tree against the component types and their members and turns it into a
/// blueprint: every name looked up and every value converted here, once, so that building is fast.
/// </summary>
internal static class BlueprintCompiler
{
    /// <summary>The blueprint, or null when anything was wrong (every problem is reported).</summary>
    public static Blueprint? Compile(IReadOnlyList<ObjectDraft> roots, string where, CompileContext context)
    {
        // Kept per call because context.Errors is shared: errors from other trees must not fail
        // this one.
        bool failed = false;
        void Report(YamlNode at, string message)
        {
            failed = true;
            context.Errors.Add(at, message);
        }

        var graph = new SceneGraph(roots, Report);
        var draftsOf = new List<ComponentDraft>[graph.Nodes.Count];
        // Runs over the whole graph before any value is compiled, so the graph passed to
        // ValueCompiler already lists the components of later nodes too.
        for (int i = 0; i < graph.Nodes.Count; i++) draftsOf[i] = ResolveTypes(graph.Nodes[i], context.Catalog, Report);

        var values = new ValueCompiler(context, graph, Report, where);
        var plans = new NodePlan[graph.Nodes.Count];
        for (int i = 0; i < plans.Length; i++)
        {
            var node = graph.Nodes[i];
            var plan = new NodePlan { Name = node.Draft.Name, Parent = node.Parent };
            Settings(node.Draft, plan, Report);
            for (int c = 0; c < node.Components.Count; c++)
            {
                var type = node.Components[c].Type;
                plan.Components.Add(type);
                var members = ComponentMembers.Of(type);
                // Index c fits node.Components, draftsOf[i] and plan.Components alike, and the
                // Assignment stores it to find its component at build time.
                foreach (var field in draftsOf[i][c].Fields)
                {
                    if (!members.TryGetValue(field.Name.Value, out var member))
                    {
                        Report(field.Name, $"{type.Name} has no field '{field.Name.Value}'{Suggestions.DidYouMean(field.Name.Value, members.Keys)}");
                        continue;
                    }
                    if (values.Compile(field, member.ValueType, $"{type.Name}.{field.Name.Value}") is { } value)
                        plan.Assignments.Add(new Assignment(c, member, context.Shared.Value(value), field.Value));
                }
            }
            // Shared only once complete: other trees may use the same plan, so it must not change
            // afterwards.
            plans[i] = context.Shared.Node(plan);
        }
        return failed ? null : new Blueprint(plans);
    }

    /// <summary>Finds each component's type; the drafts of those found, in the order of <see cref="GraphNode.Components"/>.</summary>
    static List<ComponentDraft> ResolveTypes(GraphNode node, ComponentCatalog catalog, Action<YamlNode, string> report)
    {
        var found = new List<ComponentDraft>();
        foreach (var draft in node.Draft.Components)
        {
            if (catalog.Find(draft.TypeName) is { } type)
            {
                // Both lists grow together and skip unknown types. For A, an unknown B and C, each
                // holds A and C, so index 1 means C in both.
                node.Components.Add((draft.Key.Value, type));
                found.Add(draft);
            }
            else
            {
                report(draft.Key, $"unknown component '{draft.TypeName}'{Suggestions.DidYouMean(draft.TypeName, catalog.Names)}");
            }
        }
        return found;
    }

    static void Settings(ObjectDraft draft, NodePlan plan, Action<YamlNode, string> report)
    {
        // Gives default(T) both for an absent node and for a failed conversion; a failure is also
        // reported, so that default never reaches a blueprint.
        T? Read<T>(YamlNode? node, string what)
        {
            if (node is null) return default;
            var value = ScalarValues.Convert(node, typeof(T), out var error);
            if (error is null) return (T)value!;
            report(node, $"{what} of '{draft.Name}': {error}");
            return default;
        }

        if (Read<string>(draft.Tag, "tag") is { } tag) plan.Tag = tag;
        if (Read<string>(draft.Layer, "layer") is { } layer) plan.Layer = layer;
        // Value types need the null check first: Read would turn an absent setting into false or
        // zeros and overwrite the plan's own defaults, such as Active true, the identity rotation
        // and a scale of one. Tag and layer come back as null instead, which the patterns above
        // skip.
        if (draft.Active is not null) plan.Active = Read<bool>(draft.Active, "active");
        if (draft.Position is not null) plan.Position = Read<Vector3>(draft.Position, "position");
        if (draft.Rotation is not null) plan.Rotation = Read<Quaternion>(draft.Rotation, "rotation");
        if (draft.Scale is not null) plan.Scale = Read<Vector3>(draft.Scale, "scale");
    }
}
