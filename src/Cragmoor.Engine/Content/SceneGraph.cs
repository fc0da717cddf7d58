namespace Cragmoor.Engine.Content;

/// <summary>One object of a composed tree, flattened, with the components that resolved to types.</summary>
internal sealed class GraphNode(ObjectDraft draft, int parent, string path)
{
    public ObjectDraft Draft { get; } = draft;
    public int Parent { get; } = parent;
    public string Path { get; } = path;
    public List<int> Children { get; } = new();
    public List<(string Key, Type Type)> Components { get; } = new();
}

/// <summary>
/// A composed tree in file order (parents before children) with its object paths. Paths are the
/// names from the top down joined by '/', and must be unique: a second object of the same name
/// under the same parent is an error.
/// </summary>
internal sealed class SceneGraph
{
    readonly List<GraphNode> _nodes = new();
    readonly List<int> _roots = new();
    readonly Dictionary<ObjectDraft, int> _indexOf = new(ReferenceEqualityComparer.Instance);

    public SceneGraph(IReadOnlyList<ObjectDraft> roots, Action<YamlNode, string> report)
    {
        AddLevel(roots, -1, "", report);
    }

    public IReadOnlyList<GraphNode> Nodes => _nodes;

    void AddLevel(IReadOnlyList<ObjectDraft> level, int parent, string parentPath, Action<YamlNode, string> report)
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var draft in level)
        {
            if (!seen.Add(draft.Name))
            {
                var under = parent < 0 ? "at the top of the scene" : $"under '{parentPath}'";
                report(draft.At, $"a second object named '{draft.Name}' {under}; names of siblings must differ so that paths are unique");
                continue;
            }
            var path = parentPath.Length == 0 ? draft.Name : parentPath + "/" + draft.Name;
            int index = _nodes.Count;
            _nodes.Add(new GraphNode(draft, parent, path));
            _indexOf[draft] = index;
            if (parent < 0) _roots.Add(index);
            else _nodes[parent].Children.Add(index);
            AddLevel(draft.Children, index, path, report);
        }
    }

    /// <summary>
    /// The node at <paramref name="path"/>: from <paramref name="anchor"/> when given (a template's
    /// root, "." being the root itself), else from the top level.
    /// </summary>
    public int? Find(string path, ObjectDraft? anchor)
    {
        IReadOnlyList<int> level = _roots;
        int? found = null;
        if (anchor is not null)
        {
            if (!_indexOf.TryGetValue(anchor, out var root)) return null;
            if (path == ".") return root;
            level = _nodes[root].Children;
        }
        foreach (var part in path.Split('/'))
        {
            found = null;
            foreach (var i in level)
                if (_nodes[i].Draft.Name == part) { found = i; break; }
            if (found is not { } next) return null;
            level = _nodes[next].Children;
        }
        return found;
    }
}
