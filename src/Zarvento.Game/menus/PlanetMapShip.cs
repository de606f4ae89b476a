using Zarvento.Platform.Scenes;

/// <summary>Marks the player's ship on the world screen.</summary>
public sealed class PlanetMapShip : Behaviour
{
}
