using Zarvento.Platform.Scenes;

/// <summary>Marks a star system's lock on the star map.</summary>
public sealed class StarLock : Behaviour
{
}
