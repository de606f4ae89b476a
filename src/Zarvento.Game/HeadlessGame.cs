using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;

namespace Zarvento.Game;

/// <summary>
/// The whole game on the headless host, for tests: started through <see cref="GameStart"/> like the
/// program, after the process-wide singletons are reset, in a data folder of its own. Tests that start
/// one share process-wide state, so they run one at a time (the test collection "Game").
/// </summary>
internal sealed class HeadlessGame
{
    private HeadlessGame(HeadlessHost host, GameStart game)
    {
        Host = host;
        Game = game;
    }

    public HeadlessHost Host { get; }

    public GameStart Game { get; }

    public Engine Engine => Host.Engine;

    public DeviceServices Services => Game.Services;

    /// <param name="settings">The program's settings; the built-in defaults when null.</param>
    /// <param name="loadFirstScene">Whether the ship menu loads at once; a test of another scene loads its own.</param>
    /// <param name="dataFolder">Where the game's files go; a fresh temporary folder when null.</param>
    /// <param name="log">Where the engine writes its log; nowhere when null.</param>
    public static HeadlessGame Start(AppSettings? settings = null, bool loadFirstScene = true, string? dataFolder = null, EngineLog? log = null)
    {
        ProcessSingletons.ResetAll();
        var host = new HeadlessHost(log: log, dataFolder: dataFolder);
        var game = GameStart.Start(host.Engine, settings ?? AppSettings.Default, loadFirstScene);
        return new HeadlessGame(host, game);
    }

    /// <summary>The active object of this name or path; a test fails with its name when it is missing.</summary>
    public GameObject Find(string nameOrPath) =>
        Engine.Find(nameOrPath) ?? throw new InvalidOperationException($"No active object \"{nameOrPath}\" in the running scenes.");

    /// <summary>Loads a scene by name and runs one frame, so its Starts have run.</summary>
    public void LoadScene(string sceneName)
    {
        Engine.Scenes.LoadScene(sceneName);
        Host.Step();
    }

    /// <summary>Taps the named object where it shows (an interface element's centre, else through the main camera).</summary>
    public void TapOn(string nameOrPath) => Host.TapOn(Find(nameOrPath));

    public void Tap(Vector2 screenPoint) => Host.Tap(screenPoint);

    public void Step(int frames = 1) => Host.Step(frames);

    public void StepSeconds(float seconds) => Host.StepSeconds(seconds);
}
