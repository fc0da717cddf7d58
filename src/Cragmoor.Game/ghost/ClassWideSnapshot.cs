using System.Reflection;

namespace Cragmoor.Game.Ghost;

/// <summary>
/// Every writable class-wide field of the game, taken down and put back: a second runtime (the
/// ghost's) sets the same statics as it plays, and the play it runs beside must find them untouched.
/// </summary>
public sealed class ClassWideSnapshot
{
    static readonly FieldInfo[] Fields = typeof(ClassWideState).Assembly.GetTypes()
        .Where(t => !t.ContainsGenericParameters)
        .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
        .Where(f => !f.IsInitOnly && !f.IsLiteral)
        .ToArray();

    readonly object?[] _values;

    ClassWideSnapshot(object?[] values) => _values = values;

    public static ClassWideSnapshot Take() => new(Array.ConvertAll(Fields, f => f.GetValue(null)));

    public void Restore()
    {
        for (int i = 0; i < Fields.Length; i++) Fields[i].SetValue(null, _values[i]);
    }
}
