using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using IO.Swagger.Model;
using ZarventoClient.Control;

namespace ZarventoClient.Model;

/// <summary>
/// Turns the server's content messages into the content model: a world, its levels and their boards
/// with the expected answers. One converter serves every world load, on the download worker only.
/// A board the server sends damaged (null, FEN that does not read, no solutions, a play off the board,
/// an answer on an empty square, a hash that is no 64-bit number) is left out with a log line; the rest
/// of its level still loads.
/// </summary>
public class SwaggerProblem
{
    private static readonly string[] TouchModes = { "Find:Target", "Find:Threat", "Find:MultiTargets", "Find:MultiThreats", "Training" };

    private static readonly string[] MoveModes =
        { "Take:Target", "Threaten:Targets", "Fork:Targets", "Evade:Threat", "Defend:Targets", "Check:Target", "Discover:Check" };

    private static readonly object singletonLock = new object();
    private static SwaggerProblem? singleton;

    private readonly ClientEnv env;
    private World? world;
    [SuppressMessage("CodeQuality", "IDE0052", Justification = "The level being converted, kept with the converter's other state.")]
    private BaseLevel? currentLevel;
    private string? mode;
    private bool worldHighlight;
    private bool worldHasTut;
    private int quadrant;

    public SwaggerProblem(ClientEnv cenv)
    {
        env = cenv;
    }

    /// <summary>The single converter, made with the first environment given.</summary>
    public static SwaggerProblem Get(ClientEnv env)
    {
        lock (singletonLock)
        {
            return singleton ??= new SwaggerProblem(env);
        }
    }

    /// <summary>The world of a world message, without levels yet; they are converted one by one.</summary>
    public World CreateFrom(InlineResponse200World apiWorld)
    {
        var metadata = apiWorld.Metadata ?? throw new InvalidDataException("The world message has no metadata");
        mode = metadata.PlayMode;
        worldHighlight = metadata.Highlight ?? false;
        worldHasTut = metadata.Tutorial ?? false;
        quadrant = metadata.Quadrant ?? throw new InvalidDataException("The world message has no quadrant");
        var id = metadata.Id ?? throw new InvalidDataException("The world message has no id");
        var made = new World(id, mode, worldHighlight, false, worldHasTut, quadrant, metadata.Dev)
        {
            name = metadata.Name,
            Theme = metadata.Dev,
        };
        made.onWorldList = true;
        world = made;
        return made;
    }

    /// <summary>A level of the world converted last, with every board that reads.</summary>
    public BaseLevel CreateFrom(InlineResponse200WorldLevels lev, int which, bool isFirst)
    {
        var owner = world ?? throw new InvalidOperationException("A level is converted before its world");
        var playMode = lev.PlayMode;
        env.logger.Log("Getting static gameplay for " + playMode);
        var texts = PlayFactory.GetStaticGamePlay(playMode ?? throw new InvalidDataException("The level message has no play mode"));
        var hintName = lev.Highlight == false ? "NONE" : "EARLY0";
        var level = new BaseLevel(owner.ID, playMode, HintManager.getManager()[hintName])
        {
            name = lev.Name,
            id = lev.Id ?? throw new InvalidDataException("The level message has no id"),
            ShouldHighlight = lev.Highlight ?? false,
            isDefendMode = PlayFactory.IsDefenceMode(playMode),
        };
        currentLevel = level;
        level.gamePlayTitle = texts.title(Colors.White, ChessTypes.UNKNOWN);
        level.gamePlayInstruction = texts.instructions(Colors.White, ChessTypes.UNKNOWN);
        var problems = lev.Problems ?? throw new InvalidDataException("Level " + level.id + " has no problems");
        foreach (var webPr in problems)
        {
            var problem = CreateFrom(playMode, webPr);
            if (problem is not null)
            {
                level.Add(problem);
            }
        }
        return level;
    }

    /// <summary>A board with its expected answers, or nothing when the server sent it damaged.</summary>
    public Problem? CreateFrom(string playMode, InlineResponse200WorldProblems? webPr)
    {
        if (webPr is null)
        {
            env.logger.LogError("Left out a problem of " + playMode + " that the server sent as null");
            return null;
        }
        int error;
        Problem? problem;
        try
        {
            error = FenParser.Parse(webPr.Board ?? string.Empty, out problem);
        }
        catch (Exception unreadable) when (unreadable is FormatException or ArgumentException or IndexOutOfRangeException)
        {
            error = -1;
            problem = null;
        }
        if (error != 0 || problem is null)
        {
            env.logger.LogError("Failed to parse " + webPr + ", error = " + error);
            return null;
        }
        if (!long.TryParse(webPr.Zhash, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out _))
        {
            env.logger.LogError("Left out a problem whose zhash is not a 64-bit number: " + webPr);
            return null;
        }
        var solutions = webPr.Solutions;
        if (solutions is null || solutions.Contains(null!))
        {
            env.logger.LogError("Left out a problem without solutions: " + webPr);
            return null;
        }
        problem.zhash = webPr.Zhash;
        problem.Solutions = solutions;
        try
        {
            foreach (var solution in solutions)
            {
                var action = ExpectedAction(playMode, solution);
                if (action is not null)
                {
                    problem.Actions.Add(action);
                }
            }
        }
        catch (FormatException badPlay)
        {
            env.logger.LogError("Left out a problem with an unreadable play (" + badPlay.Message + "): " + webPr);
            return null;
        }
        if (IsPlayedMode(playMode) && !IsPlayable(problem))
        {
            env.logger.LogError("Left out a problem the game cannot play, an answer names an empty square or there is none: " + webPr);
            return null;
        }
        return problem;
    }

    private static bool IsPlayedMode(string playMode) => Array.IndexOf(TouchModes, playMode) >= 0 || Array.IndexOf(MoveModes, playMode) >= 0;

    /// <summary>
    /// What the exercise needs to show the board: at least one answer, and a piece on the square each answer
    /// is about (a touch's square and the square its context names first; a move's starting square).
    /// </summary>
    private static bool IsPlayable(Problem problem) =>
        problem.Actions.Count > 0 && problem.Actions.TrueForAll(action => action switch
        {
            ProtoTouchAction touch => problem.Layout.ContainsKey(touch.target) && ContextSquareHoldsAPiece(problem, touch.Context),
            ProtoMoveAction move => problem.Layout.ContainsKey(move.playFrom),
            _ => false,
        });

    private static bool ContextSquareHoldsAPiece(Problem problem, string context)
    {
        try
        {
            FenParser.interpretTouch(context, out var square);
            return problem.Layout.ContainsKey(square);
        }
        catch (FormatException)
        {
            return false;
        }
    }

    private static ProtoAction? ExpectedAction(string playMode, InlineResponse200WorldSolutions solution)
    {
        var touch = Array.IndexOf(TouchModes, playMode) >= 0;
        if (!touch && Array.IndexOf(MoveModes, playMode) < 0)
        {
            return null;
        }
        var play = solution.Play ?? throw new FormatException("the solution has no play");
        var context = solution.Context ?? string.Empty;
        return touch
            ? new ProtoTouchAction(playMode, play, context, solution)
            : new ProtoMoveAction(playMode, play, context, solution);
    }

    /// <summary>Forgets the single converter, as a fresh process would have none. The program never calls this.</summary>
    internal static void ResetForTests()
    {
        lock (singletonLock)
        {
            singleton = null;
        }
    }
}
