namespace Cragmoor.Desktop.Cli;

/// <summary>A command line the program cannot run: one line for standard error, exit code 2.</summary>
public sealed class UsageException(string message) : Exception(message);
