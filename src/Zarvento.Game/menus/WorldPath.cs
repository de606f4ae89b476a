using Zarvento.Platform.Scenes;

/// <summary>Marks a path segment between two planets of the world screen.</summary>
public sealed class WorldPath : Behaviour
{
}
