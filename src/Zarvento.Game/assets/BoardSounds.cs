/*
 * Builds the board's sound effects by synthesis, each from a short chain of notes and noise. The
 * table maps an effect name to a function, so nothing is synthesised until a caller invokes its
 * recipe, and every call starts a new synth. The two winning sounds share one helper that differs
 * only by its list of pitches.
 */
using Zarvento.Platform.Audio;

namespace Zarvento.Game.Assets;

/// <summary>The board scene's sound effects, made in code.</summary>
public static class BoardSounds
{
    public const string Folder = "sounds/Board/";

    /// <summary>Each effect's resource name (under <see cref="Folder"/>) with the recipe that makes it.</summary>
    public static readonly IReadOnlyDictionary<string, Func<AudioClip>> Recipes = new Dictionary<string, Func<AudioClip>>
    {
        ["NewBoard"] = () => new Synth(0.45f).Noise(0, 0.45f, 0.5f, 900, decay: 5).Note(0.05f, 330, 0.4f, 0.25f, decay: 7).ToClip("NewBoard"),
        ["StartBoard"] = () => new Synth(0.3f).Note(0, 523.25f, 0.12f, 0.45f, 12, 0, 0.3f).Note(0.1f, 783.99f, 0.2f, 0.45f, 10, 0, 0.3f).ToClip("StartBoard"),
        ["PickGoal"] = () => new Synth(0.6f).Note(0, 659.25f, 0.3f, 0.4f, 8, 0, 0.4f, 0.2f).Note(0.08f, 830.61f, 0.3f, 0.4f, 8, 0, 0.4f, 0.2f)
            .Note(0.16f, 987.77f, 0.44f, 0.45f, 6, 0, 0.4f, 0.2f).ToClip("PickGoal"),
        ["PickOther"] = () => new Synth(0.35f).Note(0, 146.83f, 0.35f, 0.5f, 6, -0.25f, 0.6f, 0.4f, 0.3f).ToClip("PickOther"),
        ["PickHelpful"] = () => new Synth(0.4f).Note(0, 880, 0.4f, 0.45f, 9, 0, 0.25f).ToClip("PickHelpful"),
        ["PieceDragStart"] = () => new Synth(0.12f).Noise(0, 0.08f, 0.5f, 3000, decay: 60).Note(0, 700, 0.1f, 0.3f, 40).ToClip("PieceDragStart"),
        ["PieceDragSuccess"] = () => new Synth(0.25f).Noise(0, 0.1f, 0.6f, 1500, decay: 45).Note(0, 196, 0.22f, 0.6f, 22, 0, 0.5f).ToClip("PieceDragSuccess"),
        ["PieceDragFail"] = () => new Synth(0.45f).Note(0, 392, 0.2f, 0.4f, 8, 0, 0.3f).Note(0.18f, 293.66f, 0.27f, 0.4f, 8, 0, 0.3f).ToClip("PieceDragFail"),
        ["LevelThreeStars"] = () => Fanfare("LevelThreeStars", [523.25f, 659.25f, 783.99f, 1046.5f]),
        ["LevelGood"] = () => Fanfare("LevelGood", [523.25f, 659.25f, 783.99f]),
        ["LevelTryAgain"] = () => new Synth(1.1f).Note(0, 392, 0.35f, 0.4f, 4, 0, 0.3f).Note(0.3f, 311.13f, 0.35f, 0.4f, 4, 0, 0.3f)
            .Note(0.6f, 261.63f, 0.5f, 0.45f, 3, 0, 0.3f).ToClip("LevelTryAgain"),
    };

    /// <summary>
    /// Plays the pitches in the order given, one every 0.16 s, each overlapping the next because it
    /// rings for 0.3 s.
    /// </summary>
    private static AudioClip Fanfare(string name, float[] notes)
    {
        // The length covers the last note with 0.16 s to spare: four pitches give 1.54 s, and the
        // last starts at 0.48 s and ends at 1.38 s.
        var synth = new Synth(0.16f * notes.Length + 0.9f);
        for (var i = 0; i < notes.Length; i++)
        {
            // The final pitch is held three times as long and decays more slowly, which closes the
            // run.
            var last = i == notes.Length - 1;
            synth.Note(0.16f * i, notes[i], last ? 0.9f : 0.3f, 0.4f, last ? 2.5f : 6f, 0, 0.45f, 0.2f);
        }
        return synth.ToClip(name);
    }
}
