using System.Collections.Concurrent;

namespace Zarvento.Platform.Scenes;

/// <summary>Names of the 32 layers. The built-in ones are fixed; the game names the others at start-up.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>A mask that takes every layer.</summary>
    public const int Everything = -1;

    private static readonly ConcurrentDictionary<string, int> ByName = new(new Dictionary<string, int>
    {
        ["Default"] = Default,
        ["TransparentFX"] = 1,
        ["Ignore Raycast"] = IgnoreRaycast,
        ["Water"] = 4,
        ["UI"] = UI,
    });

    public static void Define(int layer, string name)
    {
        if (layer is < 8 or > 31)
        {
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "Layers 8 to 31 are free for the game.");
        }
        ByName[name] = layer;
    }

    /// <summary>The layer with this name, or -1 when there is none.</summary>
    public static int NameToLayer(string name) => ByName.TryGetValue(name, out var layer) ? layer : -1;

    public static bool InMask(int layer, int mask) => (mask & (1 << layer)) != 0;
}
