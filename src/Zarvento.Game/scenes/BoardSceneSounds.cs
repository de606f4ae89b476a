using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Scenes;

/// <summary>The board scene's sound effects on the pieces' root: one source per sounded event, in the sound list's order, and the three level-end clips.</summary>
public static class BoardSceneSounds
{
    /// <summary>The clip of each source, in the order of the sound list's events.</summary>
    public static readonly string[] SourceClips =
        ["NewBoard", "StartBoard", "PickGoal", "PickOther", "PickHelpful", "PieceDragStart", "PieceDragSuccess", "PieceDragFail", "LevelGood"];

    public static SoundManager Attach(Engine engine, GameObject root)
    {
        foreach (var clip in SourceClips)
        {
            root.AddComponent<AudioSource>().Clip = engine.Resources.Load<AudioClip>(BoardSounds.Folder + clip);
        }
        var sounds = root.AddComponent<SoundManager>();
        sounds.goodVictory = engine.Resources.Load<AudioClip>(BoardSounds.Folder + "LevelGood");
        sounds.tryAgain = engine.Resources.Load<AudioClip>(BoardSounds.Folder + "LevelTryAgain");
        sounds.threeStarVictory = engine.Resources.Load<AudioClip>(BoardSounds.Folder + "LevelThreeStars");
        return sounds;
    }
}
