using System.Collections;
using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Cragmoor.Engine.Objects;

/// <summary>
/// Puts a used component of one type back into the state a newly made one has, without allocating:
/// every field its classes declare is copied from a pristine instance, lists it owns are emptied and
/// fields marked <see cref="KeepOnRecycleAttribute"/> stay. A type with a field that cannot be reset
/// soundly (an object its constructor made, which copies would then share) is refused, and copies of
/// it are built afresh instead.
/// </summary>
internal sealed class ComponentDefaults
{
    static readonly ConcurrentDictionary<Type, ComponentDefaults> Cache = new();
    static readonly MethodInfo ClearList = typeof(IList).GetMethod(nameof(IList.Clear))!;

    readonly Component _pristine;
    readonly Action<Component, Component>? _reset;

    ComponentDefaults(Type type)
    {
        _pristine = ComponentTraits.Of(type).Create();
        var target = Expression.Parameter(typeof(Component), "target");
        var pristine = Expression.Parameter(typeof(Component), "pristine");
        var typedTarget = Expression.Convert(target, type);
        var typedPristine = Expression.Convert(pristine, type);
        var steps = new List<Expression>();
        for (var t = type; t != typeof(Component); t = t.BaseType!)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (f.IsDefined(typeof(KeepOnRecycleAttribute))) continue;
                var value = f.GetValue(_pristine);
                if (f.IsInitOnly)
                {
                    // Set once by the constructor: values stay, lists the component owns start empty.
                    if (f.FieldType.IsValueType || value is null) continue;
                    if (value is IList)
                    {
                        steps.Add(Expression.Call(Expression.Convert(Expression.Field(typedTarget, f), typeof(IList)), ClearList));
                        continue;
                    }
                    Refusal = $"{type.Name}.{f.Name} holds a {value.GetType().Name} of its own";
                    break;
                }
                if (!f.FieldType.IsValueType && !IsShareable(value))
                {
                    Refusal = $"{type.Name}.{f.Name} starts with a {value!.GetType().Name} that copies would share";
                    break;
                }
                steps.Add(Expression.Assign(Expression.Field(typedTarget, f), Expression.Field(typedPristine, f)));
            }
            if (Refusal is not null) return;
        }
        steps.Add(Expression.Empty());
        _reset = Expression.Lambda<Action<Component, Component>>(Expression.Block(steps), target, pristine).Compile();
    }

    /// <summary>Why used components of this type cannot be reset; null when they can.</summary>
    public string? Refusal { get; }

    public static ComponentDefaults Of(Type type) => Cache.GetOrAdd(type, static t => new ComponentDefaults(t));

    public void Reset(Component used) => _reset!(used, _pristine);

    // Nothing, text or an empty array: values no copy can change for another.
    static bool IsShareable(object? value) => value is null or string or Array { Length: 0 };
}
