/*
 * Guards against state that outlives a run in static fields, found by reflection over the game's
 * assembly, so newly added fields are covered unasked. One test overwrites the writable fields
 * with stale values and expects a new runtime to reset them; the other plays a stage and expects
 * the listener lists to be empty afterwards. Both work on process-wide state, and xUnit does not
 * run tests of one collection in parallel with each other.
 */
using System.Reflection;
using System.Runtime.CompilerServices;
using Cragmoor.Engine.Hosting;
using Cragmoor.Engine.Objects;
using Cragmoor.Game;
using Cragmoor.Game.Progress;
using Cragmoor.Game.StagePlay;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Game;

/// <summary>A new runtime is a new run: no class-wide field of the game remembers an earlier one.</summary>
[Collection(GameCollection.Name)]
public sealed class ClassWideStateTests
{
    static IEnumerable<FieldInfo> StaticFields() =>
        typeof(GameManager).Assembly.GetTypes()
            .Where(t => !t.IsDefined(typeof(CompilerGeneratedAttribute)))
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral);

    /// <summary>
    /// A field-like event keeps its delegate in a private field of the same name, so a matching
    /// event marks the field as its store.
    /// </summary>
    static bool IsEvent(FieldInfo f) =>
        f.DeclaringType!.GetEvent(f.Name, BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic) is not null;

    static bool IsBroadcast(Type t) => t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Broadcast<>);

    /// <summary>A list that can hold listeners: a broadcast, or a clearable collection of objects (tables of names and numbers are not).</summary>
    static bool IsListenerList(Type t) => IsBroadcast(t) ||
        !t.IsArray && typeof(System.Collections.IEnumerable).IsAssignableFrom(t) && t.GetMethod("Clear", Type.EmptyTypes) is not null
        && t.GetGenericArguments().Any(a => !a.IsValueType && a != typeof(string));

    static object? Fresh(Type type) => type.IsValueType ? Activator.CreateInstance(type) : null;

    /// <summary>A value no fresh start has.</summary>
    static object Stale(Type type) =>
        type == typeof(bool) ? true
        : type == typeof(int) ? 17
        : type == typeof(float) ? 17f
        : type.IsValueType ? throw new InvalidOperationException("pick a stale value for " + type)
        : RuntimeHelpers.GetUninitializedObject(type);

    static string Name(FieldInfo f) => f.DeclaringType!.Name + "." + f.Name;

    static Runtime NewRun(string dataDir) => GameBoot.CreateRuntime(ShippedGame.Game, dataDir, seed: 1, developmentMode: false);

    [Fact]
    public void EveryWritableClassWideFieldStartsAfreshWhenARuntimeIsCreated()
    {
        var writable = StaticFields().Where(f => !f.IsInitOnly && !IsEvent(f)).ToList();
        // Shows that the search still finds fields; an empty list would let the final check pass
        // without testing anything.
        Assert.Contains(writable, f => Name(f) == "GameManager.adPan");
        // Reference fields get an object whose constructor never ran, fit only for being non-null,
        // so creating a runtime must replace or clear it before using it.
        foreach (var f in writable) f.SetValue(null, Stale(f.FieldType));

        var dataDir = Directory.CreateTempSubdirectory("cragmoor-test-").FullName;
        var runtime = NewRun(dataDir);
        try
        {
            Assert.Empty(writable.Where(f => !Equals(f.GetValue(null), Fresh(f.FieldType))).Select(Name));
        }
        finally
        {
            runtime.Service<ProgressServices>()?.Dispose();
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void BroadcastListsAreLeftEmptyByTheirListenersWhenAPlayEnds()
    {
        var lists = StaticFields().Where(f => IsEvent(f) || (f.IsInitOnly && IsListenerList(f.FieldType))).ToList();
        Assert.Contains(lists, f => Name(f) == "Monster.MobFind");
        // The world is disposed at the end of this statement, before the lists are read.
        using (var world = ShippedGame.Open("4")) world.StepSeconds(2f);

        Assert.Empty(lists.Where(f => f.GetValue(null) is { } v && HoldsListeners(v)).Select(Name));
    }

    /// <summary>
    /// An event's field turns null when its last handler leaves, so any delegate found means a
    /// listener. A broadcast's type argument varies, so its count is read by reflection.
    /// </summary>
    static bool HoldsListeners(object list) => list switch
    {
        Delegate => true,
        System.Collections.IEnumerable e => e.GetEnumerator().MoveNext(),
        _ => (int)list.GetType().GetProperty(nameof(Broadcast<Action>.Count))!.GetValue(list)! > 0,
    };
}
