using System.Collections.Concurrent;
using System.Numerics;

namespace Cragmoor.Engine.Content;

/// <summary>
/// What the compiled trees of one load have in common, kept once: a value read from the same file node
/// as the same type, a value plan or an object that comes out the same in two trees (an object of a base
/// scene that a scene built on it leaves alone). Safe to use from every compiling thread; nothing handed
/// out here is changed afterwards, and only the load holds the tables themselves. A table made over another
/// hands out what that one holds and keeps only what is new: a scene compiled when it is needed shares
/// the kept scenes' objects, and what it adds goes when it does.
/// </summary>
internal sealed class SharedPlans(SharedPlans? under = null)
{
    readonly ConcurrentDictionary<(YamlNode At, Type Type), ConstantPlan> _constants = new();
    readonly ConcurrentDictionary<ValuePlan, ValuePlan> _values = new();
    readonly ConcurrentDictionary<NodePlan, NodePlan> _nodes = new(new SameNode());

    /// <summary>The plan of <paramref name="at"/> read as <paramref name="type"/>: the same node reads the same everywhere.</summary>
    public ConstantPlan Constant(YamlNode at, Type type, object? value) =>
        under is not null && under._constants.TryGetValue((at, type), out var kept) ? kept
            : _constants.GetOrAdd((at, type), static (_, v) => new ConstantPlan(v), value);

    /// <summary>The one plan equal to <paramref name="plan"/> (its parts shared already).</summary>
    public ValuePlan Value(ValuePlan plan) =>
        under is not null && under._values.TryGetValue(plan, out var kept) ? kept : _values.GetOrAdd(plan, plan);

    /// <summary>The one finished node equal to <paramref name="node"/>; it must not change afterwards.</summary>
    public NodePlan Node(NodePlan node) =>
        under is not null && under._nodes.TryGetValue(node, out var kept) ? kept : _nodes.GetOrAdd(node, node);

    sealed class SameNode : IEqualityComparer<NodePlan>
    {
        public bool Equals(NodePlan? a, NodePlan? b) =>
            ReferenceEquals(a, b) || a is not null && b is not null
            && a.Parent == b.Parent && a.Active == b.Active && a.Name == b.Name && a.Tag == b.Tag && a.Layer == b.Layer
            && Bits(a.Position) == Bits(b.Position) && Bits(a.Scale) == Bits(b.Scale) && Bits(a.Rotation) == Bits(b.Rotation)
            && a.Components.SequenceEqual(b.Components) && a.Assignments.SequenceEqual(b.Assignments);

        public int GetHashCode(NodePlan node)
        {
            var hash = new HashCode();
            hash.Add(node.Name);
            hash.Add(node.Parent);
            hash.Add(node.Components.Count);
            foreach (var a in node.Assignments) hash.Add(a.At);
            return hash.ToHashCode();
        }

        // Compared bit for bit: -0 and 0 are not the same pose.
        static (int, int, int, int) Bits(Vector3 v) => (Bits(v.X), Bits(v.Y), Bits(v.Z), 0);

        static (int, int, int, int) Bits(Quaternion q) => (Bits(q.X), Bits(q.Y), Bits(q.Z), Bits(q.W));

        static int Bits(float f) => BitConverter.SingleToInt32Bits(f);
    }
}
