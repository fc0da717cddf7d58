namespace Cragmoor.Desktop.Cli;

/// <summary>Where a command writes, and whether a person watches: progress and tables only for a terminal.</summary>
public sealed record CliConsole(TextWriter Out, TextWriter Error, bool OutIsTerminal = false, bool ErrorIsTerminal = false)
{
#pragma warning disable RS0030 // the command line is the one place that owns the process's console
    public static CliConsole OfProcess() =>
        new(Console.Out, Console.Error, !Console.IsOutputRedirected, !Console.IsErrorRedirected);

    /// <summary>Writes to <paramref name="stdout"/>, and errors to the process's own unless a test catches them too.</summary>
    public static CliConsole Writing(TextWriter stdout, TextWriter? stderr) => new(stdout, stderr ?? Console.Error);
#pragma warning restore RS0030
}
