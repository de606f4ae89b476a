using Zarvento.Platform.Scenes;

/// <summary>
/// The world screen's preloader: from its first frame the board scene loads in the background, held
/// until a level starts.
/// </summary>
public sealed class LoadScenes : Behaviour
{
    public SceneLoadOperation? asyncLoadZarventoScene;

    protected override void Start() =>
        asyncLoadZarventoScene = GameObject.Engine!.Scenes.LoadSceneAsync(Constants.ZarventoScenePath, allowSceneActivation: false);

    /// <summary>Lets the board scene in: it replaces the world screen once its load completes.</summary>
    public void loadArtTestScene()
    {
        if (asyncLoadZarventoScene is not null)
        {
            asyncLoadZarventoScene.AllowSceneActivation = true;
        }
    }

    public void loadMainMenuTestScene() => GameObject.Engine!.Scenes.LoadScene(Constants.MainMenuShipScenePath);
}
