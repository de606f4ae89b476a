using Zarvento.Platform.Services;

namespace Zarvento.Game.Assets;

/// <summary>Registers the music and the interface sounds under the paths the players load them by.</summary>
public static class AudioAssets
{
    public static void Register(ResourceRegistry resources)
    {
        foreach (var (path, recipe) in MusicLoops.Recipes) resources.Register(path, recipe);
        foreach (var (path, recipe) in InterfaceSounds.Recipes) resources.Register(path, recipe);
    }
}
