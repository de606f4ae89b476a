using Zarvento.Platform.Scenes;

/// <summary>Marks a star system's picture on the star map.</summary>
public sealed class StarmapSprite : Behaviour
{
}
