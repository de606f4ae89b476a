namespace Zarvento.Game.Tests.Board;

/// <summary>Board-scene tests share the one environment of the process, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class BoardSceneCollection
{
    public const string Name = "Board scene";
}
