/*
 * Checks which options a play receives, which command lines are refused and what the version and
 * help print. Every test goes through Cli, which runs CragmoorCli with captured output and a play
 * callback that records its options, so a null Played shows that no play began. The two help tests
 * also build the command tree themselves, to walk its commands and options. Files and folders the
 * tests need go into a temporary folder.
 */
using System.CommandLine;
using System.Text.RegularExpressions;
using Cragmoor.Desktop.Cli;
using Cragmoor.Game;
using Cragmoor.Testing;

namespace Cragmoor.Tests.Cli;

public sealed class CommandLineTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each has a folder of its own, which
    /// Dispose removes with everything put in it.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("cragmoor-cli-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// ErrorLines leaves out empty lines, so Assert.Single on it counts only lines that say
    /// something.
    /// </summary>
    sealed record Outcome(int Code, string Out, string[] ErrorLines, PlayOptions? Played);

    static Outcome Cli(params string[] args)
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        PlayOptions? played = null;
        // The callback stands where the game would open. Its 0 becomes the exit code of a
        // well-formed play line, and the options it was given are kept for the test.
        int code = CragmoorCli.Run(args, new CliConsole(stdout, stderr), options =>
        {
            played = options;
            return 0;
        });
        return new Outcome(code, stdout.ToString(), stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), played);
    }

    [Fact]
    public void PlayReadsTheWholeCommandLine()
    {
        // This folder does not exist yet, so finding it after the run shows that the command
        // line's handling made it.
        var data = Path.Combine(_dir, "progress");
        var run = Cli("--scene", "12", "--seed", "7", "--dev", "--window", "540x960", "--fullscreen",
            "--capture-after", "120", "shot.png", "--data-dir", data, "--config-dir", Path.Combine(_dir, "settings"));
        Assert.Equal(0, run.Code);
        var o = run.Played!;
        Assert.Equal(("12", 7, true, true), (o.Scene, o.Seed, o.DevelopmentMode, o.Fullscreen));
        Assert.Equal((540, 960), o.WindowSize);
        Assert.Equal((120, "shot.png"), (o.CaptureFrames, o.CapturePath));
        Assert.Equal(data, o.DataDir);
        Assert.Equal(Path.Combine(_dir, "settings"), o.ConfigDir);
        Assert.True(Directory.Exists(data), "the data folder is made before play");

        // An empty command line shows the defaults. The folders stay null when none is named,
        // rather than being filled in with a path.
        var plain = Cli().Played!;
        Assert.Equal(("Title", 1, false, null, null, null), (plain.Scene, plain.Seed, plain.DevelopmentMode, plain.CaptureFrames, plain.DataDir, plain.ConfigDir));
    }

    /// <summary>
    /// Each row holds a command line and the whole error line it must give. The prefix tells which
    /// command refused: plain 'cragmoor' for the root, 'cragmoor simulate' for that subcommand. A
    /// near miss such as --sede brings a suggestion, while 'help' resembles no command closely
    /// enough and brings the list of them. Limits are tried from outside, such as 0 where counting
    /// starts at 1, or 1e9 against a maximum of 36000; NaN has a row because comparisons with it
    /// are false, so a plain range check can let it through.
    /// </summary>
    public static TheoryData<string[], string> BadCommandLines => new()
    {
        { ["--frobnicate"], "cragmoor: unknown option '--frobnicate'" },
        { ["--sede", "3"], "cragmoor: unknown option '--sede' (did you mean '--seed'?)" },
        { ["simulte", "--frames", "1"], "cragmoor: unknown command 'simulte' (did you mean 'simulate'?)" },
        { ["help"], "cragmoor: unknown command 'help' (the commands are simulate, validate, autoplay, replay, sheet, art-scales)" },
        { ["--fullscreen", "yes"], "cragmoor: unexpected argument 'yes'" },
        { ["--seed"], "cragmoor: --seed needs a value (N)" },
        { ["--seed", "many"], "cragmoor: --seed needs a whole number from 0 to 2147483647, got 'many'" },
        { ["--seed", "-1"], "cragmoor: --seed needs a whole number from 0 to 2147483647, got '-1'" },
        { ["--seed", "1", "--seed", "2"], "cragmoor: --seed is given more than once" },
        { ["--scene", "Nowhere"], "cragmoor: --scene 'Nowhere' is not in the build list" },
        { ["--scene", "titel"], "cragmoor: --scene 'titel' is not in the build list (did you mean 'Title'?)" },
        { ["--scene", "99"], "cragmoor: --scene '99' is not in the build list (the stages are 1 to 78)" },
        { ["--window", "10x10"], "cragmoor: --window needs a size like 720x1280, from 180x320 to 16384x16384, got '10x10'" },
        { ["--window", "wide"], "cragmoor: --window needs a size like 720x1280, from 180x320 to 16384x16384, got 'wide'" },
        { ["--capture-after", "0", "a.png"], "cragmoor: --capture-after needs a whole number from 1 to 2160000, got '0'" },
        { ["--capture-after", "60", "a.jpg"], "cragmoor: --capture-after writes a PNG: give a file ending in .png, got 'a.jpg'" },
        { ["--capture-after", "60"], "cragmoor: --capture-after needs 2 values (N FILE.png)" },
        { ["--content", ""], "cragmoor: --content needs a folder, got an empty name" },
        { ["--content", "/nonexistent/content"], "cragmoor: --content folder '/nonexistent/content' not found" },
        { ["--content", "@nowhere"], "cragmoor: --content folder '@nowhere' not found" },
        { ["--data-dir", ""], "cragmoor: --data-dir needs a folder, got an empty name" },
        { ["--data-dir", "/dev/null"], "cragmoor: --data-dir '/dev/null' is a file, not a folder" },
        { ["simulate"], "cragmoor simulate: give either --frames N or --seconds S" },
        { ["simulate", "--frames", "10", "--seconds", "2"], "cragmoor simulate: give either --frames N or --seconds S" },
        { ["simulate", "--frames", "ten"], "cragmoor simulate: --frames needs a whole number from 0 to 2160000, got 'ten'" },
        { ["simulate", "--frames", "-5"], "cragmoor simulate: --frames needs a whole number from 0 to 2160000, got '-5'" },
        { ["simulate", "--frames", "2147483647"], "cragmoor simulate: --frames needs a whole number from 0 to 2160000, got '2147483647'" },
        { ["simulate", "--seconds", "1e9"], "cragmoor simulate: --seconds needs a number more than 0 and at most 36000, got '1e9'" },
        { ["simulate", "--seconds", "NaN"], "cragmoor simulate: --seconds needs a number more than 0 and at most 36000, got 'NaN'" },
        { ["simulate", "--seconds", "0"], "cragmoor simulate: --seconds needs a number more than 0 and at most 36000, got '0'" },
        { ["simulate", "--frames", "1", "--bogus"], "cragmoor simulate: unknown option '--bogus'" },
        { ["simulate", "--frames", "1", "--jsn"], "cragmoor simulate: unknown option '--jsn' (did you mean '--json'?)" },
        { ["simulate", "--frames", "1", "extra"], "cragmoor simulate: unexpected argument 'extra'" },
        { ["simulate", "--frames", "1", "--scene", "99"], "cragmoor simulate: --scene '99' is not in the build list (the stages are 1 to 78)" },
        { ["simulate", "--frames", "1", "--input", "/nonexistent/script.txt"], "cragmoor simulate: --input script '/nonexistent/script.txt' not found" },
        { ["simulate", "--frames", "1", "--input", "/tmp"], "cragmoor simulate: --input script '/tmp' is a folder, not a file" },
        { ["simulate", "--frames", "1", "--data-dir"], "cragmoor simulate: --data-dir needs a value (DIR)" },
        { ["simulate", "--frames", "1", "--data-dir", ""], "cragmoor simulate: --data-dir needs a folder, got an empty name" },
        { ["simulate", "--frames", "1", "--data-dir", "/dev/null"], "cragmoor simulate: --data-dir '/dev/null' is a file, not a folder" },
        { ["validate", "--content", "/nonexistent/content"], "cragmoor validate: --content folder '/nonexistent/content' not found" },
        { ["validate", "content"], "cragmoor validate: unexpected argument 'content'" },
    };

    [Theory]
    [MemberData(nameof(BadCommandLines))]
    public void ABadCommandLineIsOneLineNamingTheProblemAndExitCodeTwo(string[] args, string line)
    {
        var run = Cli(args);
        Assert.Equal(2, run.Code);
        // The whole line is compared and must be the only one, so a usage text or stack trace
        // printed along with it would fail the test.
        Assert.Equal(line, Assert.Single(run.ErrorLines));
        Assert.Equal("", run.Out);
        Assert.Null(run.Played);
    }

    // FILE stands for a plain file made by the test.
    [Theory]
    [InlineData(new[] { "simulate", "--frames", "1", "--json", "--data-dir", "FILE" }, "cragmoor simulate: --data-dir 'FILE' is a file, not a folder")]
    [InlineData(new[] { "simulate", "--frames", "1", "--json", "--data-dir", "/proc/cragmoor-nowhere" }, "cragmoor simulate: --data-dir '/proc/cragmoor-nowhere' cannot be written (")]
    [InlineData(new[] { "simulate", "--frames", "1", "--json", "--data-dir", "FILE/below" }, "cragmoor simulate: --data-dir 'FILE/below' cannot be written (")]
    [InlineData(new[] { "--data-dir", "/proc/cragmoor-nowhere" }, "cragmoor: --data-dir '/proc/cragmoor-nowhere' cannot be written (")]
    [InlineData(new[] { "--capture-after", "5", "FILE/shot.png" }, "cragmoor: --capture-after 'FILE' is a file, not a folder")]
    public void AFolderThatCannotBeWrittenIsRefusedBeforeAnyPlay(string[] args, string start)
    {
        // Nothing can exist below a plain file, and Linux lets nobody make a folder directly in
        // /proc, so these cases fail even when the tests run as root.
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");
        // The name is replaced inside longer arguments too: FILE/below becomes the file's path
        // followed by /below.
        var run = Cli(args.Select(a => a.Replace("FILE", file)).ToArray());
        Assert.Equal(2, run.Code);
        // Only the start is compared, so rows that end in an opening bracket leave the reason
        // inside it unchecked.
        Assert.StartsWith(start.Replace("FILE", file), Assert.Single(run.ErrorLines));
        Assert.Equal("", run.Out);
        Assert.Null(run.Played);
    }

    [Fact]
    public void VersionIsTheOneTheBuildCarries()
    {
        // The expected version is read from the build properties, so raising it there needs no
        // change here, while a differing copy in the program shows up as a mismatch.
        var props = File.ReadAllText(Path.Combine(RepoFiles.Root, "Directory.Build.props"));
        var version = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Equal(version, GameVersion.Current);
        var run = Cli("--version");
        Assert.Equal((0, version), (run.Code, run.Out.Trim()));
    }

    [Fact]
    public void HelpDescribesEveryCommandAndOption()
    {
        // This tree is only walked for names and descriptions; the help text itself comes from
        // Cli, so these writers may discard everything.
        var root = CragmoorCli.Build(new CliConsole(TextWriter.Null, TextWriter.Null));
        foreach (var command in root.Subcommands.Prepend(root))
        {
            // The root has an empty path, so its help is asked for with --help alone; a
            // subcommand's name goes in front.
            var path = command == root ? [] : new[] { command.Name };
            var run = Cli([.. path, "--help"]);
            Assert.Equal(0, run.Code);
            // Four words are enough to recognise the description, and a longer one may be wrapped
            // after them without failing.
            Assert.Contains(string.Join(' ', command.Description!.Split(' ').Take(4)), run.Out);
            foreach (var option in command.Options)
            {
                Assert.False(string.IsNullOrWhiteSpace(option.Description), $"{command.Name} {option.Name} has no description");
                Assert.Contains(option.Name, run.Out);
            }
            // In the root's help each subcommand starts a line, indented by two spaces, with an
            // optional argument in capitals and at least two spaces before its description.
            if (command == root)
                foreach (var sub in root.Subcommands) Assert.Matches($"\n  {sub.Name}( <[A-Z]+>)?  ", run.Out);
        }
        // One line is pinned in full, with the spacing, range and default that the loop does not
        // look at.
        Assert.Contains("--seed <N>        Seed of the random source (0 to 2147483647) [default: 1]", Cli("simulate", "--help").Out);
    }

    [Fact]
    public void TheReadmeHoldsTheHelpOfEveryCommandWordForWord()
    {
        // Line endings are made alike here and in Trimmed, so a checkout with Windows line endings
        // still compares equal.
        var readme = File.ReadAllText(Path.Combine(RepoFiles.Root, "README.md")).ReplaceLineEndings("\n");
        var root = CragmoorCli.Build(new CliConsole(TextWriter.Null, TextWriter.Null));
        foreach (var command in root.Subcommands.Prepend(root))
        {
            var path = command == root ? [] : new[] { command.Name };
            var heading = $"### `./cragmoor {string.Join(' ', [.. path, "--help"])}`";
            // The heading holds characters with a meaning in patterns, such as dots, so it is
            // escaped. Singleline lets the group span many lines, and the lazy match ends it at
            // the first closing fence instead of running on into the next command's block.
            var block = Regex.Match(readme, Regex.Escape(heading) + "\n\n```\n(.*?)\n```", RegexOptions.Singleline);
            Assert.True(block.Success, $"README.md has no section '{heading}' with the help in a code block");
            // Any change to an option or description therefore has to be copied into the README as
            // well.
            Assert.Equal(Trimmed(Cli([.. path, "--help"]).Out), block.Groups[1].Value);
        }
    }

    /// <summary>
    /// Spaces at line ends and blank lines at the end are dropped from the help only, so the
    /// README's block must already be without them.
    /// </summary>
    static string Trimmed(string help) => string.Join('\n', help.ReplaceLineEndings("\n").TrimEnd().Split('\n').Select(l => l.TrimEnd()));
}
