namespace Zarvento.Game.Tests.Menus;

/// <summary>Tests that use the game's process-wide objects (the environment, the unlock manager) take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ProcessWideState
{
    public const string Name = "Process-wide state";
}
