/*
 * Feeds faulty YAML to the content loader and checks the messages it collects, down to file, line
 * and wording. The table of cases drives the first test: each row's files are written to a
 * temporary folder, loaded with errors gathered in `Errors` rather than thrown, and the result is
 * then offered to a world, which must refuse it. The other two tests check how errors add up:
 * several in one file are all listed, and one in a shared base scene is listed once however many
 * scenes build on it.
 */
namespace Cragmoor.Engine.Tests.Content;

public class ErrorTests
{
    /// <summary>
    /// The scene that the tests open or load as "1". Each row in the table has to supply it,
    /// because the world in the first test is always built on that scene, even where the fault lies
    /// in a template file.
    /// </summary>
    const string Scene = "scenes/1.yaml";

    /// <summary>A scene with one object "Thing" whose components are <paramref name="components"/> (line 4 onwards).</summary>
    static string Thing(string components) => "objects:\n  - name: Thing\n    components:\n" + components;

    public static TheoryData<string, string[], string> Cases() => new()
    {
        { "unknown component", [Scene, Thing("      Sampel: {}\n")], "scenes/1.yaml:4: unknown component 'Sampel' (did you mean 'Sample'?)" },
        { "misspelt field", [Scene, Thing("      Sample: { Cuont: 1 }\n")], "scenes/1.yaml:4: Sample has no field 'Cuont' (did you mean 'Count'?)" },
        { "static field", [Scene, Thing("      Sample:\n        Shared: 1\n")], "scenes/1.yaml:5: Sample has no field 'Shared'" },
        { "read-only property", [Scene, Thing("      Sample:\n        ReadOnly: 1\n")], "scenes/1.yaml:5: Sample has no field 'ReadOnly'" },
        { "unknown template in a field", [Scene, Thing("      Sample: { Prefab: Coin }\n")], "scenes/1.yaml:4: Sample.Prefab: unknown template 'Coin'" },
        { "unknown template as a base", [Scene, "objects:\n  - name: Thing\n    base: Coin\n"], "scenes/1.yaml:3: unknown template 'Coin'" },
        { "unknown object", [Scene, Thing("      Sample: { Target: Nowhere }\n")], "scenes/1.yaml:4: Sample.Target: no object 'Nowhere' in scene '1'" },
        { "component missing on the object", [Scene, Thing("      Sample: { Caption: Thing }\n")], "scenes/1.yaml:4: Sample.Caption: 'Thing' has no Text (it has: Sample)" },
        { "unknown component key", [Scene, Thing("      Sample: { Other: { object: Thing, component: Sample#2 } }\n")],
            "scenes/1.yaml:4: Sample.Other: 'Thing' has no component 'Sample#2' (it has: Sample)" },
        { "whole number expected", [Scene, Thing("      Sample: { Count: 1.5 }\n")], "scenes/1.yaml:4: Sample.Count: expected a whole number, found '1.5'" },
        { "vector of the wrong size", [Scene, Thing("      Sample:\n        Spot: [1, 2]\n")], "scenes/1.yaml:5: Sample.Spot: expected [x, y, z], found a list of 2" },
        { "enum name", [Scene, Thing("      Text: { Align: middle }\n")], "scenes/1.yaml:4: Text.Align: expected one of Left, Center, Right, found 'middle'" },
        { "misspelt settings key", [Scene, Thing("      Sample: { Tuning: { Levle: 2 } }\n")],
            "scenes/1.yaml:4: Sample.Tuning has no field 'Levle' (did you mean 'Level'?)" },
        { "wrong type deep in settings", [Scene, Thing("      Sample:\n        Tuning:\n          Limits: { Most: lots }\n")],
            "scenes/1.yaml:6: Sample.Tuning.Limits.Most: expected a whole number, found 'lots'" },
        { "settings that are not a map", [Scene, Thing("      Sample: { Tuning: 3 }\n")],
            "scenes/1.yaml:4: Sample.Tuning: expected a map of SampleTuning's fields, found '3'" },
        { "list expected", [Scene, Thing("      Sample: { Numbers: 3 }\n")], "scenes/1.yaml:4: Sample.Numbers: expected a list, found '3'" },
        { "type files cannot set", [Scene, Thing("      Sample: { Callback: x }\n")], "scenes/1.yaml:4: Sample.Callback has type Action, which files cannot set" },
        { "object setting", [Scene, "objects:\n  - name: Thing\n    active: maybe\n"], "scenes/1.yaml:3: active of 'Thing': expected true or false, found 'maybe'" },
        { "unknown object key", [Scene, "objects:\n  - name: Thing\n    postion: [0, 0, 0]\n"],
            "scenes/1.yaml:3: unknown key 'postion' in an object (did you mean 'position'?); known keys: name, base, tag, layer, active, position, rotation, scale, components, children" },
        { "duplicate key", [Scene, Thing("      Sample: { Count: 1, Count: 2 }\n")], "scenes/1.yaml:4: duplicate key 'Count'" },
        { "duplicate sibling", [Scene, "objects:\n  - name: Thing\n  - name: Thing\n"],
            "scenes/1.yaml:3: a second object named 'Thing' at the top of the scene; names of siblings must differ so that paths are unique" },
        { "duplicate template", ["templates/a.yaml", "template: Coin\n", "templates/b.yaml", "template: Coin\n", Scene, ""],
            "templates/b.yaml:1: template 'Coin' is defined twice; the first is at templates/a.yaml:1" },
        { "scene base cycle", [Scene, "base: \"2\"\n", "scenes/2.yaml", "base: \"1\"\n"], "scenes/2.yaml:1: bases form a cycle: scene 1 → scene 2 → scene 1" },
        { "template base cycle", ["templates/t.yaml", "template: A\nbase: B\n---\ntemplate: B\nbase: A\n", Scene, ""],
            "templates/t.yaml:5: bases form a cycle: template A → template B → template A" },
        { "unknown base scene", [Scene, "base: Arena\n"], "scenes/1.yaml:1: unknown base scene 'Arena'" },
        { "override of nothing", [Scene, "override:\n  Nope: { active: false }\n"], "scenes/1.yaml:2: no object 'Nope' to override in scene '1'" },
        { "remove of nothing", [Scene, "remove: [Nope]\n"], "scenes/1.yaml:1: no object 'Nope' to remove in scene '1'" },
        { "button bound to an undeclared method", [Scene, Thing("      Sample: {}\n      Button:\n        OnClick: [{ object: Thing, component: Sample, operation: NotAnOperation }]\n")],
            "scenes/1.yaml:6: Button.OnClick[0]: Sample declares no operation 'NotAnOperation'" },
        { "operation without its argument", [Scene, Thing("      Sample: {}\n      Button:\n        OnClick: [{ object: Thing, component: Sample, operation: Go }]\n")],
            "scenes/1.yaml:6: Button.OnClick[0]: Sample.Go takes a text argument; add 'argument:'" },
        { "unknown sound", [Scene, Thing("      AudioSource: { Clip: Gld }\n")], "scenes/1.yaml:4: AudioSource.Clip: unknown sound 'Gld' (did you mean 'Gold'?)" },
        { "broken YAML", [Scene, "objects:\n  - name: [Thing\n"], "scenes/1.yaml:3: not valid YAML: While parsing a flow sequence, did not find expected ',' or ']'." },
        { "a ']' forgotten before the next key", [Scene, "objects:\n  - name: Thing\n    position: [0, 0,\n      0\n    rotation: [0, 0, 0]\n"],
            "scenes/1.yaml:3: not valid YAML: this '[' is never closed (a ']' is missing)" },
        { "a '}' forgotten before the next key", [Scene, "objects:\n  - name: Thing\n    components: { Sample: {},\n      Text: {}\n    tag: Player\n"],
            "scenes/1.yaml:3: not valid YAML: this '{' is never closed (a '}' is missing)" },
        { "a tab as indentation", [Scene, "objects:\n  - name: Thing\n    components:\n\tSample: {}\n"],
            "scenes/1.yaml:4: not valid YAML: While scanning a mapping, found invalid tab as indentation." },
        { "nesting past the bound", [Scene, "objects: " + new string('[', 30_000)],
            $"scenes/1.yaml:1: nested more than {Cragmoor.Engine.Content.YamlSyntax.MaxDepth} levels deep; this reader goes no deeper" },
        { "an empty scene file", [Scene, "# nothing yet\n"], "scenes/1.yaml:1: the file is empty: scene '1' needs a 'base' or 'objects'" },
    };

    /// <summary>
    /// Runs once per row of `Cases`. The label takes no part in the check and only tells the rows
    /// apart when one fails.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void EachFaultIsReportedWithItsFileAndLine(string fault, string[] files, string expected)
    {
        // Disposed at the end of the row, so rows don't see each other's files.
        using var folder = new ContentFolder();
        // Steps by two because path and text alternate; an array of odd length would run past its
        // end at `files[i + 1]`.
        for (int i = 0; i < files.Length; i += 2) folder.With(files[i], files[i + 1]);
        // The set of sound names is what 'Gld' is checked against, and 'Gold' is the suggestion
        // that row expects. The other tests here pass no names.
        var content = folder.Load(soundNames: new HashSet<string> { "Gold" });
        // Looks for the expected message among the errors instead of demanding it be the only one,
        // since one fault may bring others with it. The comparison is on the whole text, so a
        // wrong line number or a lost suggestion fails, and the errors found are printed to show
        // the difference.
        Assert.True(content.Errors.Any(e => e.ToString() == expected),
            $"{fault}: expected\n  {expected}\ngot\n  {string.Join("\n  ", content.Errors)}");
        // Wrapped in a lambda so that the constructor runs inside `Assert.Throws`. A load that has
        // errors must not yield a world that runs on half of its content.
        var world = () => new EngineWorld(new Cragmoor.Engine.Hosting.RuntimeOptions { Scenes = content }, "1");
        Assert.Throws<Cragmoor.Engine.Content.ContentException>(world);
    }

    /// <summary>
    /// Guards against a loader that stops at the first fault, which would make an author fix and
    /// reload once per mistake.
    /// </summary>
    [Fact]
    public void AllFaultsOfAFileComeAtOnceEachOnItsOwnLine()
    {
        using var folder = new ContentFolder().With(Scene, """
            objects:
              - name: Thing
                components:
                  Sample:
                    Count: many
                    Speed: fast
                    Prefab: Nothing
                  Txt: {}
            """);
        var content = folder.Load();
        // Compares the sequence, so an extra error, a repeated one or a different order fails as
        // well as a wrong line.
        Assert.Equal([5, 6, 7, 8], content.Errors.Select(e => e.Line));
        Assert.All(content.Errors, e => Assert.Equal(Scene, e.File));
    }

    /// <summary>
    /// The two rows fail at different depths. In the first the base parses and has a `Thing` with a
    /// misspelt field; in the second the tab makes the YAML itself unreadable, so there is no
    /// `Thing` for the other scenes to find.
    /// </summary>
    [Theory]
    [InlineData("      Sample: { Cuont: 1 }\n", "scenes/Arena.yaml:4: Sample has no field 'Cuont' (did you mean 'Count'?)")]
    [InlineData("\tSample: { Count: 1 }\n", "scenes/Arena.yaml:4: not valid YAML: While scanning a mapping, found invalid tab as indentation.")]
    public void AFaultInABaseSceneIsReportedOnceAtTheBase(string components, string expected)
    {
        // Scenes 1 and 2 both build on Arena and both name `Thing`, one to override it and one to
        // remove it. Each could therefore repeat the base's fault or add its own 'no object'
        // complaint.
        using var folder = new ContentFolder()
            .With("scenes/Arena.yaml", Thing(components))
            .With(Scene, "base: Arena\noverride:\n  Thing: { active: false }\n")
            .With("scenes/2.yaml", "base: Arena\nremove: [Thing]\n");
        var content = folder.Load();
        // Exactly one error is allowed, placed at Arena. Follow-on errors from scenes 1 and 2
        // would bury the line that needs mending.
        Assert.Equal([expected], content.Errors.Select(e => e.ToString()));
    }
}
