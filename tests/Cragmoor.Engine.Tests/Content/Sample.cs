/*
 * Gives the content tests a component whose members the loader fills from YAML by name, with
 * nested settings and enum types to go with it. Some members are there to be refused, so renaming
 * or retyping one changes the error messages that tests compare word for word.
 */
using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Tests.Content;

public enum Mood { Calm, Angry }

/// <summary>A settings object a component holds: filled from a nested map, key by key.</summary>
public sealed class SampleTuning
{
    public int Level = 1;
    public float Rate;
    public ObjectTemplate? Prefab;
    /// <summary>
    /// Starts as an object of its own, a second level of nesting that gives error paths such as
    /// `Sample.Tuning.Limits.Most`.
    /// </summary>
    public SampleLimits Limits = new();
}

public sealed class SampleLimits
{
    public int Most = 9;
    public bool Strict;
}

/// <summary>A component with a member of every kind a file can set, and two operations for buttons.</summary>
public sealed class Sample : Component
{
    public int Count;
    public long Big;
    public float Speed;
    public double Precise;
    public bool On;
    public string Label = "";
    public Mood Mood;
    public Vector2 Size;
    public Vector3 Spot;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint;
    public float? Maybe;
    public int[] Numbers = [];
    public List<string> Words = new();
    public ObjectTemplate? Prefab;
    public ObjectTemplate[] Prefabs = [];
    public GameObject? Target;
    public Transform? Place;
    public Text? Caption;
    public Text[] Captions = [];
    public Sample? Other;
    public AudioClip? Clip;
    public SampleTuning Tuning = new();
    /// <summary>
    /// A delegate, which has no form in YAML: setting it is reported as a type files cannot set.
    /// </summary>
    public Action? Callback;
    public readonly int Fixed = 3;
    /// <summary>
    /// Static, so the loader must report it as no field at all.
    /// </summary>
    public static int Shared;

    public float Weight { get; set; }
    /// <summary>
    /// The private setter keeps files out; naming it gives the same 'has no field' error.
    /// </summary>
    public int ReadOnly { get; private set; }

    public List<string> Calls { get; } = new();

    [Operation]
    public void Ping() => Calls.Add("Ping");

    [Operation]
    public void Go(string where) => Calls.Add("Go " + where);

    /// <summary>
    /// Public but without `[Operation]`, so binding a button to it must fail at load.
    /// </summary>
    public void NotAnOperation() => Calls.Add("never");
}
