/*
 * Checks that what is written in a content file arrives unchanged in the live objects: plain
 * values, lists, rotations, references, sounds and button bindings. Most tests write one scene,
 * open a world through ContentFolderLoading, find the object by name and read its Sample
 * component. Value tests run under two cultures, because number parsing that followed the
 * machine's settings would read the same file differently.
 */
using System.Globalization;
using System.Numerics;
using Cragmoor.Engine.Audio;
using Cragmoor.Engine.Mathematics;
using Cragmoor.Engine.Objects;
using Cragmoor.Engine.Ui;

namespace Cragmoor.Engine.Tests.Content;

public class ValueTests
{
    /// <summary>
    /// German uses a comma as the decimal separator and a point to group digits, so a parser that
    /// followed the culture could read 1.5 as 15.
    /// </summary>
    static readonly string[] Cultures = ["en-US", "de-DE"];

    /// <summary>
    /// Expected values are boxed and compared with their type, so they must match the member's
    /// type: 3 written to a float field is expected as 3f. The eight-digit colour carries alpha
    /// last: 80 is 128 of 255 for green and 40 is 64 of 255 for alpha, while six digits give an
    /// alpha of 1. Label set to 12 stays text although YAML could read it as a number.
    /// </summary>
    public static TheoryData<string, string, string, object?> PlainValues()
    {
        var cases = new (string Field, string Yaml, object? Expected)[]
        {
            ("Count", "-42", -42),
            ("Big", "9000000000", 9_000_000_000L),
            ("Speed", "1.5", 1.5f),
            ("Speed", "3", 3f),
            ("Speed", "2.5e-1", 0.25f),
            ("Precise", "0.125", 0.125),
            ("On", "true", true),
            ("Label", "'<color=#ff0000>Lv</color> 3'", "<color=#ff0000>Lv</color> 3"),
            ("Label", "12", "12"),
            ("Mood", "Angry", Mood.Angry),
            ("Size", "[0.5, 2.25]", new Vector2(0.5f, 2.25f)),
            ("Spot", "[-4, 0.25, 7.5]", new Vector3(-4f, 0.25f, 7.5f)),
            ("Tint", "'#FF800040'", new Color(1f, 128 / 255f, 0f, 64 / 255f)),
            ("Tint", "'#00FF00'", new Color(0f, 1f, 0f, 1f)),
            ("Tint", "yellow", Color.Yellow),
            ("Maybe", "0.75", 0.75f),
            ("Maybe", "null", null),
            ("Weight", "2.5", 2.5f),
        };
        var data = new TheoryData<string, string, string, object?>();
        // Pairs each value with both cultures, so 18 values become 36 cases.
        foreach (var culture in Cultures)
            foreach (var (field, yaml, expected) in cases)
                data.Add(culture, field, yaml, expected);
        return data;
    }

    /// <summary>
    /// The work has to run inside the callback, since the culture is put back as soon as it
    /// returns.
    /// </summary>
    static T Under<T>(string culture, Func<T> load)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try
        {
            return load();
        }
        finally
        {
            // Restored even if loading throws, so that later tests on this thread do not inherit
            // the culture.
            CultureInfo.CurrentCulture = before;
        }
    }

    static Sample LoadOne(ContentFolder folder, string culture)
    {
        // Open both parses the files and builds the world, so the two steps run under the chosen
        // culture.
        var world = Under(culture, () => folder.Open());
        return world.Runtime.Find("Thing")!.GetComponent<Sample>()!;
    }

    [Theory]
    [MemberData(nameof(PlainValues))]
    public void PlainValuesArriveAsWritten(string culture, string field, string yaml, object? expected)
    {
        // Two dollar signs make single braces literal, as the YAML needs them, and double braces
        // the places to fill in.
        using var folder = new ContentFolder().With("scenes/1.yaml", $$"""
            objects:
              - name: Thing
                components:
                  Sample: { {{field}}: {{yaml}} }
            """);
        var sample = LoadOne(folder, culture);
        // Looks for a field first and falls back to a property, which is how Weight is found.
        var member = typeof(Sample).GetField(field) as System.Reflection.MemberInfo ?? typeof(Sample).GetProperty(field)!;
        var actual = member is System.Reflection.FieldInfo f ? f.GetValue(sample) : ((System.Reflection.PropertyInfo)member).GetValue(sample);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void ObjectSettingsListsAndRotationsArriveAsWritten(string culture)
    {
        using var folder = new ContentFolder().With("scenes/1.yaml", """
            objects:
              - name: Thing
                tag: Fire
                layer: Ball
                position: [1.5, 0.25, -7.75]
                rotation: [90, 45, 0]
                scale: [2, 0.5, 1]
                components:
                  Sample:
                    Enabled: false
                    Turn: [0, 90, 0]
                    Numbers: [3, 1, 2]
                    Words: [a, "b c", "1.5"]
              - name: Idle
                active: false
            """);
        // Only the load runs under the culture. The checks below compare numbers and names, which
        // do not depend on it.
        var world = Under(culture, () => folder.Open());
        var thing = world.Runtime.Find("Thing")!;
        var sample = thing.GetComponent<Sample>()!;
        Assert.Equal(("Fire", "Ball"), (thing.Tag, thing.Layer));
        Assert.Equal(new Vector3(1.5f, 0.25f, -7.75f), thing.Transform.Position);
        Assert.Equal(new Vector3(2f, 0.5f, 1f), thing.Transform.LocalScale);
        // Rotations are turned from degrees into a quaternion and back, so they are compared with
        // a tolerance and not exactly.
        AssertNear(new Vector3(90, 45, 0), thing.Transform.EulerAngles);
        AssertNear(new Vector3(0, 90, 0), Euler.FromQuaternion(sample.Turn));
        Assert.False(sample.Enabled);
        Assert.Equal([3, 1, 2], sample.Numbers);
        // The quoted 1.5 must stay text in a list of strings.
        Assert.Equal(["a", "b c", "1.5"], sample.Words);
        // Find passes over inactive objects, so the test looks in the scene's own list to show
        // that Idle was built but is switched off.
        Assert.Null(world.Runtime.Find("Idle"));
        Assert.False(world.Scene.Objects.Single(o => o.Name == "Idle").ActiveSelf);
    }

    [Fact]
    public void ReferencesReachObjectsComponentsTemplatesAndSoundsEvenForward()
    {
        var sounds = new SoundLibrary();
        // The samples are silent, as the test needs no more than the clip's name and identity.
        sounds.Add(new AudioClip("Gold", new float[441], 44100));
        // Thing comes before Canvas in the file and points to objects declared after it, so
        // references cannot be resolved while objects are read one by one. A bare path picks the
        // component that fits the field's type, and a name such as Text#big picks one of several
        // on the same object.
        using var folder = new ContentFolder()
            .With("templates/coin.yaml", """
                template: Coin
                components:
                  Sample: { Count: 7 }
                """)
            .With("scenes/1.yaml", """
                objects:
                  - name: Thing
                    components:
                      Sample:
                        Target: Canvas/Kills
                        Place: Canvas
                        Caption: Canvas/Kills
                        Captions: [Canvas/Kills, { object: Canvas/Clock, component: "Text#big" }]
                        Other: { object: Thing, component: "Sample#second" }
                        Prefab: Coin
                        Prefabs: [Coin, Coin]
                        Clip: Gold
                      Sample#second: { Count: 2 }
                  - name: Canvas
                    children:
                      - name: Kills
                        components:
                          Text: { Value: kills }
                      - name: Clock
                        components:
                          Text: { Value: small }
                          Text#big: { Value: big }
                """);
        var world = folder.Open(sounds: sounds);
        // Relies on components keeping their order in the file: index 0 is the plain Sample, and
        // index 1 is the one marked #second.
        var samples = world.Runtime.Find("Thing")!.Components.OfType<Sample>().ToArray();
        var sample = samples[0];
        Assert.Same(world.Runtime.Find("Kills"), sample.Target);
        Assert.Same(world.Runtime.Find("Canvas")!.Transform, sample.Place);
        Assert.Equal("kills", sample.Caption!.Value);
        // Both forms of reference are mixed in one list. The second entry must reach 'big' and not
        // the first Text on Clock, which says 'small'.
        Assert.Equal(["kills", "big"], sample.Captions.Select(t => t.Value));
        Assert.Same(samples[1], sample.Other);
        Assert.Equal(2, sample.Other!.Count);
        // The field holds the very template that the runtime hands out by name, so it can be
        // passed to Spawn as it is.
        Assert.Same(world.Runtime.Templates.Get("Coin"), sample.Prefab);
        Assert.Equal(2, sample.Prefabs.Length);
        Assert.Same(sounds.Find("Gold"), sample.Clip);
        var coin = world.Runtime.Spawn(sample.Prefab!);
        Assert.Equal(("Coin(Clone)", 7), (coin.Name, coin.GetComponent<Sample>()!.Count));
    }

    [Fact]
    public void SoundsResolveWhenBuiltSoALibraryFilledAfterLoadingServes()
    {
        var sounds = new SoundLibrary();
        using var folder = new ContentFolder().With("scenes/1.yaml", """
            objects:
              - name: Thing
                components:
                  AudioSource: { Clip: Gold, Volume: 0.5, Loop: true }
            """);
        // The library is still empty and no sound names are given, so the unknown clip must not
        // count as an error yet.
        var content = folder.Load(sounds);
        Assert.Empty(content.Errors);
        // Has to come before the world is created, because building the scene is the step that
        // looks the clip up.
        sounds.Add(new AudioClip("Gold", new float[441], 44100));
        // The same library instance goes to the runtime. A different one would not contain the
        // clip added above.
        var world = new EngineWorld(new Cragmoor.Engine.Hosting.RuntimeOptions { Scenes = content, Sounds = sounds }, "1");
        var source = world.Runtime.Find("Thing")!.GetComponent<AudioSource>()!;
        Assert.Equal(("Gold", 0.5f, true), (source.Clip?.Name, source.Volume, source.Loop));
    }

    [Fact]
    public void ButtonsCallTheBoundOperationsInOrderWithTheirArgument()
    {
        // Ping takes no argument and Go takes a text, so both forms of binding are covered. The 12
        // is quoted to make it text.
        using var folder = new ContentFolder().With("scenes/1.yaml", """
            objects:
              - name: Menu
                components:
                  Sample: {}
              - name: Play
                components:
                  Button:
                    OnClick:
                      - { object: Menu, component: Sample, operation: Ping }
                      - { object: Menu, component: Sample, operation: Go, argument: "12" }
            """);
        var world = folder.Open();
        world.Runtime.Find("Play")!.GetComponent<Button>()!.Click();
        // The order in the record is the order of the OnClick list.
        Assert.Equal(["Ping", "Go 12"], world.Runtime.Find("Menu")!.GetComponent<Sample>()!.Calls);
    }

    /// <summary>
    /// Allows a distance of 0.001 between the two vectors, here in degrees, to absorb rounding from
    /// the quaternion conversion.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
