using Zarvento.Platform.Scenes;

namespace Zarvento.Game;

/// <summary>What the program shows first.</summary>
public static class GameStart
{
    public const string FirstScene = "Scenes/MainmenuShip";

    /// <summary>Loads the ship menu when it is built into this program; until then the window stays empty and says so in the log.</summary>
    public static bool LoadFirstScene(Engine engine)
    {
        if (!engine.Scenes.IsRegistered(FirstScene))
        {
            engine.Log.Warning($"The scene \"{FirstScene}\" is not in this build; the window shows no scene.");
            return false;
        }
        engine.Scenes.LoadScene(FirstScene);
        return true;
    }
}
