namespace Zarvento.Game.Tests.Menus;

/// <summary>The game logic keeps one environment per process, so the ship-menu tests take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class ShipMenuCollection
{
    public const string Name = "Ship menu";
}
