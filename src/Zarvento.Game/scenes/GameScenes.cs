using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Scenes;

/// <summary>Registers every scene of the game under the name the scripts load it by; one line a scene builder.</summary>
public static class GameScenes
{
    public static void RegisterAll(SceneManager scenes)
    {
        ArgumentNullException.ThrowIfNull(scenes);
        ShipMenuScene.Register(scenes);
        WorldScene.Register(scenes);
        BoardScene.Register(scenes);
    }
}
