using System.Text.Json;
using Zarvento.Platform.Services;
using ZarventoClient;

/// <summary>
/// The last-played record: one entry per catalog id, stored as the engine's JSON text in the
/// preference "LevelPlayedGame".
/// </summary>
public sealed class LastPlayedGame
{
    public GameDictionary gameProgress = new();

    public void setLastPlayedQuadrant(int catalog, LastPlayedQuadrant quadrant) => gameProgress[catalog] = quadrant;

    public LastPlayedQuadrant? getLastPlayedQuadrant(int catalog) => gameProgress.GetValueOrDefault(catalog);

    /// <summary>Stores the level just started as the only entry, under the environment's catalog id.</summary>
    public static void saveLastPlayedGameProgress(ClientEnv env)
    {
        var quadrant = env.CurrentQuadrant ?? throw new InvalidOperationException("No current quadrant to remember.");
        var world = env.currentWorld ?? throw new InvalidOperationException("No current world to remember.");
        var level = env.currentLevel ?? throw new InvalidOperationException("No current level to remember.");
        var record = new LastPlayedGame();
        record.setLastPlayedQuadrant(env.catalogId, new LastPlayedQuadrant(quadrant.Number, world.ID, level.id));
        ZarventoUtil.Preferences.SetString(PreferenceConstants.KEY_LAST_PLAYED_GAME, JsonUtility.ToJson(record));
    }

    /// <summary>
    /// The entry of the catalog id, or null. A stored text that does not read as a record counts as
    /// absent: it is kept under a time-stamped key of its own, logged, and no longer read.
    /// </summary>
    public static LastPlayedQuadrant? getLastPlayedGameProgress(int catalog)
    {
        var store = ZarventoUtil.Preferences;
        var text = store.GetString(PreferenceConstants.KEY_LAST_PLAYED_GAME);
        if (text.Length == 0)
        {
            return null;
        }
        try
        {
            return JsonUtility.FromJson<LastPlayedGame>(text).getLastPlayedQuadrant(catalog);
        }
        catch (JsonException error)
        {
            var aside = PreferenceAside.Keep(store, PreferenceConstants.KEY_LAST_PLAYED_GAME, text);
            GameLog.Error($"The last-played record does not read ({error.Message}); kept as the preference \"{aside}\", no last level is known.");
            return null;
        }
    }
}
