using Zarvento.Platform.Scenes;
using Zarvento.Platform.Services;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>
/// The options screen on the persistent object: fills its controls from the environment and the
/// preferences when opened, and each control changes its setting at once and stores it.
/// </summary>
public class OptionsManager : Behaviour
{
    public const string SelectionOnSprite = "Options/OptionsMenu_SelectionBtn_On";
    public const string SelectionOffSprite = "Options/OptionsMenu_SelectionBtn_Off";

    public Slider? musicVol;
    public Slider? effectsVol;
    public Image? GraphicLow;
    public Image? TrackOne;
    public Image? TrackTwo;
    public Image? TrackThree;
    public MusicController? musicController;
    public Sprite? optionMenuSelectionOn;
    public Sprite? optionMenuSelectionOff;
    public Color color = Color.White;
    public ClientEnv? env;

    protected override void Awake()
    {
        optionMenuSelectionOn = Engine!.Resources.Load<Sprite>(SelectionOnSprite);
        optionMenuSelectionOff = Engine.Resources.Load<Sprite>(SelectionOffSprite);
        if (GraphicLow?.GetComponentInChildren<Text>(includeInactive: true) is { } lowText)
        {
            color = lowText.Color;
        }
    }

    public void setMusicVolume(float value)
    {
        Env.musicVolume = value;
        // The music player belongs to the ship menu and ends with it: the stored volume reaches the next one.
        if (LinkedMusic is { } music)
        {
            music.SetVolume(value);
        }
        Prefs.SetFloat("MusicVolume", value);
    }

    public void setEffectsVolume(float value)
    {
        Env.effectsVolume = value;
        Prefs.SetFloat("SFXVolume", value);
    }

    public void SetMusicTrackOne() => SetMusicTrack(1, TrackOne, music => music.PlayTrackOne());

    public void SetMusicTrackTwo() => SetMusicTrack(2, TrackTwo, music => music.PlayTrackTwo());

    public void SetMusicTrackThree() => SetMusicTrack(3, TrackThree, music => music.PlayTrackThree());

    private ClientEnv Env => env ??= ClientEnv.getEnv();

    private PreferenceStore Prefs => Engine!.Preferences;

    private MusicController? LinkedMusic => musicController is { IsDestroyed: false } music ? music : null;

    private void SetMusicTrack(int track, Image? shown, Action<MusicController> play)
    {
        if (LinkedMusic is { } music)
        {
            play(music);
        }
        ShowChoice(shown, TrackOne, TrackTwo, TrackThree);
        Prefs.SetInt("ZarventoMusicTrack", track);
    }

    /// <summary>The chosen image gets the "on" sprite and black text, the others the "off" sprite and the plain colour.</summary>
    private void ShowChoice(Image? chosen, params Image?[] group)
    {
        foreach (var image in group)
        {
            if (image is null)
            {
                continue;
            }
            var on = ReferenceEquals(image, chosen);
            image.Sprite = on ? optionMenuSelectionOn : optionMenuSelectionOff;
            if (image.GetComponentInChildren<Text>(includeInactive: true) is { } caption)
            {
                caption.Color = on ? Color.Black : color;
            }
        }
    }
}
