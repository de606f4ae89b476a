using Zarvento.Game.Assets;
using Zarvento.Game.Scenes;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game;

/// <summary>
/// The one start of the game, in the window and in tests alike: the assets and scenes registered, the
/// device services made with their overlay, and the first scene loaded.
/// </summary>
public sealed class GameStart
{
    public const string FirstScene = "Scenes/MainmenuShip";

    private GameStart(Engine engine, DeviceServices services, GameObject overlay)
    {
        Engine = engine;
        Services = services;
        Overlay = overlay;
    }

    public Engine Engine { get; }

    public DeviceServices Services { get; }

    /// <summary>The device services' windows, kept across scene changes.</summary>
    public GameObject Overlay { get; }

    /// <summary>Wires the game into <paramref name="engine"/>; with <paramref name="loadFirstScene"/> the ship menu loads at once.</summary>
    public static GameStart Start(Engine engine, AppSettings settings, bool loadFirstScene = true)
    {
        if (!engine.Scenes.IsRegistered(FirstScene))
        {
            Register(engine);
        }
        var services = new DeviceServices(engine, engine.DataFolder, settings);
        var overlay = DeviceOverlay.Attach(engine, services);
        var game = new GameStart(engine, services, overlay);
        if (loadFirstScene)
        {
            game.LoadFirstScene();
        }
        return game;
    }

    /// <summary>
    /// Registers the game's assets and scenes and builds the ship menu on a worker, without running it:
    /// the window opens meanwhile, and <see cref="Start"/> then runs the built scene. The engine is the
    /// worker's until the task has ended.
    /// </summary>
    public static Task BuildFirstSceneAsync(Engine engine) =>
        Task.Run(() =>
        {
            Register(engine);
            engine.Scenes.Prebuild(FirstScene);
        });

    private static void Register(Engine engine)
    {
        Engine.Current = engine;
        GameAssets.RegisterAll(engine.Resources);
        GameScenes.RegisterAll(engine.Scenes);
    }

    /// <summary>Loads the ship menu when it is built into this program; until then the window stays empty and says so in the log.</summary>
    public bool LoadFirstScene()
    {
        if (!Engine.Scenes.IsRegistered(FirstScene))
        {
            Engine.Log.Warning($"The scene \"{FirstScene}\" is not in this build; the window shows no scene.");
            return false;
        }
        Engine.Scenes.LoadScene(FirstScene);
        return true;
    }
}
