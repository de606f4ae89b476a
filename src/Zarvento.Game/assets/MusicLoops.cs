using Zarvento.Platform.Audio;

namespace Zarvento.Game.Assets;

/// <summary>
/// The three background tracks, composed in code: a driving voyage in A minor, a thoughtful study in
/// D dorian and a slow ambient drift in C major. Each is eight bars that loop without a seam.
/// </summary>
public static class MusicLoops
{
    public const string Voyage = "sounds/MENU/Zarvento_MusicTest";
    public const string Study = "sounds/MENU/Zarvento_MusicTest2";
    public const string Drift = "sounds/MENU/Zarvento_AmbTest";

    // Each track takes a moment to render and never changes, so it is made once for the process, on a
    // worker, when it is first played: its clip loads in the background, and the music starts once it is there.
    private static readonly Lazy<AudioClip> VoyageClip = new(() => InBackground("Zarvento_MusicTest", MakeVoyage));
    private static readonly Lazy<AudioClip> StudyClip = new(() => InBackground("Zarvento_MusicTest2", MakeStudy));
    private static readonly Lazy<AudioClip> DriftClip = new(() => InBackground("Zarvento_AmbTest", MakeDrift));

    /// <summary>Starts the rendering of the first track, the one a new player hears, so that it is under way before the music first plays.</summary>
    public static IEnumerable<Action> Renderings => [() => VoyageClip.Value.LoadAudioData()];

    public static readonly IReadOnlyDictionary<string, Func<AudioClip>> Recipes = new Dictionary<string, Func<AudioClip>>
    {
        [Voyage] = () => VoyageClip.Value,
        [Study] = () => StudyClip.Value,
        [Drift] = () => DriftClip.Value,
    };

    /// <summary>100 beats a minute: pad, sixteenth-note arpeggio, bass, drums, and a bell tune in the second half.</summary>
    private static AudioClip MakeVoyage()
    {
        const float beat = 0.6f;
        const float bar = 4 * beat;
        int[][] chords =
        [
            [57, 60, 64], [53, 57, 60], [55, 60, 64], [55, 59, 62],
            [57, 60, 64], [53, 57, 60], [55, 59, 62], [52, 56, 59],
        ];
        int[] roots = [45, 41, 48, 43, 45, 41, 43, 40];
        var synth = new MusicSynth(8 * bar, seed: 11);
        int[] arpeggio = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 4, 3, 2, 1, 2, 3];
        for (var b = 0; b < 8; b++)
        {
            var start = b * bar;
            var chord = chords[b];
            synth.Pad(start, chord, bar - 0.1f, 0.16f, 1400f, attack: 0.3f, release: 0.6f);
            for (var s = 0; s < 16; s++)
            {
                var step = arpeggio[s];
                var note = chord[step % 3] + 12 * (1 + step / 3);
                synth.Pluck(start + s * beat / 4, note, 0.12f, s % 4 == 0 ? 0.17f : 0.11f, room: 0.35f);
            }
            foreach (var (at, octave) in new[] { (0f, 0), (0.75f, 0), (1.5f, 12), (2f, 0), (3f, 0), (3.5f, 12) })
            {
                synth.Bass(start + at * beat, roots[b] + octave, 0.28f, 0.42f);
            }
            synth.Kick(start, 0.55f).Kick(start + 2 * beat, 0.5f).Kick(start + 2.75f * beat, 0.3f);
            synth.Snare(start + beat, 0.22f).Snare(start + 3 * beat, 0.25f);
            for (var e = 0; e < 8; e++) synth.Hat(start + e * beat / 2, e % 2 == 1 ? 0.1f : 0.05f);
        }
        // The tune answers the arpeggio in the second half, a bell an octave above it.
        (float Beat, int Note, float Length)[] tune =
        [
            (16, 81, 1), (17, 84, 1), (18, 88, 1.5f), (19.5f, 86, 0.5f),
            (20, 84, 1), (21, 81, 1), (22, 77, 2),
            (24, 79, 1), (25, 83, 1), (26, 86, 1.5f), (27.5f, 84, 0.5f),
            (28, 83, 1.5f), (29.5f, 80, 0.5f), (30, 76, 2),
        ];
        foreach (var (at, note, length) in tune) synth.Bell(at * beat, note, length * beat, 0.09f, ratio: 2f, index: 1.2f, decay: 1.6f);
        return synth.ToLoop("Zarvento_MusicTest", roomLevel: 0.3f);
    }

    /// <summary>84 beats a minute with a light swing: electric-piano chords, a bass that walks, brushes, and a plucked phrase.</summary>
    private static AudioClip MakeStudy()
    {
        const float beat = 60f / 84f;
        const float bar = 4 * beat;
        const float swing = beat / 6;
        int[][] chords = [[53, 57, 60, 64], [59, 62, 65, 69], [52, 55, 59, 62], [55, 60, 64, 67]];
        // Each line walks through its chord and steps by a half tone into the next one's root.
        int[][] bassLines = [[38, 41, 45, 42], [43, 47, 50, 47], [48, 43, 40, 44], [45, 40, 43, 37]];
        var synth = new MusicSynth(8 * bar, seed: 23);
        for (var b = 0; b < 8; b++)
        {
            var start = b * bar;
            var chord = chords[b % 4];
            foreach (var note in chord)
            {
                synth.Bell(start, note, 1.8f * beat, 0.07f, ratio: 1f, index: 1.4f, decay: 1.2f, room: 0.45f);
                synth.Bell(start + 2.5f * beat + swing, note, 0.6f * beat, 0.045f, ratio: 1f, index: 1.1f, decay: 2f, room: 0.45f);
            }
            var walk = bassLines[b % 4];
            for (var q = 0; q < 4; q++) synth.Bass(start + q * beat, walk[q], 0.85f * beat, 0.4f);
            synth.Kick(start, 0.4f).Kick(start + 2.5f * beat + swing, 0.28f);
            synth.Snare(start + beat, 0.12f, tone: 320f).Snare(start + 3 * beat, 0.14f, tone: 320f);
            for (var e = 0; e < 8; e++) synth.Hat(start + e * beat / 2 + (e % 2 == 1 ? swing : 0f), e % 2 == 1 ? 0.07f : 0.04f, decay: 35f);
        }
        (float Beat, int Note, float Length)[] phrase =
        [
            (8, 74, 0.5f), (8.5f, 77, 0.5f), (9, 81, 1), (10, 79, 0.5f), (10.5f, 77, 1.5f),
            (12, 76, 0.5f), (12.5f, 79, 0.5f), (13, 83, 1), (14, 81, 2),
            (24, 81, 0.5f), (24.5f, 84, 0.5f), (25, 83, 1), (26, 79, 1), (27, 77, 1),
            (28, 76, 1), (29, 74, 0.5f), (29.5f, 72, 0.5f), (30, 74, 2),
        ];
        foreach (var (at, note, length) in phrase)
        {
            var swung = at % 1 != 0 ? swing : 0f;
            synth.Pluck(at * beat + swung, note, length * beat, 0.16f, room: 0.45f);
        }
        return synth.ToLoop("Zarvento_MusicTest2", roomLevel: 0.3f);
    }

    /// <summary>60 beats a minute, no drums: four slow chords of two bars each over a low root, and bells now and then.</summary>
    private static AudioClip MakeDrift()
    {
        const float bar = 4f;
        int[][] chords = [[55, 59, 64, 71], [57, 60, 64, 71], [53, 57, 60, 64], [55, 62, 64, 67]];
        int[] roots = [36, 45, 41, 43];
        int[] pentatonic = [72, 74, 76, 79, 81, 84, 86, 88];
        var synth = new MusicSynth(8 * bar, seed: 37);
        var pick = new Random(41);
        for (var c = 0; c < 4; c++)
        {
            var start = c * 2 * bar;
            synth.Pad(start, chords[c], 2 * bar - 1f, 0.3f, 900f, attack: 1.6f, release: 2.5f, room: 0.8f);
            synth.Bass(start, roots[c], 2 * bar - 0.5f, 0.22f, decay: 0.12f);
            synth.Bass(start, roots[c] + 12, 2 * bar - 0.5f, 0.08f, decay: 0.12f);
        }
        // Bells fall on the beat, one or two a bar, from the pentatonic scale so every one fits every chord.
        for (var b = 0; b < 8; b++)
        {
            var beats = new[] { 0, 1, 2, 3 }.OrderBy(_ => pick.Next()).Take(1 + pick.Next(2)).Order();
            foreach (var at in beats)
            {
                synth.Bell(b * bar + at, pentatonic[pick.Next(pentatonic.Length)], 1.5f, 0.08f, ratio: 3.5f, index: 1.5f, decay: 1.1f, room: 0.9f);
            }
        }
        return synth.ToLoop("Zarvento_AmbTest", roomLevel: 0.55f);
    }

    private static AudioClip InBackground(string name, Func<AudioClip> render) =>
        new(name, MusicSynth.SampleRate, () => render().Samples);
}
