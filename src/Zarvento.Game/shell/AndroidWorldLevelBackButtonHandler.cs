using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;

/// <summary>The back key on the world screen: closes the options screen, else goes home to the ship menu.</summary>
public sealed class AndroidWorldLevelBackButtonHandler : Behaviour
{
    public WorldLevels? planets;
    public GameObject? optionCanvas;

    protected override void Start()
    {
        planets ??= GetComponent<WorldLevels>();
        optionCanvas = ZarventoUtil.getOptionCanvas();
    }

    protected override void Update()
    {
        if (Input.GetKeyUp(Key.Escape))
        {
            OnBack();
        }
    }

    public void OnBack()
    {
        if (planets is null)
        {
            return;
        }
        if (optionCanvas is { ActiveInHierarchy: true })
        {
            optionCanvas.SetActive(false);
        }
        else
        {
            planets.OnMenuButtonClicked(null);
        }
    }
}
