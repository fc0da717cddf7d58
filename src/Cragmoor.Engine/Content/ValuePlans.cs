using System.Collections;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Content;

/// <summary>The objects and components of one build, by node index, for references to resolve against.</summary>
internal sealed class BuildContext
{
    public BuildContext(NodePlan[] nodes)
    {
        Objects = new GameObject[nodes.Length];
        Components = new Component[nodes.Length][];
        for (int i = 0; i < nodes.Length; i++) Components[i] = new Component[nodes[i].Components.Count];
    }

    public GameObject[] Objects { get; }
    public Component[][] Components { get; }

    /// <summary>Lets go of the last build's objects, so that a kept context holds nothing alive.</summary>
    public void Clear()
    {
        Array.Clear(Objects);
        foreach (var components in Components) Array.Clear(components);
    }
}

/// <summary>
/// A compiled value: checked and converted once, produced for every build. Plans of the same kind and
/// parts are equal (a constant only to itself), so that trees compiled alike can share one.
/// </summary>
internal abstract class ValuePlan
{
    public abstract object? Produce(BuildContext build);

    protected static int Hash(Type kind, object parts, ValuePlan[] items)
    {
        var hash = new HashCode();
        hash.Add(kind);
        hash.Add(parts);
        foreach (var item in items) hash.Add(item);
        return hash.ToHashCode();
    }
}

/// <summary>An immutable value (number, text, vector, colour, template, or nothing), shared by every build.</summary>
internal sealed class ConstantPlan(object? value) : ValuePlan
{
    public object? Value { get; } = value;

    public override object? Produce(BuildContext build) => Value;
}

/// <summary>A fresh array per build, so that no two copies share one.</summary>
internal sealed class ArrayPlan(Type elementType, ValuePlan[] items) : ValuePlan
{
    readonly Type _elementType = elementType;
    readonly ValuePlan[] _items = items;

    public override object? Produce(BuildContext build)
    {
        var array = Array.CreateInstance(_elementType, _items.Length);
        for (int i = 0; i < _items.Length; i++) array.SetValue(_items[i].Produce(build), i);
        return array;
    }

    public override bool Equals(object? obj) => obj is ArrayPlan other && other._elementType == _elementType && other._items.SequenceEqual(_items);

    public override int GetHashCode() => Hash(typeof(ArrayPlan), _elementType, _items);
}

/// <summary>A fresh list per build.</summary>
internal sealed class ListPlan(Type listType, ValuePlan[] items) : ValuePlan
{
    readonly Type _listType = listType;
    readonly ValuePlan[] _items = items;

    public override object? Produce(BuildContext build)
    {
        var list = (IList)Activator.CreateInstance(_listType)!;
        foreach (var item in _items) list.Add(item.Produce(build));
        return list;
    }

    public override bool Equals(object? obj) => obj is ListPlan other && other._listType == _listType && other._items.SequenceEqual(_items);

    public override int GetHashCode() => Hash(typeof(ListPlan), _listType, _items);
}

/// <summary>A fresh settings object per build, filled member by member.</summary>
internal sealed class SettingsPlan(Type type, (MemberBinding Member, ValuePlan Value)[] members) : ValuePlan
{
    readonly Type _type = type;
    readonly (MemberBinding Member, ValuePlan Value)[] _members = members;

    public override object? Produce(BuildContext build)
    {
        var settings = Activator.CreateInstance(_type)!;
        foreach (var (member, value) in _members) member.Apply(settings, value.Produce(build));
        return settings;
    }

    public override bool Equals(object? obj) => obj is SettingsPlan other && other._type == _type && other._members.SequenceEqual(_members);

    public override int GetHashCode() => Hash(typeof(SettingsPlan), _type, [.. _members.Select(m => m.Value)]);
}

internal sealed class ObjectRefPlan(int node) : ValuePlan
{
    readonly int _node = node;

    public override object? Produce(BuildContext build) => build.Objects[_node];

    public override bool Equals(object? obj) => obj is ObjectRefPlan other && other._node == _node;

    public override int GetHashCode() => HashCode.Combine(typeof(ObjectRefPlan), _node);
}

internal sealed class TransformRefPlan(int node) : ValuePlan
{
    readonly int _node = node;

    public override object? Produce(BuildContext build) => build.Objects[_node].Transform;

    public override bool Equals(object? obj) => obj is TransformRefPlan other && other._node == _node;

    public override int GetHashCode() => HashCode.Combine(typeof(TransformRefPlan), _node);
}

internal sealed class ComponentRefPlan(int node, int index) : ValuePlan
{
    readonly int _node = node, _index = index;

    public override object? Produce(BuildContext build) => build.Components[_node][_index];

    public override bool Equals(object? obj) => obj is ComponentRefPlan other && other._node == _node && other._index == _index;

    public override int GetHashCode() => HashCode.Combine(typeof(ComponentRefPlan), _node, _index);
}

internal sealed class OperationPlan(int node, int index, string operation, string? argument) : ValuePlan
{
    readonly int _node = node, _index = index;
    readonly string _operation = operation;
    readonly string? _argument = argument;

    public override object? Produce(BuildContext build) => new OperationCall(build.Components[_node][_index], _operation, _argument);

    public override bool Equals(object? obj) =>
        obj is OperationPlan other && other._node == _node && other._index == _index && other._operation == _operation && other._argument == _argument;

    public override int GetHashCode() => HashCode.Combine(typeof(OperationPlan), _node, _index, _operation, _argument);
}

/// <summary>A sound by name, looked up when built: the library is filled when the game starts.</summary>
internal sealed class SoundPlan(SoundLibrary sounds, string name) : ValuePlan
{
    readonly SoundLibrary _sounds = sounds;
    readonly string _name = name;

    public override object? Produce(BuildContext build) => _sounds.Find(_name);

    public override bool Equals(object? obj) => obj is SoundPlan other && other._sounds == _sounds && other._name == _name;

    public override int GetHashCode() => HashCode.Combine(typeof(SoundPlan), _name);
}
