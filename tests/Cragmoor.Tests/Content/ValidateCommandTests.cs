/*
 * Runs the validate and simulate commands on content folders and checks their exit codes and
 * messages. Most failing cases start from a temporary copy of the shipped YAML files, break it in
 * a known way and expect an error that names the file and line; a few use a tiny folder holding a
 * single broken scene. Line numbers are mostly looked up in the text before it is broken, so the
 * shipped files can grow without upsetting the tests. Each temporary folder is disposed by the
 * test that made it.
 */
using System.Text.RegularExpressions;
using Cragmoor.Desktop.Cli;
using Cragmoor.Engine.Content;
using Cragmoor.Engine.Testing;

namespace Cragmoor.Tests.Content;

public class ValidateCommandTests
{
    static string Shipped => ContentDirectory.Find() ?? throw new DirectoryNotFoundException("content/ not found above the tests");

    /// <summary>
    /// Calls the command directly, without a console, so the output is the plain text form of the
    /// report.
    /// </summary>
    static (int Code, string Output) Validate(string directory)
    {
        var output = new StringWriter();
        int code = ValidateCommand.Run(["--content", directory], output);
        return (code, output.ToString());
    }

    [Fact]
    public void TheShippedContentPasses()
    {
        var (code, output) = Validate(Shipped);
        Assert.True(code == 0, output);
        Assert.StartsWith("content OK: ", output);
    }

    /// <summary>
    /// Copies the YAML files alone and keeps their relative paths, because messages name files by
    /// those paths. The caller owns the copy and must dispose it.
    /// </summary>
    static ContentFolder CopyOfShipped()
    {
        var copy = new ContentFolder();
        foreach (var file in Directory.EnumerateFiles(Shipped, "*.yaml", SearchOption.AllDirectories))
            copy.With(Path.GetRelativePath(Shipped, file), File.ReadAllText(file));
        return copy;
    }

    [Fact]
    public void ABrokenCopyIsRefusedNamingFileLineAndField()
    {
        using var copy = CopyOfShipped();
        var playBase = Path.Combine(copy.Path, "scenes", "PlayBase.yaml");
        var lines = File.ReadAllLines(playBase);
        // FindIndex counts from 0 and lines from 1, hence the + 1. If the word is gone from the
        // file the result is 0, a line that no message names, so the test fails instead of passing
        // by chance.
        int misspelt = Array.FindIndex(lines, l => l.Contains("OrthographicSize")) + 1;
        File.WriteAllText(playBase, File.ReadAllText(playBase).Replace("OrthographicSize", "OrthograficSize"));
        // The unknown template stands on the fourth line of this text, which is where the error
        // must point.
        File.WriteAllText(Path.Combine(copy.Path, "scenes", "5.yaml"), "base: PlayBase\nobjects:\n  - name: Fairy\n    base: 요정\n");
        File.Delete(Path.Combine(copy.Path, "scenes", "40.yaml"));
        var stage33 = Path.Combine(copy.Path, "scenes", "33.yaml");
        int nested = Array.FindIndex(File.ReadAllLines(stage33), l => l.Contains("FixedPlace")) + 1;
        File.WriteAllText(stage33, File.ReadAllText(stage33).Replace("FixedPlace", "FixedPlcae"));
        var sounds = Path.Combine(copy.Path, "sounds.yaml");
        int waveLine = Array.FindIndex(File.ReadAllLines(sounds), l => l.Contains("wave: sine")) + 1;
        // The count of 1 changes just the first sine layer. string.Replace would spoil every such
        // layer and raise more errors than the total below allows.
        File.WriteAllText(sounds, new Regex("wave: sine").Replace(File.ReadAllText(sounds), "wave: sawtooth", 1));
        var settings = Path.Combine(copy.Path, "settings.yaml");
        File.WriteAllText(settings, File.ReadAllText(settings).Replace("noFill: false", "noFill: maybe"));

        var (code, output) = Validate(copy.Path);

        Assert.Equal(1, code);
        Assert.Contains($"scenes/PlayBase.yaml:{misspelt}: Camera has no field 'OrthograficSize' (did you mean 'OrthographicSize'?)", output);
        Assert.Contains("scenes/5.yaml:4: unknown template '요정'", output);
        Assert.Contains("scenes/40.yaml: missing: scene '40' of the build list needs a file", output);
        Assert.Contains($"scenes/33.yaml:{nested}: StageController.Items has no field 'FixedPlcae' (did you mean 'FixedPlace'?)", output);
        Assert.Matches($@"sounds\.yaml:{waveLine}: sound '\w+', layer \d+: 'wave' is 'sawtooth'", output);
        Assert.Contains("settings.yaml:17: 'adverts.noFill' must be true or false", output);
        // Six edits in six files must give exactly six errors, so one mistake may not set off
        // follow-up errors elsewhere. The deleted scene 40 counts as a file too.
        Assert.EndsWith("6 errors in 6 files" + Environment.NewLine, output);
    }

    [Fact]
    public void TheTemplatesThatTheStandInsShowMustBeDefined()
    {
        using var copy = CopyOfShipped();
        // Removes the file that defines the three templates checked below. Nothing is left to give
        // a line number, so the message starts with "templates:" instead of a file and line.
        File.Delete(Path.Combine(copy.Path, "templates", "platform.yaml"));

        var (code, output) = Validate(copy.Path);

        Assert.Equal(1, code);
        foreach (var name in new[] { "HouseAdvertScreen", "HouseAdvertBanner", "SharePanel" })
            Assert.Contains($"templates: missing: template '{name}', which the game shows by name, is defined in no file", output);
    }

    /// <summary>
    /// The fourth value is text from the line where the bracket opens. The error must point there,
    /// even if the closing bracket that was removed stood further down.
    /// </summary>
    [Theory]
    [InlineData("scenes/1.yaml", "ItemFever]", "ItemFever", "Kinds: [", "this '[' is never closed (a ']' is missing)")]
    [InlineData("templates/balls.yaml", "}", "", "{", "this '{' is never closed (a '}' is missing)")]
    [InlineData("sounds.yaml", "release: 0.16 }", "release: 0.16", "envelope: { attack: 0.015, decay: 0.12, sustain: 0.35, release: 0.16 }", "this '{' is never closed (a '}' is missing)")]
    [InlineData("settings.yaml", "testDevices: []", "testDevices: [", "testDevices: []", "this '[' is never closed (a ']' is missing)")]
    public void AForgottenBracketIsRefusedAtItsLineByValidateAndSimulate(string file, string find, string replace, string openingLine, string what)
    {
        using var copy = CopyOfShipped();
        var path = Path.Combine(copy.Path, file);
        var text = File.ReadAllText(path);
        int at = text.IndexOf(find, StringComparison.Ordinal);
        Assert.True(at >= 0, $"{find} not in {file}");
        // Takes the text up to the end of the match and picks the last line in it that holds the
        // opening text, since earlier lines may hold it too. Last throws if there is none.
        int line = text[..(at + find.Length)].Split('\n').Select((l, i) => (l, i)).Last(x => x.l.Contains(openingLine)).i + 1;
        // Cuts by position, so later occurrences of the same text stay as they are.
        File.WriteAllText(path, text[..at] + replace + text[(at + find.Length)..]);
        var expected = $"{file}:{line}: not valid YAML: {what}";

        var (code, output) = Validate(copy.Path);
        Assert.Equal(1, code);
        Assert.Contains(expected, output);

        var stderr = new StringWriter();
        // Simulate must refuse with the same message, but on standard error, keeping standard
        // output for results.
        Assert.Equal(1, SimulateCommand.Run(["--content", copy.Path, "--scene", "1", "--frames", "1"], new StringWriter(), stderr));
        Assert.Contains(expected, stderr.ToString());
    }

    [Fact]
    public void NestingPastTheBoundIsRefusedWithAMessage()
    {
        // Deep recursion can overflow the stack, which ends a .NET process with no chance to catch
        // it. The 30,000 brackets must therefore be stopped by the depth bound, and reported as
        // too deep instead of as never closed.
        using var copy = CopyOfShipped().With("scenes/2.yaml", "objects: " + new string('[', 30_000));
        var (code, output) = Validate(copy.Path);
        Assert.Equal(1, code);
        Assert.Contains($"scenes/2.yaml:1: nested more than {YamlSyntax.MaxDepth} levels deep", output);
    }

    [Fact]
    public void InATerminalTheProblemsAreATable()
    {
        using var broken = new ContentFolder().With("scenes/Title.yaml", "objects:\n  - name: Camera\n    components:\n      Camra: {}\n");
        var output = new StringWriter();
        int code = CragmoorCli.Run(["validate", "--content", broken.Path], new CliConsole(output, TextWriter.Null, OutIsTerminal: true));
        Assert.Equal(1, code);
        // The folder holds just one scene, so other errors are listed as well. Single picks the
        // row for the misspelt component and fails if it is spread over two rows.
        var row = output.ToString().Split('\n').Single(l => l.Contains("Camra", StringComparison.Ordinal));
        Assert.Matches(@"│ scenes/Title\.yaml\s+│\s+4 │ unknown component 'Camra'", row);
        Assert.Contains("errors in", output.ToString());
    }

    [Fact]
    public void SimulateRefusesToRunOnBrokenContent()
    {
        using var broken = new ContentFolder().With("scenes/Title.yaml", "objects:\n  - name: Camera\n    components:\n      Camra: {}\n");
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        int code = SimulateCommand.Run(["--content", broken.Path, "--frames", "10"], stdout, stderr);

        Assert.Equal(1, code);
        Assert.Contains("scenes/Title.yaml:4: unknown component 'Camra' (did you mean 'Camera'?)", stderr.ToString());
        // Nothing may reach standard output on refusal, or a script could take it for a result.
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void SimulateRunsAStageFromTheContentFolder()
    {
        var stdout = new StringWriter();
        int code = SimulateCommand.Run(["--content", Shipped, "--scene", "12", "--frames", "30", "--json"], stdout, new StringWriter());
        Assert.Equal(0, code);
        // The scene is written as a JSON string, not a number, since scenes are known by name.
        Assert.Contains("\"scene\": \"12\"", stdout.ToString());
    }
}
