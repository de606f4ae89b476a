using Zarvento.Platform.Scenes;

/// <summary>Marks a path between two star systems on the star map.</summary>
public sealed class StarPath : Behaviour
{
}
