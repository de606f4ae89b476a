using Zarvento.Platform.Input;
using Zarvento.Platform.Scenes;
using ZarventoClient;
using ZarventoClient.Model;

/// <summary>One station of the training console: its piece, and the training level a zoom-in binds to it.</summary>
public sealed class TrainingStation : Behaviour, IPointerClickHandler, ITrainingStationSlot
{
    static TrainingStation() => Zarvento.Game.ProcessSingletons.Register(() => OnStartLevel = null);

    /// <summary>The console while it is shown; raised with the station's level and piece, after which the station goes.</summary>
    public static event Action<InvLevel, ChessTypes>? OnStartLevel;

    public ChessTypes Chesstype { get; set; }

    public InvLevel? Level { get; set; }

    public void OnPointerClick(PointerEventData eventData) => StartLevel();

    public void StartLevel()
    {
        var handlers = OnStartLevel;
        if (!ZarventoUtil.isHelperArrowShown() || handlers is null)
        {
            return;
        }
        // A station takes taps only once a zoom-in has bound its level; before, the board scene would start with none.
        if (Level is not { } level || GameObject.GetComponentInParent<TrainingStations>() is { IsCameraMoved: false })
        {
            GameLog.Warning("Training station " + Chesstype + " is not bound yet; zoom in to the console first");
            return;
        }
        handlers(level, Chesstype);
        Engine?.Destroy(GameObject);
    }
}
