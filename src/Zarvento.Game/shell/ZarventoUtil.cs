using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using ZarventoClient;

/// <summary>
/// The shared static helpers of the scene scripts: typed preferences, the stored lives, the
/// cross-scene state and the persistent object's children, the report threads, star and quadrant
/// queries, the current catalog and the play-mode to planet-theme map.
/// </summary>
public static partial class ZarventoUtil
{
    public const int MAX_LEVEL_FAIL_COUNT = 3;

    /// <summary>The planet theme of each play mode.</summary>
    public static readonly IReadOnlyDictionary<string, PlanetType> PlanetMap = new Dictionary<string, PlanetType>
    {
        ["Find:Threat"] = PlanetType.WATER,
        ["Find:Target"] = PlanetType.ICE,
        ["Take:Target"] = PlanetType.DESERT,
        ["Evade:Threat"] = PlanetType.LAVA,
        ["Fork:Targets"] = PlanetType.LAVA,
        ["Find:MultiTargets"] = PlanetType.DESERT,
        ["Training"] = PlanetType.ICE,
        ["Discover:Check"] = PlanetType.LAVA,
        ["Find:MultiThreats"] = PlanetType.DESERT,
        ["Threaten:Targets"] = PlanetType.WATER,
        ["Check:Target"] = PlanetType.ICE,
        ["Defend:Targets"] = PlanetType.WATER,
    };

    /// <summary>The preference store of the running engine.</summary>
    public static PreferenceStore Preferences =>
        (Engine.Current ?? throw new InvalidOperationException("No engine runs, so there are no preferences.")).Preferences;

    /// <summary>Writes the message to the error log.</summary>
    public static void debugError(string message) => GameLog.Error(message);
}
