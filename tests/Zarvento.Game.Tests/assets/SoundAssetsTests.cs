/*
 * Holds the registered music and effects to limits on length, loudness and continuity. The cases
 * come from the recipe tables, so an added recipe is tested without a change here, and Load
 * fetches each clip from a newly registered engine. Only the test of the distinct tracks calls the
 * recipes directly.
 */
using Zarvento.Game.Assets;
using Zarvento.Platform.Audio;
using Zarvento.Platform.Scenes;

namespace Zarvento.Game.Tests.Assets;

public sealed class SoundAssetsTests
{
    public static TheoryData<string> MusicPaths() => [.. MusicLoops.Recipes.Keys];

    /// <summary>
    /// Interface keys are used as full paths, while board keys are bare names and need their folder
    /// in front.
    /// </summary>
    public static TheoryData<string> EffectPaths() => [.. InterfaceSounds.Recipes.Keys, .. BoardSounds.Recipes.Keys.Select(k => BoardSounds.Folder + k)];

    [Theory]
    [MemberData(nameof(MusicPaths))]
    public void Each_music_track_is_a_long_loud_loop_without_clipping_or_a_seam(string path)
    {
        var clip = Load(path);
        Assert.InRange(clip.Length, 15f, 40f);
        var samples = clip.Samples;
        var rms = MathF.Sqrt(samples.Average(s => s * s));
        Assert.InRange(rms, 0.08f, 0.4f);
        Assert.True(samples.Max(MathF.Abs) <= 0.85f, "the loudest sample leaves headroom");
        // Where the end joins the start the wave goes on as it goes elsewhere: no step larger than the loop's own largest.
        var largestStep = samples.Zip(samples.Skip(1), (a, b) => MathF.Abs(b - a)).Max();
        Assert.True(MathF.Abs(samples[0] - samples[^1]) <= largestStep);
        // Music moves: its loudness over quarter-second windows varies, not one held tone.
        var window = clip.SampleRate / 4;
        // Integer division drops an incomplete last window; a clip of 20 seconds gives about 80
        // levels.
        var levels = Enumerable.Range(0, samples.Length / window)
            .Select(w => MathF.Sqrt(samples.Skip(w * window).Take(window).Average(s => s * s))).ToList();
        Assert.True(levels.Max() > 1.3f * levels.Min(), $"window levels run only from {levels.Min():F3} to {levels.Max():F3}");
    }

    [Fact]
    public void The_three_tracks_differ_and_each_is_made_once()
    {
        var clips = MusicLoops.Recipes.Values.Select(make => make()).ToList();
        Assert.Equal(3, clips.Select(c => c.Samples.Length).Distinct().Count());
        // A second call must return the same object. This compares against clips[0], so Voyage has
        // to stay the first entry of the table.
        Assert.Same(clips[0], MusicLoops.Recipes[MusicLoops.Voyage]());
    }

    [Theory]
    [MemberData(nameof(EffectPaths))]
    public void Each_effect_is_short_audible_and_within_full_scale(string path)
    {
        var clip = Load(path);
        Assert.InRange(clip.Length, 0.05f, 2.5f);
        Assert.InRange(clip.Samples.Max(MathF.Abs), 0.2f, 0.95f);
    }

    private static AudioClip Load(string path)
    {
        var engine = new HeadlessHost().Engine;
        GameAssets.RegisterAll(engine.Resources);
        // Throwing here names the missing path, where a null clip would fail later without it.
        return engine.Resources.Load<AudioClip>(path) ?? throw new InvalidOperationException($"{path} is not registered");
    }
}
