using Zarvento.Platform.Scenes;

/// <summary>Marks an orb of the level-progress indicator.</summary>
public sealed class StarMapProgress : Behaviour
{
    public bool isWorldCompleted;
    public bool isCurrentWorld;
}
