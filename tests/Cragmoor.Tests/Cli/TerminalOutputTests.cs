/*
 * Runs the command line and its drawing helpers against string writers and reads back what was
 * printed. The CliConsole decides the case: its flags say whether standard output and standard
 * error count as terminals, so one process can play both a person's screen and a pipe. Drawn text
 * goes through Visible before it is matched, while text meant for scripts is matched raw. The
 * class belongs to a collection named for process-wide state, and its last test changes an
 * environment variable that it has to put back.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Cragmoor.Desktop.Autoplay;
using Cragmoor.Desktop.Cli;
using Cragmoor.Desktop.Input;

namespace Cragmoor.Tests.Cli;

/// <summary>What a person at a terminal sees, against what a script reading a pipe gets.</summary>
[Collection(ProcessWideCollection.Name)]
public class TerminalOutputTests
{
    /// <summary>
    /// Removes escape sequences, that is ESC, a bracket, parameters and one closing letter, so
    /// "\x1b[32mok\x1b[0m" becomes "ok". Carriage returns stay in, which lets callers split apart
    /// the redraws of one line.
    /// </summary>
    static string Visible(string drawn) => Regex.Replace(drawn, @"\x1b\[[0-9;?]*[A-Za-z]", "");

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void SimulatePrintsATableOnlyToATerminalAndJsonAlwaysClean(bool terminal, bool json)
    {
        var stdout = new StringWriter();
        string[] args = json ? ["simulate", "--scene", "1", "--frames", "30", "--json"] : ["simulate", "--scene", "1", "--frames", "30"];
        int code = CragmoorCli.Run(args, new CliConsole(stdout, TextWriter.Null, OutIsTerminal: terminal, ErrorIsTerminal: terminal));
        Assert.Equal(0, code);
        var text = stdout.ToString();
        // The raw text is parsed here, without Visible, so a colour code or a bar around the JSON
        // would make the parse throw even when the console is a terminal.
        if (json) Assert.Equal(30, JsonDocument.Parse(text).RootElement.GetProperty("frames").GetInt32());
        else if (terminal) Assert.Matches(@"│ frames\s+│ 30 \([\d.]+ s of game time\)\s+│", Visible(text));
        else Assert.Matches(@"^scene 1: 30 frames, [\d.]+ s of game time\n", text);
    }

    [Fact]
    public void AutoplaysTerminalTableHoldsARowAStageAndTheTotal()
    {
        // One play cleared in 40 s and one lost at 20.5 s. The stage row must show 1/2 and 40.0 s,
        // the time of the cleared play, not 30.25 s, the mean of both.
        var stage = new StageReport("5", [
            new BotResult(1, true, 40, 10, null, null, 2, null),
            new BotResult(2, false, 20.5, 3, null, "mace", 0, null),
        ]);
        var stdout = new StringWriter();
        // Both forms of the report are handed over, the terminal one as a function. The box
        // characters matched below show that the terminal flag picked that one.
        TerminalTable.Write(new CliConsole(stdout, TextWriter.Null, OutIsTerminal: true),
            () => AutoplayReport.ToTerminalTable(new BotSetup(BotControls.Stick, 70), [stage], perSeed: true),
            AutoplayReport.ToTable(new BotSetup(BotControls.Stick, 70), [stage], perSeed: true));
        var text = Visible(stdout.ToString());
        Assert.Contains("bot at 70° of tilt, on a stick", text);
        Assert.Matches(@"│ 5\s+│\s+1/2 │\s+40\.0 s │\s+2 │ mace 1\s+│", text);
        Assert.Matches(@"│   seed 2\s+│\s+no │\s+20\.5 s │\s+0 │ mace, 3 kills\s+│", text);
        Assert.Contains("1 of 2 plays cleared", text);
    }

    [Fact]
    public void ValidatesBarMovesThroughTheFilesBeforeItIsFull()
    {
        var stderr = new StringWriter();
        int code = CragmoorCli.Run(["validate"], new CliConsole(new StringWriter(), stderr, ErrorIsTerminal: true));
        Assert.Equal(0, code);
        // The writer keeps every redraw that a real terminal would have painted over, so this set
        // holds each percentage ever shown.
        var shown = Regex.Matches(Visible(stderr.ToString()), @"(\d+)%").Select(m => int.Parse(m.Groups[1].Value)).ToHashSet();
        Assert.Contains(shown, p => p is > 0 and < 100);
    }

    [Fact]
    public void LogLinesWrittenWhileTheBarIsDrawnStandWholeOnTheirOwnLines()
    {
        var stderr = new StringWriter();
        // Wraps the same writer that the bar draws on and is also passed to Run, which lets the
        // two take turns on one stream.
        var log = new LinesAboveProgress(stderr);
        TerminalProgress.Run(new CliConsole(TextWriter.Null, stderr, ErrorIsTerminal: true), "simulating 1", 2, report =>
        {
            // The log line falls between two reports, so progress has been reported before it and
            // is reported again after it.
            report(1);
            log.WriteLine("scene 2 loaded");
            report(2);
            return 0;
        }, log);
        // The bar's redraws and the log lines are cut at both kinds of line break. A log line
        // glued to a piece of the bar would equal no element of the result.
        var lines = Visible(stderr.ToString()).Split('\r', '\n');
        Assert.Contains("scene 2 loaded", lines.Select(l => l.TrimEnd()));
        // Once Run has returned, a line must go out plain. The raw text is checked, so not even an
        // escape sequence may follow it.
        log.WriteLine("after the bar");
        Assert.EndsWith("after the bar" + Environment.NewLine, stderr.ToString());
    }

    [Fact]
    public void SimulatesLogLinesDuringTheRunAreNotDrawnIntoItsBar()
    {
        // Resuming from the pause popup logs a debug line (shown with --dev) after the bar is first drawn (every 600 frames).
        var script = Path.GetTempFileName();
        File.WriteAllText(script, "f1 tap\nf700 press Escape\nf710 click Canvas/PausePopup/Card/Resume\n");
        try
        {
            var stderr = new StringWriter();
            // The resume at frame 710 falls between the drawings at 600 and 1200, and 1300 frames
            // reach past both.
            int code = CragmoorCli.Run(["simulate", "--scene", "1", "--frames", "1300", "--input", script, "--dev"],
                new CliConsole(TextWriter.Null, stderr, ErrorIsTerminal: true));
            Assert.Equal(0, code);
            Assert.Contains("계속플레이", Visible(stderr.ToString()).Split('\r', '\n').Select(l => l.TrimEnd()));
        }
        finally
        {
            File.Delete(script);
        }
    }

    [Fact]
    public void AnUnwritableDefaultDataFolderIsRefusedBeforePlay()
    {
        // A plain file stands where the data folder's parent should be. Nothing can be created
        // beneath a file, whatever rights the user running the tests has.
        var blocker = Path.GetTempFileName();
        var before = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        Environment.SetEnvironmentVariable("XDG_DATA_HOME", blocker);
        try
        {
            var stderr = new StringWriter();
            bool played = false;
            int code = CragmoorCli.Run([], new CliConsole(new StringWriter(), stderr), _ =>
            {
                played = true;
                return 0;
            });
            Assert.Equal((1, false), (code, played));
            // Single fails on a second line, so the refusal must be one message with no stack
            // trace after it.
            var line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.StartsWith($"cragmoor: the data folder '{Path.Combine(blocker, "cragmoor")}' cannot be written", line);
            Assert.EndsWith("give --data-dir DIR to play with another", line.TrimEnd());
        }
        finally
        {
            // If the variable was not set before, the saved value is null, and setting null
            // removes it again.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", before);
            File.Delete(blocker);
        }
    }
}
