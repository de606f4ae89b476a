namespace Zarvento.Game.Tests.Start;

/// <summary>Tests that start the whole game share its process-wide state, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameCollection
{
    public const string Name = "Game";
}
