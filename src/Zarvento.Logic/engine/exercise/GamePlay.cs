using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>The common base of the exercise families: the exercise of the level being played.</summary>
public abstract class GamePlay : IStaticGamePlay
{
    public ClientEnv? env;
    public HintMode? hintMode;
    public List<PieceModel> toHighlight = new List<PieceModel>();
    public List<ExpectedAction>? ea;
    public BoardStatus? stat;
    public List<string> play = new List<string>();
    public List<string> context = new List<string>();
    public EventProgram? buildProg;

    /// <summary>Builds the board's program into <see cref="buildProg"/>.</summary>
    public abstract void generateEventProgram(Problem? prob, BoardStatus? stat, ReactionLogic? logic);

    /// <summary>The problem as this exercise shows it, turned to the side the player plays.</summary>
    public abstract Problem modifyProblem(Problem input);

    public abstract string title(Colors toPlay, ChessTypes ct);

    public abstract string instructions(Colors toPlay, ChessTypes ct);

    public virtual void startLevel()
    {
    }

    public virtual void showNextTrainingInstruction()
    {
    }

    public void init(ClientEnv in_env, HintMode hMode)
    {
        env = in_env;
        env.logger.Log("Game play initialized");
        hintMode = new HintMode(hMode);
        toHighlight.Clear();
        ea = null;
        stat = null;
        play = new List<string>();
        context = new List<string>();
    }

    public void startBoard()
    {
        stat = env!.model;
        generateEventProgram(env.problem, stat, null);
    }

    public EventProgram? GetEventProgram() => buildProg;

    public List<ExpectedAction>? getExpectedAction() => ea;
}
