using System.Numerics;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Content;

/// <summary>A value for one member of one component of a node, and where the file wrote it.</summary>
internal readonly record struct Assignment(int Component, MemberBinding Member, ValuePlan Value, YamlNode At);

/// <summary>One object of a compiled tree; nodes are in file order, parents before their children.</summary>
internal sealed class NodePlan
{
    public required string Name { get; init; }
    public required int Parent { get; init; }
    public string Tag { get; set; } = "Untagged";
    public string Layer { get; set; } = "Default";
    public bool Active { get; set; } = true;
    public Vector3 Position { get; set; }
    public Quaternion Rotation { get; set; } = Quaternion.Identity;
    public Vector3 Scale { get; set; } = Vector3.One;
    public List<Type> Components { get; } = new();
    public List<Assignment> Assignments { get; } = new();
}

/// <summary>
/// A compiled scene or template: building it creates the objects and components, then gives every
/// member its value (so references may point forward in the file). Nothing here parses or looks up.
/// </summary>
internal sealed class Blueprint
{
    readonly NodePlan[] _nodes;
    // Each node's place among its parent's children, and how many children each node has.
    readonly int[] _childIndex, _childCount;
    // The scratch of the last build, kept for the next one: spawning a copy makes no scratch arrays.
    // Runs side by side in one process share the content: each build takes the scratch for itself.
    BuildContext? _spare;

    public Blueprint(NodePlan[] nodes)
    {
        _nodes = nodes;
        _childIndex = new int[nodes.Length];
        _childCount = new int[nodes.Length];
        for (int i = 0; i < nodes.Length; i++)
            if (nodes[i].Parent >= 0) _childIndex[i] = _childCount[nodes[i].Parent]++;
    }

    /// <summary>The compiled objects, in file order; scenes built on one base may share some of them.</summary>
    internal IReadOnlyList<NodePlan> Nodes => _nodes;

    /// <summary>Builds every object; returns the top-level ones in file order, detached and not awake.</summary>
    public List<GameObject> BuildRoots()
    {
        var build = Build(null);
        var roots = new List<GameObject>();
        for (int i = 0; i < _nodes.Length; i++)
            if (_nodes[i].Parent < 0) roots.Add(build.Objects[i]);
        Release(build);
        return roots;
    }

    /// <summary>Builds a single-rooted tree into <paramref name="root"/>.</summary>
    public void BuildInto(GameObject root) => Release(Build(root));

    /// <summary>
    /// Sets a gone single-rooted copy up again exactly as a new build would: names, tags, layers,
    /// local poses, component fields and values, active flags. False (and nothing changed) when
    /// its tree is no longer the blueprint's: objects or components added, removed or moved.
    /// </summary>
    public bool Rebuild(GameObject root)
    {
        var build = Interlocked.Exchange(ref _spare, null) ?? new BuildContext(_nodes);
        try
        {
            if (!Gather(root, build)) return false;
            for (int i = 0; i < _nodes.Length; i++)
            {
                var node = _nodes[i];
                var obj = build.Objects[i];
                obj.ResetForReuse(node.Name, node.Tag, node.Layer);
                obj.Transform.LocalPosition = node.Position;
                obj.Transform.LocalRotation = node.Rotation;
                obj.Transform.LocalScale = node.Scale;
                var components = obj.Components;
                for (int c = 0; c < components.Count; c++) build.Components[i][c] = components[c];
            }
            Finish(build);
            return true;
        }
        finally
        {
            Release(build);
        }
    }

    /// <summary>Works out, at load, how its component types are reset, so that no copy's first reuse pays for it in play.</summary>
    public Blueprint PreparedForRebuilds()
    {
        foreach (var node in _nodes)
            foreach (var type in node.Components) ComponentDefaults.Of(type);
        return this;
    }

    /// <summary>The copy's objects by node, when its tree still has the blueprint's shape and component types.</summary>
    bool Gather(GameObject root, BuildContext build)
    {
        if (root.Transform.Parent is not null) return false;
        for (int i = 0; i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            GameObject obj;
            if (i == 0) obj = root;
            else
            {
                var siblings = build.Objects[node.Parent].Transform.Children;
                if (_childIndex[i] >= siblings.Count) return false;
                obj = siblings[_childIndex[i]].GameObject;
            }
            if (obj.TemplateNode != i || obj.Transform.ChildCount != _childCount[i]) return false;
            var components = obj.Components;
            if (components.Count != node.Components.Count) return false;
            for (int c = 0; c < components.Count; c++)
                if (components[c].GetType() != node.Components[c] || ComponentDefaults.Of(node.Components[c]).Refusal is not null) return false;
            build.Objects[i] = obj;
        }
        return true;
    }

    void Release(BuildContext build)
    {
        build.Clear();
        _spare = build;
    }

    BuildContext Build(GameObject? givenRoot)
    {
        // A build inside a build (none today) would simply make its own scratch.
        var build = Interlocked.Exchange(ref _spare, null) ?? new BuildContext(_nodes);
        for (int i = 0; i < _nodes.Length; i++)
        {
            var node = _nodes[i];
            var obj = i == 0 && givenRoot is not null ? givenRoot : new GameObject(node.Name);
            obj.Name = node.Name;
            obj.Tag = node.Tag;
            obj.Layer = node.Layer;
            if (node.Parent >= 0) obj.Transform.SetParent(build.Objects[node.Parent].Transform, keepWorld: false);
            obj.Transform.LocalPosition = node.Position;
            obj.Transform.LocalRotation = node.Rotation;
            obj.Transform.LocalScale = node.Scale;
            var components = build.Components[i];
            for (int c = 0; c < components.Length; c++) components[c] = obj.AddComponent(node.Components[c]);
            obj.TemplateNode = i;
            build.Objects[i] = obj;
        }
        Finish(build);
        return build;
    }

    /// <summary>Every member its value, then the inactive nodes switched off.</summary>
    void Finish(BuildContext build)
    {
        for (int i = 0; i < _nodes.Length; i++)
        {
            foreach (var a in _nodes[i].Assignments)
            {
                try
                {
                    a.Member.Apply(build.Components[i][a.Component], a.Value.Produce(build));
                }
                catch (Exception e) when (e is not ContentException)
                {
                    var inner = e is System.Reflection.TargetInvocationException { InnerException: { } ie } ? ie : e;
                    throw new ContentException([new ContentError(a.At.File, a.At.Line, $"{a.Member.Name} could not be set: {inner.Message}")]);
                }
            }
        }
        for (int i = 0; i < _nodes.Length; i++)
            if (!_nodes[i].Active) build.Objects[i].SetActive(false);
    }
}
