namespace Zarvento.Logic.Tests;

/// <summary>
/// Tests that touch process-wide state (the environment, the piece id counter) run alone, after the
/// parallel tests, so no other test changes that state under them.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessStateCollection
{
    public const string Name = "Process-wide state";
}
