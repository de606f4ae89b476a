using Zarvento.Game.Assets;

namespace Zarvento.Game;

/// <summary>
/// The music and the quadrant map's pictures take the longest to make of what the ship menu opens
/// with, and each is made once for the process. The program starts them on workers while its window
/// opens; the ship menu then takes each finished picture, or waits for the one still being made, and
/// its music starts once its track is there.
/// </summary>
public static class StartUpWarmUp
{
    public static void Begin()
    {
        foreach (var work in MusicLoops.Renderings.Concat(GalaxyAssets.Paintings))
        {
            Task.Run(work);
        }
    }
}
