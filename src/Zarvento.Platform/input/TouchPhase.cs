/*
 * Stages of a touch, derived by InputState.GetTouch from the primary button and pointer travel.
 */
namespace Zarvento.Platform.Input;

public enum TouchPhase
{
    Began,
    Moved,
    Stationary,
    Ended,
}
