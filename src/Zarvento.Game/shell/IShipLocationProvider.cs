using Zarvento.Platform.Scenes;

/// <summary>A planet's level button as the ship presets see it: the place where the ship stops at the planet.</summary>
public interface IShipLocationProvider
{
    Transform? ShipLocation { get; }
}
