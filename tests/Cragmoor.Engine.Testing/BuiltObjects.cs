/*
 * Turns object trees into text that comes out the same for equal builds. The public Describe sends
 * each root to the private one, which appends an object, its components and then its children to
 * one shared StringBuilder. Members reads a component's values by reflection and Format turns them
 * into text; the two call each other when a value is a plain object with members of its own.
 * Ordinal sorting and the invariant culture keep reflection order and the machine's locale out of
 * the result.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using Cragmoor.Engine.Objects;

namespace Cragmoor.Engine.Testing;

/// <summary>
/// Built objects written out line by line: every object's path, settings and pose, and every public member of
/// its components (references by path, templates by name, settings objects member by member), so that two
/// builds can be compared whole.
/// </summary>
public static class BuiltObjects
{
    /// <summary>
    /// Ends the recursion between Format and Members, so that settings objects referring to each
    /// other in a circle still finish. A component's value starts at depth 0, so plain objects are
    /// opened at depths 0 to 3 and written with Convert.ToString from 4 on.
    /// </summary>
    const int MaxDepth = 4;

    public static string Describe(IEnumerable<GameObject> roots)
    {
        var text = new StringBuilder();
        foreach (var root in roots) Describe(root.Transform, text);
        return text.ToString();
    }

    static void Describe(Transform transform, StringBuilder text)
    {
        var o = transform.GameObject;
        text.Append(CultureInfo.InvariantCulture, $"{o.ScenePath} tag={o.Tag} layer={o.Layer} active={o.ActiveSelf} ")
            .Append(CultureInfo.InvariantCulture, $"at={transform.LocalPosition} turn={transform.LocalRotation} scale={transform.LocalScale}\n");
        foreach (var component in o.Components)
        {
            text.Append("  ").Append(component.GetType().Name).Append('\n');
            foreach (var (name, value) in Members(component))
                text.Append("    ").Append(name).Append(" = ").Append(Format(value, 0)).Append('\n');
        }
        foreach (var child in transform.Children) Describe(child, text);
    }

    /// <summary>
    /// Yields fields first, then properties, sorted by name within each group because reflection
    /// promises no order. A property needs a public getter and setter, and indexers are skipped
    /// since they can't be read without arguments.
    /// </summary>
    static IEnumerable<(string Name, object? Value)> Members(object target)
    {
        var type = target.GetType();
        foreach (var f in type.GetFields(BindingFlags.Instance | BindingFlags.Public).OrderBy(f => f.Name, StringComparer.Ordinal))
            yield return (f.Name, f.GetValue(target));
        foreach (var p in type.GetProperties(BindingFlags.Instance | BindingFlags.Public).OrderBy(p => p.Name, StringComparer.Ordinal))
            if (p.SetMethod is { IsPublic: true } && p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0)
                yield return (p.Name, p.GetValue(target));
    }

    /// <summary>
    /// The order of the arms matters. A string is also IConvertible and IEnumerable, and float and
    /// double are IConvertible, so they must be matched before those arms. Objects, components and
    /// templates are written as references, which keeps Format from walking back into the scene.
    /// </summary>
    static string Format(object? value, int depth) => value switch
    {
        null => "null",
        GameObject o => "object " + o.ScenePath,
        Component c => $"{c.GetType().Name} of {c.GameObject.ScenePath}",
        ObjectTemplate t => "template " + t.Name,
        string s => '"' + s + '"',
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Vector2 or Vector3 or Vector4 or Quaternion or Enum => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        IConvertible c => c.ToString(CultureInfo.InvariantCulture),
        IEnumerable items => "[" + string.Join(", ", items.Cast<object?>().Select(i => Format(i, depth + 1))) + "]",
        _ when value.GetType().IsValueType || depth >= MaxDepth => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ => "{" + string.Join(", ", Members(value).Select(m => $"{m.Name}: {Format(m.Value, depth + 1)}")) + "}",
    };
}
