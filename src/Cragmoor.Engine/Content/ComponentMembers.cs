using System.Collections.Concurrent;
using System.Reflection;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Content;

/// <summary>A field or settable property a file may give a value, looked up once per component or settings type.</summary>
internal sealed class MemberBinding
{
    readonly Action<object, object?> _apply;

    public MemberBinding(string name, Type valueType, Action<object, object?> apply)
    {
        Name = name;
        ValueType = valueType;
        _apply = apply;
    }

    public string Name { get; }
    public Type ValueType { get; }

    public void Apply(object target, object? value) => _apply(target, value);
}

/// <summary>A button press bound to a declared operation of a component.</summary>
internal readonly record struct OperationCall(Component Target, string Operation, string? Argument);

/// <summary>
/// The members of a component type (or of a settings class a component holds) that files can set,
/// by their exact names: public instance fields (not read-only) and public properties with a public
/// setter. A button also takes <c>OnClick</c>, a list of operations to call.
/// </summary>
internal static class ComponentMembers
{
    public const string OnClick = "OnClick";

    static readonly ConcurrentDictionary<Type, IReadOnlyDictionary<string, MemberBinding>> Cache = new();

    public static IReadOnlyDictionary<string, MemberBinding> Of(Type type) => Cache.GetOrAdd(type, Discover);

    static IReadOnlyDictionary<string, MemberBinding> Discover(Type type)
    {
        var members = new Dictionary<string, MemberBinding>(StringComparer.Ordinal);
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
            if (!f.IsInitOnly) members[f.Name] = new MemberBinding(f.Name, f.FieldType, f.SetValue);
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public))
            if (p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                members.TryAdd(p.Name, new MemberBinding(p.Name, p.PropertyType, p.SetValue));
        if (typeof(Button).IsAssignableFrom(type))
            members[OnClick] = new MemberBinding(OnClick, typeof(OperationCall[]), BindCalls);
        return members;
    }

    static void BindCalls(object button, object? calls)
    {
        foreach (var call in (OperationCall[])calls!)
            ((Button)button).Bind(call.Target, call.Operation, call.Argument);
    }
}
