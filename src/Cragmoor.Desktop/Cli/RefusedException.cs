namespace Cragmoor.Desktop.Cli;

/// <summary>A file the command was given that it refuses (an input script with a bad line): one line for standard error, exit code 1.</summary>
public sealed class RefusedException(string message) : Exception(message);
