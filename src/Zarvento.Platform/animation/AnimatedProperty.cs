/*
 * Selects the one transform axis that a PropertyCurve writes its value to.
 */
namespace Zarvento.Platform.Animation;

public enum AnimatedProperty
{
    LocalPositionX,
    LocalPositionY,
    LocalPositionZ,
    LocalScaleX,
    LocalScaleY,
    LocalScaleZ,
    LocalEulerX,
    LocalEulerY,
    LocalEulerZ,
}
