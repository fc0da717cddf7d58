using System.Collections.Concurrent;
using System.Reflection;

namespace Cragmoor.Engine.Objects;

/// <summary>Looks up the declared operations of component types, once per type.</summary>
public static class Operations
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Cache = new();

    /// <summary>The operation <paramref name="name"/> of <paramref name="type"/>, or null when the type declares none by that name.</summary>
    public static MethodInfo? Find(Type type, string name) =>
        Cache.GetOrAdd((type, name), static key =>
        {
            var m = key.Item1.GetMethod(key.Item2, BindingFlags.Instance | BindingFlags.Public);
            if (m is null || m.GetCustomAttribute<OperationAttribute>() is null) return null;
            var ps = m.GetParameters();
            return ps.Length == 0 || (ps.Length == 1 && ps[0].ParameterType == typeof(string)) ? m : null;
        });

    /// <summary>A call of the operation on <paramref name="target"/>; the argument is passed when it takes one.</summary>
    public static Action Bind(Component target, string name, string? argument)
    {
        var m = Find(target.GetType(), name)
            ?? throw new ArgumentException($"{target.GetType().Name} declares no operation '{name}'.");
        if (m.GetParameters().Length == 0)
        {
            var call = m.CreateDelegate<Action>(target);
            return call;
        }
        var withArg = m.CreateDelegate<Action<string>>(target);
        var arg = argument ?? "";
        return () => withArg(arg);
    }
}
