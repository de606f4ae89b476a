using Zarvento.Platform.Scenes;
using ZarventoClient;

/// <summary>Level end, pause and leaving the level: a finished level shows its complete panel and waits.</summary>
public partial class EventHandler
{
    public const string ShipMenuSceneName = "Scenes/MainmenuShip";

    /// <summary>True once the level has ended in its complete view.</summary>
    public bool levelCompleted;

    public void TogglePausedState()
    {
        isPaused = !isPaused;
        Time.TimeScale = isPaused ? 0f : 1f;
        env.state = isPaused ? game_state_t.NOT_PLAYING : game_state_t.PLAYING;
        HUD?.pausePanel?.SetActive(isPaused);
    }

    public void hidePanels()
    {
        var hud = HUD;
        hud?.PlayModeIntroPanel?.SetActive(false);
        hud?.trainingPanel?.SetActive(false);
        hud?.pausePanel?.SetActive(false);
        announcePanel?.SetActive(false);
    }

    public void showLevelFailScreen()
    {
        env.state = game_state_t.NOT_PLAYING;
        HUD?.LevelTryAgainPanel?.SetActive(true);
    }

    public void stopFireWorkAnimation()
    {
        foreach (var firework in currentParticleSystem)
        {
            if (!firework.IsDestroyed)
            {
                Destroy(firework);
            }
        }
        currentParticleSystem.Clear();
    }

    public void ExitLevel(GameObject? button)
    {
        env.state = game_state_t.NOT_PLAYING;
        boardHandler?.CleanupBoard();
        HUD?.ClearScore();
        var scenes = Engine!.Scenes;
        if (scenes.IsRegistered(ShipMenuSceneName))
        {
            scenes.LoadScene(ShipMenuSceneName);
        }
    }

    /// <summary>The end of a level: play stops, the board is emptied, and the complete panel shows the level's stars.</summary>
    private void LevelComplete()
    {
        env.state = game_state_t.NOT_PLAYING;
        levelCompleted = true;
        HUD?.ClearScore();
        boardHandler?.CleanupBoard();
        HUD?.CompletePanel?.SetActive(true);
    }
}
