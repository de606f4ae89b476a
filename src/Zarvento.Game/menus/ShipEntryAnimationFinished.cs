using Zarvento.Platform.Scenes;

/// <summary>Shows the mascot once the ship's entry animation has ended.</summary>
public sealed class ShipEntryAnimationFinished : Behaviour
{
    public WorldLevels? WorldLevelScript;

    public void onAnimationComplete() => WorldLevelScript?.Pellwick?.SetActive(true);
}
