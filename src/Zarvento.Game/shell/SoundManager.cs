/*
 * Plays the board scene's sound effects in answer to game loop events. Awake pairs the event list
 * with the object's audio sources by position, and Start registers with the shared client
 * environment, which OnDestroy undoes. PreEvent then looks up the source, sets its volume and
 * plays it, while PostEvent cuts the level-complete sound short when a level starts or restarts.
 */
using System.Globalization;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

/// <summary>
/// The board scene's sound effects: a listener of the game loop that plays, for each event of its list,
/// the audio source at the same place among the object's sources.
/// </summary>
public class SoundManager : Behaviour, BoardListener
{
    /// <summary>
    /// The order is the contract with the scene: entry i sounds through the object's audio source
    /// i, so inserting or moving an entry shifts the sounds of those after it.
    /// </summary>
    public game_event_t[] Layout =
    [
        game_event_t.NEW_BOARD,
        game_event_t.START_BOARD_SOUND,
        game_event_t.PICK_GOAL,
        game_event_t.PICK_OTHER,
        game_event_t.PICK_HELPFUL,
        game_event_t.PIECE_DRAG_START,
        game_event_t.PIECE_DRAG_SUCCESS,
        game_event_t.PIECE_DRAG_FAIL,
        game_event_t.COMPLETE_LEVEL,
    ];

    public AudioSource[] sources = [];
    public Dictionary<game_event_t, AudioSource> SourceMap = [];
    public AudioClip? goodVictory;
    public AudioClip? tryAgain;
    public AudioClip? threeStarVictory;
    public ClientEnv? env;
    public BoardManager? boardmanager;

    protected override void Awake()
    {
        SourceMap = [];
        sources = [.. GameObject.GetComponents<AudioSource>()];
        // A list longer than the sources would leave its last events without one: they stay silent.
        var mapped = Math.Min(Layout.Length, sources.Length);
        if (mapped < Layout.Length)
        {
            // With nine events and seven sources, for example, the last two, PIECE_DRAG_FAIL and
            // COMPLETE_LEVEL, get no map entry.
            Engine?.Log.Warning($"SoundManager on {GameObject.Name}: {Layout.Length} sounded events but only {sources.Length} audio sources; the last {Layout.Length - mapped} stay silent");
        }
        for (var i = 0; i < mapped; i++)
        {
            SourceMap[Layout[i]] = sources[i];
        }
    }

    protected override void Start()
    {
        env = ClientEnv.getEnv();
        env.AddListener(this);
        boardmanager = GetComponent<BoardManager>();
    }

    /// <summary>
    /// The environment is still null if Start never ran, and then there is nothing to unregister.
    /// </summary>
    protected override void OnDestroy() => env?.RemoveListener(this);

    public void PreEvent(Event ev)
    {
        var type = ev.eventType;
        if (!SourceMap.TryGetValue(type, out var source))
        {
            return;
        }
        // A tutorial board appears silently. Without a board manager on the object the pattern
        // fails and the sound plays.
        if (type == game_event_t.NEW_BOARD && boardmanager is { isTutorial: true })
        {
            return;
        }
        // The clip has to be chosen before Play below. Three stars or more give threeStarVictory,
        // one or two goodVictory, none tryAgain; if the current level is not a BaseLevel, the
        // source keeps the clip it has.
        if (type == game_event_t.COMPLETE_LEVEL && env?.currentLevel is BaseLevel level)
        {
            source.Clip = level.Stars(env) switch
            {
                >= 3 => threeStarVictory,
                > 0 => goodVictory,
                _ => tryAgain,
            };
        }
        // Read at each play, so a changed effects volume applies from the next sound on.
        source.Volume = (env ??= ClientEnv.getEnv()).effectsVolume;
        env.logger.Log("Playing Sound " + type + " at time " + Time.Time.ToString(CultureInfo.InvariantCulture));
        source.Play();
    }

    public void PostEvent(Event ev)
    {
        if (ev.eventType is game_event_t.START_LEVEL or game_event_t.RESTART_LEVEL
            && SourceMap.TryGetValue(game_event_t.COMPLETE_LEVEL, out var fanfare) && fanfare.IsPlaying)
        {
            fanfare.Stop();
        }
    }
}
