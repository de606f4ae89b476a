using System.Diagnostics.CodeAnalysis;
using Zarvento.Platform.Scenes;

/// <summary>Shows the mascot once the ship's entry animation has ended.</summary>
public sealed class ShipEntryAnimationFinished : Behaviour
{
    public WorldLevels? WorldLevelScript;

    [SuppressMessage("Style", "IDE0051", Justification = "Called by the entry animation's clip event.")]
    public void onAnimationComplete() => WorldLevelScript?.Pellwick?.SetActive(true);
}
