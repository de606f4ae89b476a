using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using ZarventoClient;

/// <summary>The looping background music with its three tracks.</summary>
public class MusicController : AudioSourceBehaviour
{
    public AudioClip? trackOne;
    public AudioClip? trackTwo;
    public AudioClip? trackThree;
    public GameObject? OptionsCanvas;
    public ClientEnv? env;

    protected override void Awake()
    {
        env = ClientEnv.getEnv();
        var resources = Engine!.Resources;
        trackOne = resources.Load<AudioClip>(MusicLoops.Voyage);
        trackTwo = resources.Load<AudioClip>(MusicLoops.Study);
        trackThree = resources.Load<AudioClip>(MusicLoops.Drift);
        audioSource = GameObject.AddComponent<AudioSource>();
        audioSource.Loop = true;
        audioSource.Volume = Engine.Preferences.GetFloat(Constants.MusicVolume, PreferenceTable.DefaultVolume);
    }

    protected override void Start() => setCurrentMusicTrack();

    /// <summary>Plays the stored track through the options screen, which marks it chosen.</summary>
    public void setCurrentMusicTrack()
    {
        var options = FindOptionsManager();
        if (options is null)
        {
            Engine?.Log.Warning("MusicController: no options screen to choose the music track with");
            return;
        }
        // The options screen outlives the ship menu; a new visit's player takes over from the one that ended.
        options.musicController = this;
        switch (Engine!.Preferences.GetInt(PreferenceConstants.KEY_MUSIC_TRACK, 1))
        {
            case 2:
                options.SetMusicTrackTwo();
                break;
            case 1:
                options.SetMusicTrackOne();
                break;
            default:
                options.SetMusicTrackThree();
                break;
        }
    }

    public void PlayMusic()
    {
        if (audioSource is { IsPlaying: false })
        {
            audioSource.Play();
        }
    }

    public void PauseMusic()
    {
        if (audioSource is { IsPlaying: true })
        {
            audioSource.Pause();
        }
    }

    public void UnPauseMusic()
    {
        if (audioSource is { IsPaused: true })
        {
            audioSource.UnPause();
        }
    }

    public void PlayTrackOne() => PlayTrack(trackOne);

    public void PlayTrackTwo() => PlayTrack(trackTwo);

    public void PlayTrackThree() => PlayTrack(trackThree);

    private void PlayTrack(AudioClip? track)
    {
        if (audioSource is null)
        {
            return;
        }
        audioSource.Stop();
        audioSource.Clip = track;
        audioSource.Play();
    }

    /// <summary>
    /// The options screen that survives scene changes comes first: a later visit to the ship menu
    /// builds a copy of the persistent object that is thrown away, and its screen with it.
    /// </summary>
    private OptionsManager? FindOptionsManager()
    {
        var persistent = Engine!.Scenes.PersistentScene.RootObjects.FirstOrDefault(o => o.Name == Constants.PersistentObject && !o.IsDestroyed);
        var canvas = persistent?.Transform.Find(Constants.OptionsCanvas)?.GameObject ?? OptionsCanvas;
        return canvas is { IsDestroyed: false } ? canvas.GetComponent<OptionsManager>() : null;
    }
}
