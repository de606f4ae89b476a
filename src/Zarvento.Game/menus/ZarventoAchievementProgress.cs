using System.Globalization;
using System.Numerics;
using Zarvento.Platform.Scenes;
using Zarvento.Platform.UI;
using ZarventoClient;

/// <summary>
/// The achievements screen's piece list: once, when it is first shown, one entry per piece from king to
/// pawn with the picture of the piece's level and the badge its progress earns, from the server's
/// per-piece analysis.
/// </summary>
public sealed class ZarventoAchievementProgress : Behaviour
{
    public const string PieceProgressPath = "Achievements/PieceProgress";
    public const string PieceSpriteFolder = "Achievements/AchievementPieces/";

    /// <summary>The four badge templates by badge index: locked, then levels 1 to 3.</summary>
    public List<GameObject> Levels = [];
    public ChessTypes currentChessType;
    public PieceProgress? pieceProgress;
    public Dictionary<string, long> pieceProgressDictionary = [];
    public long progress;
    public int levelId;

    /// <summary>The picture's level for a progress: 1 up to 35 percent, 2 up to 70, 3 above.</summary>
    public static int LevelFor(long progress) => progress <= 35 ? 1 : progress <= 70 ? 2 : 3;

    /// <summary>The badge for a progress: 0 (locked) up to 10 percent, else the picture's level.</summary>
    public static int BadgeFor(long progress) => progress <= ZarventoAchievementLevelData.LockedUpTo ? 0 : LevelFor(progress);

    protected override void Start()
    {
        var engine = Engine ?? throw new InvalidOperationException("The achievements screen runs outside an engine");
        pieceProgressDictionary = GameAnalysis.ProgressDictionary;
        var template = engine.Resources.Load<GameObject>(PieceProgressPath)
            ?? throw new InvalidOperationException("The resource " + PieceProgressPath + " is missing");
        for (var type = ChessTypes.KING; type < ChessTypes.UNKNOWN; type++)
        {
            var entry = engine.Instantiate(template, Transform);
            entry.Name = type.ToString();
            entry.Transform.LocalScale = Vector3.One;
            currentChessType = type;
            pieceProgress = entry.GetComponent<PieceProgress>();
            SetUpPiece(engine);
            SetUpBadge(engine, entry);
        }
    }

    private void SetUpPiece(Engine engine)
    {
        var name = currentChessType.ToString();
        progress = pieceProgressDictionary.TryGetValue(name, out var found) ? found : 0;
        levelId = LevelFor(progress);
        if (pieceProgress is null)
        {
            return;
        }
        if (pieceProgress.PieceName is not null)
        {
            pieceProgress.PieceName.Content = name;
        }
        pieceProgress.chessType = currentChessType;
        if (pieceProgress.CurrentPieceSprite is not null)
        {
            var path = PieceSpriteFolder + name + "_" + levelId.ToString(CultureInfo.InvariantCulture);
            pieceProgress.CurrentPieceSprite.Sprite = engine.Resources.Load<Sprite>(path);
        }
    }

    private void SetUpBadge(Engine engine, GameObject entry)
    {
        levelId = BadgeFor(progress);
        var template = Levels[levelId];
        if (template.GetComponent<ZarventoAchievementLevelData>() is { } badge)
        {
            badge.setProgressText(progress.ToString(CultureInfo.InvariantCulture));
            badge.setChallengeCompleteText(progress);
        }
        pieceProgress?.disablePiece(levelId == 0);
        var copy = engine.Instantiate(template, entry.Transform);
        copy.Name = template.Name;
        copy.SetActive(true);
    }
}
