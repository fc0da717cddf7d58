/*
 * Defines the validate subcommand, whose action loads the content behind a progress bar and turns
 * the list of errors that comes back into output and an exit code. Run prefixes its arguments with
 * the command's name and passes them to the shared command line entry. With errors, Report writes
 * them to standard output as a table or plain lines; otherwise one summary line is written.
 */
using System.CommandLine;
using System.Diagnostics;
using Cragmoor.Engine.Content;
using Cragmoor.Game;
using Spectre.Console;

namespace Cragmoor.Desktop.Cli;

/// <summary><c>cragmoor validate</c>: loads every template, scene and sound recipe and reports what is wrong; exit 0 when clean, 1 otherwise.</summary>
public static class ValidateCommand
{
    /// <summary>Runs <c>cragmoor validate ARGS</c>; returns the exit code.</summary>
    public static int Run(IReadOnlyList<string> args, TextWriter stdout, TextWriter? stderr = null) =>
        CragmoorCli.Run(["validate", .. args], CliConsole.Writing(stdout, stderr));

    public static Command Create(CliConsole console)
    {
        var content = CliOptions.Content();
        var command = new Command("validate",
            "Check every template, scene, setting and sound recipe of the content. Each problem is a line "
            + "'file:line: what is wrong' (a table in a terminal). Exit 0 when clean, 1 when not.")
        {
            content,
        };
        // The folder option has a value only once a command line is parsed, so it is read inside
        // the action.
        command.SetAction(r =>
        {
            var directory = GameSetup.ContentDir(r.GetValue(content));
#pragma warning disable RS0030 // how long the check took, for the person who ran it
            long start = Stopwatch.GetTimestamp();
            // The bar ends at 1, so progress is passed as a share: 30 of 120 done reports 0.25.
            var game = TerminalProgress.Run(console, "checking the content", 1,
                report => GameBoot.LoadAll(directory, (done, total) => report((double)done / total)));
            var took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
#pragma warning restore RS0030
            if (game.Errors.Count > 0)
            {
                Report(console, game.Errors);
                return CragmoorCli.Refused;
            }
            console.Out.WriteLine($"content OK: {game.Content.Templates.All.Count()} templates, {game.Content.SceneNames.Count} scenes, loaded in {took:0} ms");
            return CragmoorCli.Done;
        });
        return command;
    }

    static void Report(CliConsole console, IReadOnlyList<ContentError> errors)
    {
        // A file with several errors counts once: three errors across two files read "3 errors in
        // 2 files".
        int files = errors.Select(e => e.File).Distinct().Count();
        var total = $"{errors.Count} error{(errors.Count == 1 ? "" : "s")} in {files} file{(files == 1 ? "" : "s")}";
        // A table for a person; piped, plain file:line lines for editors and scripts that jump to them.
        TerminalTable.Write(console, () =>
        {
            var table = new Table().Border(TableBorder.Rounded).AddColumn("file").AddColumn(new TableColumn("line").RightAligned()).AddColumn("what is wrong");
            // Spectre reads square brackets as markup, so file names and messages are escaped; an
            // error without a positive line number leaves that cell blank.
            foreach (var error in errors)
                table.AddRow(Markup.Escape(error.File), error.Line > 0 ? error.Line.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", Markup.Escape(error.Message));
            return table.Caption(total);
        }, string.Join(Environment.NewLine, errors.Select(e => e.ToString()).Append(total)));
    }
}
