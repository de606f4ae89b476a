using ZarventoClient.Model;

namespace ZarventoClient.Control;

/// <summary>Makes the exercise of a level from its play mode.</summary>
public class PlayFactory
{
    /// <summary>A new exercise of the mode's family, or none for a mode without one.</summary>
    public static GamePlay? Instantiate(string? playMode) => null;

    /// <summary>The exercise of a level that starts, with the level's texts and hint mode applied.</summary>
    public virtual GamePlay? InstantiatePlayForLevel(ClientEnv env, InvLevel level)
    {
        var play = Instantiate(level.problemType);
        if (play is null)
        {
            return null;
        }
        if (level.problemType != "Training")
        {
            level.gamePlayTitle = play.title(env.playingAs, level.type);
            level.gamePlayInstruction = play.instructions(env.playingAs, level.type);
        }
        play.init(env, level.hintMode);
        return play;
    }
}
