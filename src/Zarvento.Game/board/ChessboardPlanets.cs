using Zarvento.Platform.Scenes;
using ZarventoClient;

/// <summary>The planet behind the victory view, chosen once by the current world's planet theme.</summary>
public class ChessboardPlanets : Behaviour
{
    public ChessBoardPlanetDictionary PlanetMapping = SerializableDictionary<PlanetType, GameObject>.New<ChessBoardPlanetDictionary>();
    public GameObject? currentPlanet;

    public GameObject? CurrentPlanet => currentPlanet;

    protected override void Start()
    {
        var theme = ClientEnv.getEnv().CurrentPlanetTheme;
        if (PlanetMapping.dictionary.TryGetValue(theme, out var planet))
        {
            currentPlanet = planet;
            planet.SetActive(true);
        }
    }
}
