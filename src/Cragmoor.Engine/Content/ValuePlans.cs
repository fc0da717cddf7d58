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

/// <summary>A compiled value: checked and converted once, produced for every build.</summary>
internal abstract class ValuePlan
{
    public abstract object? Produce(BuildContext build);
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
    public override object? Produce(BuildContext build)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Produce(build), i);
        return array;
    }
}

/// <summary>A fresh list per build.</summary>
internal sealed class ListPlan(Type listType, ValuePlan[] items) : ValuePlan
{
    public override object? Produce(BuildContext build)
    {
        var list = (IList)Activator.CreateInstance(listType)!;
        foreach (var item in items) list.Add(item.Produce(build));
        return list;
    }
}

/// <summary>A fresh settings object per build, filled member by member.</summary>
internal sealed class SettingsPlan(Type type, (MemberBinding Member, ValuePlan Value)[] members) : ValuePlan
{
    public override object? Produce(BuildContext build)
    {
        var settings = Activator.CreateInstance(type)!;
        foreach (var (member, value) in members) member.Apply(settings, value.Produce(build));
        return settings;
    }
}

internal sealed class ObjectRefPlan(int node) : ValuePlan
{
    public override object? Produce(BuildContext build) => build.Objects[node];
}

internal sealed class TransformRefPlan(int node) : ValuePlan
{
    public override object? Produce(BuildContext build) => build.Objects[node].Transform;
}

internal sealed class ComponentRefPlan(int node, int index) : ValuePlan
{
    public override object? Produce(BuildContext build) => build.Components[node][index];
}

internal sealed class OperationPlan(int node, int index, string operation, string? argument) : ValuePlan
{
    public override object? Produce(BuildContext build) => new OperationCall(build.Components[node][index], operation, argument);
}

/// <summary>A sound by name, looked up when built: the library is filled when the game starts.</summary>
internal sealed class SoundPlan(SoundLibrary sounds, string name) : ValuePlan
{
    public override object? Produce(BuildContext build) => sounds.Find(name);
}
