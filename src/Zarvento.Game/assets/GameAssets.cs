/*
 * Fills one registry by handing it to each asset class in turn, then adds the board sounds from
 * their table; GemAssets and GemFlightAssets give it factory functions keyed by path, not finished
 * objects.
 */
using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>Registers every asset the game makes in code under the path its scenes load it by.</summary>
public static class GameAssets
{
    /// <summary>
    /// Nothing here discovers asset classes by itself, so a new one needs its own call in this
    /// list.
    /// </summary>
    public static void RegisterAll(ResourceRegistry resources)
    {
        BoardAssets.Register(resources);
        ChessSetAssets.Register(resources);
        EffectAssets.Register(resources);
        BoardCueAssets.Register(resources);
        GemAssets.Register(resources);
        ShipAssets.Register(resources);
        ShipInterfaceSprites.Register(resources);
        BoardSceneAssets.Register(resources);
        TutorialAssets.Register(resources);
        AudioAssets.Register(resources);
        OptionsAssets.Register(resources);
        VictoryAssets.Register(resources);
        GemFlightAssets.Register(resources);
        PlanetAssets.Register(resources);
        StarMapAssets.Register(resources);
        GalaxyAssets.Register(resources);
        FlightAssets.Register(resources);
        ShellAssets.Register(resources);
        AchievementAssets.Register(resources);
        TrainingAssets.Register(resources);
        // The table's keys leave out the folder, so it is joined on here to make the path each
        // recipe is registered under.
        foreach (var (name, recipe) in BoardSounds.Recipes) resources.Register(BoardSounds.Folder + name, recipe);
    }
}
