namespace Zarvento.Platform.Scenes;

/// <summary>Told when the platform sends the app to the background (true) or brings it back (false).</summary>
public interface IApplicationPauseHandler
{
    void OnApplicationPause(bool paused);
}
