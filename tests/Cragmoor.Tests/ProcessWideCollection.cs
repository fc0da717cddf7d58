namespace Cragmoor.Tests;

/// <summary>
/// Tests that change what the whole process shares (the environment's data folder) or run commands
/// that read it: one at a time, apart from everything else. Each game run keeps its state on its own
/// runtime, so the rest run side by side.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideCollection
{
    public const string Name = "Process-wide";
}
