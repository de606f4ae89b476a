using System.Collections;
using ZarventoClient.Control;
using ZarventoClient.Player;

namespace ZarventoClient.Model;

/// <summary>
/// A planet: its boards in order, its lock, hint mode, the current play and the best plays. A board the
/// game found it cannot play is set aside: it no longer counts among the level's boards, so it never
/// keeps the level from completing.
/// </summary>
public class BaseLevel : InvLevel, ICollection<Problem>
{
    public const string AllStats = "all";
    public const string PlayerStats = "player";

    private readonly List<Problem> problems = new List<Problem>();
    private readonly HashSet<Problem> setAside = new HashSet<Problem>(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<string, LevelStats> stats;
    private readonly string? probType;

    public BaseLevel(int worldID, string? playMode, HintMode hlm)
    {
        this.worldID = worldID;
        isLocked = true;
        probType = playMode;
        hintMode = new HintMode(hlm);
        stats = new Dictionary<string, LevelStats>
        {
            [AllStats] = new LocalStats(),
            [PlayerStats] = new LocalStats(),
        };
        levRecord = new LevelRecord { WorldID = worldID };
    }

    public ChessTypes type { get; set; }

    public string? name { get; set; }

    public int worldID { get; set; }

    public int tempID { get; set; }

    public virtual bool isLocked { get; set; }

    public bool hasTutorial { get; set; }

    public virtual bool isDefendMode { protected get; set; }

    public HintMode hintMode { get; set; }

    public string? gamePlayTitle { protected get; set; }

    public string? gamePlayInstruction { get; set; }

    public virtual bool ShouldHighlight { get; set; }

    public IReadOnlyDictionary<string, LevelStats> levStats => stats;

    public LevelRecord levRecord { get; set; }

    public int id { get; set; }

    public string? problemType => probType;

    public virtual bool isCompleted => levRecord.Complete;

    public int Count => problems.Count - setAside.Count;

    public bool IsReadOnly => false;

    public void Add(Problem item) => problems.Add(item);

    public void Clear()
    {
        problems.Clear();
        setAside.Clear();
    }

    public bool Contains(Problem item) => problems.Contains(item) && !setAside.Contains(item);

    public void CopyTo(Problem[] array, int arrayIndex) => Playable().ToList().CopyTo(array, arrayIndex);

    public bool Remove(Problem item)
    {
        setAside.Remove(item);
        return problems.Remove(item);
    }

    /// <summary>
    /// Takes a board of this level out of its count for good, because the game cannot play it. A run
    /// over the boards already under way goes on past it unharmed.
    /// </summary>
    public void SetAside(Problem board)
    {
        if (problems.Contains(board))
        {
            setAside.Add(board);
        }
    }

    public IEnumerator<Problem> GetEnumerator() => Playable().GetEnumerator();

    private IEnumerable<Problem> Playable()
    {
        foreach (var problem in problems)
        {
            if (!setAside.Contains(problem))
            {
                yield return problem;
            }
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    public void StartPlay()
    {
        levRecord = new LevelRecord { WorldID = worldID };
    }

    public void BoardComplete(ProbRecord rec) => levRecord.BoardComplete(rec);

    /// <summary>Closes a play: a play with every board solved completes the level, may unlock it and updates both statistics.</summary>
    public void LevelComplete(ClientEnv env)
    {
        env.logger.Log($"Level Complete:  solved={levRecord.Solved}, pc={Count}");
        if (levRecord.Solved != Count)
        {
            return;
        }
        levRecord.Complete = true;
        var stars = env.StarsForScore(Score(env, levRecord), Count, probType, hintMode);
        if (stars > 0 && isLocked)
        {
            isLocked = false;
        }
        var updated = 0;
        foreach (var entry in stats.Values)
        {
            ((LocalStats)entry).AddSample(levRecord, env);
            updated++;
        }
        env.logger.Log($"Level Complete: stars: {stars}, num stats updated: {updated}");
    }

    public static float Score(ClientEnv env, LevelRecord? lev) =>
        lev is null ? -1f : env.Score(lev.Duration, lev.Misses);

    public float Score(ClientEnv env) => Score(env, levRecord);

    public int Stars(ClientEnv env) => Stars(env, Score(env));

    public int Stars(ClientEnv env, float score) => env.StarsForScore(score, Count, probType, hintMode);

    public float MinScoreForOneStar(ClientEnv env) => env.MinScoreForOneStar(Count, probType, hintMode);

    public override string ToString() =>
        $"Level {id}, {probType}, locked: {isLocked}, light: {hintMode}, {GetType().FullName}";
}
