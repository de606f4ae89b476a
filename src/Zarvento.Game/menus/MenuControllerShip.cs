using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>
/// The ship menu's controller on the scene's main camera: it starts the app (the environment, the
/// cold start with the save file, the server, the probe, the login and the first catalog), is the game
/// logic's logger and file locator while the ship menu runs, and builds the quadrant list once every
/// catalog is loaded.
/// </summary>
public partial class MenuControllerShip : Behaviour, ClientLogService, ResourceLoadInterface
{
    public ClientEnv env = null!;
    public GameObject? LoadingCanvas;
    public GameObject? ErrorCanvas;
    public Text? ErrorText;
    public Text? LifeCountText;
    public Text? GemCountText;

    protected override void Awake()
    {
        env = ClientEnv.getEnv();
        env.logger = this;
        RebuildTrainingWorld();
    }

    public void ShowLoadingCanvas(bool show) => LoadingCanvas?.SetActive(show);

    public void ShowErrorCanvas(bool show) => ErrorCanvas?.SetActive(show);

    public void OnClickPlayTraining() => ShowErrorCanvas(false);

    private Engine Game => Engine ?? throw new InvalidOperationException("The ship menu runs outside an engine");

    public void Log(string message) => Game.Log.Info(message);

    public void LogError(string message) => Game.Log.Error(message);

    public string LoadFile(string path)
    {
        Log("Loading " + path);
        return Game.Resources.Load<TextResource>(path)?.Text ?? "";
    }

    public string GetCatalogPath(string catPath)
    {
        var path = Game.DataFolder.FilePath(catPath + ".json");
        Log("Loading " + path);
        return path;
    }

    public string GetWorldSavePath(string worldId)
    {
        var path = Game.DataFolder.FilePath(worldId + ".json");
        Log("Loading " + path);
        return path;
    }
}
