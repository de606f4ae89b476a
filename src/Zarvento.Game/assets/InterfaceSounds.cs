using Zarvento.Platform.Audio;

namespace Zarvento.Game.Assets;

/// <summary>The sounds of buttons, pausing, the ship menu's maps and the world screen's planets, made in code.</summary>
public static class InterfaceSounds
{
    public const string Hover = "sounds/UI/Hover";
    public const string Select = "sounds/UI/Select";
    public const string Pause = "sounds/UI/Pause";
    public const string OpenQuadrantClick = "sounds/Rehaul V2/New_Sound_63";
    public const string LockedClick = "sounds/Rehaul V2/New_Sound_54";
    public const string OpenStarSystemClick = "sounds/Rehaul V2/New_Sound_62";
    public const string GoToWorld = "sounds/REHAUL/sfx_Go_To_World";
    public const string ZoomIn = "sounds/sfx_Zoom_In";
    public const string ZoomOut = "sounds/sfx_Zoom_Out";
    public const string OpenPlanetClick = "sounds/World/PlanetOpen";
    public const string LockedPlanetClick = "sounds/World/PlanetLocked";

    public static readonly IReadOnlyDictionary<string, Func<AudioClip>> Recipes = new Dictionary<string, Func<AudioClip>>
    {
        [Hover] = () => new Synth(0.08f, 3).Note(0, 1318.5f, 0.08f, 0.3f, 45, 0, 0.2f).Noise(0, 0.02f, 0.15f, 4000, 120).ToClip("Hover"),
        [Select] = () => new Synth(0.25f, 5).Note(0, 880, 0.1f, 0.4f, 25, 0, 0.3f).Note(0.06f, 1318.5f, 0.19f, 0.4f, 18, 0, 0.3f, 0.1f).ToClip("Select"),
        [Pause] = () => new Synth(0.4f, 7).Note(0, 659.25f, 0.2f, 0.4f, 12, -0.1f, 0.3f).Note(0.12f, 440, 0.28f, 0.4f, 9, -0.1f, 0.3f).ToClip("Pause"),
        [OpenQuadrantClick] = () => Chime("New_Sound_63", [783.99f, 1174.66f]),
        [LockedClick] = () => Thud("New_Sound_54"),
        [OpenStarSystemClick] = () => Chime("New_Sound_62", [659.25f, 987.77f, 1318.51f]),
        [GoToWorld] = () => Sweep("sfx_Go_To_World", 1.6f, 160f, 3f),
        [ZoomIn] = () => Sweep("sfx_Zoom_In", 0.7f, 300f, 1f),
        [ZoomOut] = () => Sweep("sfx_Zoom_Out", 0.7f, 600f, -0.5f),
        [OpenPlanetClick] = () => Chime("PlanetOpen", [523.25f, 783.99f]),
        [LockedPlanetClick] = () => Thud("PlanetLocked"),
    };

    /// <summary>Notes struck one after another like small bells: the sound of something that opens.</summary>
    private static AudioClip Chime(string name, float[] notes)
    {
        var synth = new Synth(0.07f * notes.Length + 0.5f, 9);
        for (var i = 0; i < notes.Length; i++) synth.Note(0.07f * i, notes[i], 0.5f, 0.35f, 7, 0, 0.35f, 0.15f, 0.1f);
        return synth.ToClip(name);
    }

    /// <summary>A low knock that sinks: the sound of something still shut.</summary>
    private static AudioClip Thud(string name) =>
        new Synth(0.3f, 13).Note(0, 130.81f, 0.3f, 0.6f, 14, -0.3f, 0.5f, 0.2f).Noise(0, 0.08f, 0.35f, 600, 40).ToClip(name);

    /// <summary>A tone that slides up or down under a swell of noise: flying in, out or through.</summary>
    private static AudioClip Sweep(string name, float seconds, float from, float glide)
    {
        var synth = new Synth(seconds, 17).Note(0, from, seconds, 0.35f, 1.2f, glide, 0.4f, 0.2f);
        // Noise in slices of rising or falling brightness makes the rush of air.
        const int slices = 8;
        for (var i = 0; i < slices; i++)
        {
            var share = glide >= 0 ? (float)i / slices : 1f - (float)i / slices;
            synth.Noise(seconds * i / slices, seconds / slices * 1.5f, 0.25f * MathF.Sin(MathF.PI * (i + 0.5f) / slices), 500 + 3500 * share, 2);
        }
        return synth.ToClip(name);
    }
}
