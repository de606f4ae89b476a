using Zarvento.Platform.Scenes;

/// <summary>Marks a planet of the water theme.</summary>
public sealed class WaterPlanet : Behaviour
{
}
