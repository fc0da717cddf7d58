namespace Cragmoor.Tests;

/// <summary>
/// Tests that run the game's components share its class-wide state (kill count, combo, broadcast
/// lists), so they run one at a time, apart from everything else.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
