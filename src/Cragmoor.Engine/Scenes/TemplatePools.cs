using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Scenes;

/// <summary>
/// Gone copies of recyclable templates, kept by the scene they lived in for the next copy of their
/// template. A copy joins its pool at the end of the frame it was destroyed in, once the scene has
/// let go of it; the last to arrive is the first reused, so that the same play reuses the same copies.
/// </summary>
internal sealed class TemplatePools
{
    // Looked up by template, never walked: the order of the pools cannot reach play.
    readonly Dictionary<ObjectTemplate, Stack<GameObject>> _pools = new(ReferenceEqualityComparer.Instance);
    readonly List<GameObject> _arriving = new();

    /// <summary>A copy torn down this frame; it waits until the scene's lists have dropped it.</summary>
    public void Arrive(GameObject root) => _arriving.Add(root);

    public void TakeArrivals()
    {
        for (int i = 0; i < _arriving.Count; i++)
        {
            var root = _arriving[i];
            root.LeaveScene();
            var template = root.Origin!;
            if (!_pools.TryGetValue(template, out var pool)) _pools.Add(template, pool = new Stack<GameObject>());
            pool.Push(root);
        }
        _arriving.Clear();
    }

    /// <summary>A gone copy of <paramref name="template"/> set up as a new one named <paramref name="name"/>, or null.</summary>
    public GameObject? Reuse(ObjectTemplate template, string name)
    {
        if (!_pools.TryGetValue(template, out var pool)) return null;
        while (pool.TryPop(out var root))
        {
            // One whose tree was changed in its life is left to the collector.
            if (!template.Rebuild(root, name)) continue;
            root.Revive();
            return root;
        }
        return null;
    }

    public void Clear()
    {
        _pools.Clear();
        _arriving.Clear();
    }
}
