/*
 * Tags a tween with the change it makes.
 */
namespace Zarvento.Platform.Tweens;

public enum TweenKind
{
    Move,
    /// <summary>
    /// Chosen by MoveTo when Path is non-empty.
    /// </summary>
    MoveAlongPath,
    Scale,
    ScaleFrom,
    PunchScale,
    Rotate,
    Fade,
    Property,
}
