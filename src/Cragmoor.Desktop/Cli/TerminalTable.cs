using Spectre.Console;

namespace Cragmoor.Desktop.Cli;

/// <summary>Summaries laid out as tables for a person at a terminal; scripts that read standard output get the plain lines.</summary>
public static class TerminalTable
{
    /// <summary>Writes <paramref name="table"/> when standard output is a terminal, else <paramref name="plain"/>.</summary>
    public static void Write(CliConsole console, Func<Table> table, string plain)
    {
        if (console.OutIsTerminal) AnsiConsole.Create(new AnsiConsoleSettings { Out = new AnsiConsoleOutput(console.Out) }).Write(table());
        else console.Out.WriteLine(plain);
    }
}
