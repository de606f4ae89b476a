/*
 * Screen reports only Portrait, when higher than wide, or LandscapeLeft.
 */
namespace Zarvento.Platform.Scenes;

public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
