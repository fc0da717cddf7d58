namespace Cragmoor.Desktop.Cli;

/// <summary>Where a command writes, and whether a person watches: progress and tables only for a terminal.</summary>
public sealed record CliConsole(TextWriter Out, TextWriter Error, bool OutIsTerminal = false, bool ErrorIsTerminal = false)
{
    public static CliConsole OfProcess() =>
        new(Console.Out, Console.Error, !Console.IsOutputRedirected, !Console.IsErrorRedirected);
}
